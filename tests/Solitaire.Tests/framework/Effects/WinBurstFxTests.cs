/*
 * Tests the win bursts of WinBurstFx and WinBurstFx2 under a test UI root. The constructor loads
 * the common package, the static Play starts a burst, and the scope's Tick moves time on until the
 * burst parks. A parked burst is reset and hidden but keeps its instance, which a later Play shows
 * again at a new place and scale.
 */
using Platform.Engine;
using Platform.UI.Packages;
using Solitaire.Framework.Effects;
using Solitaire.Framework.Modules;
using Solitaire.Tests.Support;
using Solitaire.Tests.UI;
using Xunit;

namespace Solitaire.Tests.Framework.Effects;

public class WinBurstFxTests : IDisposable
{
    private readonly UIScope _ui = new();

    public WinBurstFxTests()
    {
        UIPackage.AddPackage(CommonPackageCtrl.CommonPackage);
    }

    public void Dispose()
    {
        _ui.Dispose();
    }

    [Fact]
    public void Both_bursts_play_their_own_template_where_the_win_window_puts_them_and_park_after_30_s()
    {
        using var log = new LogCapture();
        float w = _ui.Root.Width, h = _ui.Root.Height;
        var right = WinBurstFx.Play(w, -0.5f * h, 1, 1);
        var left = WinBurstFx2.Play(0, -0.5f * h, 1, 1);

        Assert.IsType<WinBurstFx2>(left);
        Assert.Same(_ui.Root, right.Instance.Parent);
        // The particle space's y grows upward: -h/2 there is half-way down the screen.
        Assert.Equal(new Vector2(w, h / 2), right.Instance.Position);
        Assert.Equal(new Vector2(0, h / 2), left.Instance.Position);
        Assert.Equal(WinBurstFx.EffectName, right.Instance.Name);
        Assert.Equal(WinBurstFx2.EffectName, left.Instance.Name);
        Assert.True(right.System.ActiveCount > 50);
        Assert.True(left.System.ActiveCount > 50);
        Assert.DoesNotContain(log.Lines, l => l.Type == LogType.Error);

        // 29.9 s stops just short of the 30 s life and a further 0.2 s makes 30.1, so the two
        // ticks bracket the moment of parking.
        _ui.Tick(29.9f, 30);
        Assert.True(right.Instance.Visible);
        _ui.Tick(0.2f, 2);
        Assert.True(right._Reseted);
        Assert.False(right.Instance.Visible);
        Assert.True(left._Reseted);
    }

    [Fact]
    public void A_pooled_burst_plays_again_on_its_existing_instance()
    {
        var first = WinBurstFx.Play(100, -100, 1, 1);
        var instance = first.Instance;
        _ui.Tick(31f, 31);

        WinBurstFx again = null;
        // Play may hand out another burst first, so it is called until the first one comes back;
        // after 20 tries the check below fails.
        for (int i = 0; i < 20 && !ReferenceEquals(again, first); i++) again = WinBurstFx.Play(300, -200, 2, 2);
        Assert.Same(instance, again.Instance);
        Assert.True(instance.Visible);
        Assert.Equal(new Vector2(300, 200), instance.Position);
        Assert.Equal(2f, instance.ScaleX);
    }
}
