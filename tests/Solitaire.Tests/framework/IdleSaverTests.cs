/*
 * Tests the idle saver, which dims the screen after 240 seconds without input and restores it on
 * the next activity. Some tests feed Step with elapsed seconds and a touch flag, so the limit can
 * be hit exactly; the last one runs whole host frames to prove that pointer movement counts as
 * activity. A probe module counts the OpenStopWnd messages sent on dimming.
 */
using Solitaire.Framework.Boot;
using Solitaire.Framework.Bus;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.Framework;

public sealed class IdleSaverTests : IDisposable
{
    private readonly global::Platform.Hosting.HeadlessHost _host = TestApp.Boot();
    private readonly IdleSaver _saver;
    private int _stopWindows;

    public IdleSaverTests()
    {
        _saver = _host.Engine.Find(SolitaireApp.MainObjectName).GetComponent<IdleSaver>();
        var probe = new Probe();
        probe.AddHandler(MsgId.OpenStopWnd, _ => { _stopWindows++; return null; });
    }

    public void Dispose() => _host.Dispose();

    private sealed class Probe : MessageModule { }

    [Fact]
    public void Exactly_240_seconds_do_not_dim_the_first_frame_past_them_does()
    {
        // The limit is exclusive: idle time of 240 stays bright, and 240.01 dims.
        _saver.Step(240f, false);
        Assert.False(_saver.Dimmed);
        _saver.Step(0.01f, false);
        Assert.True(_saver.Dimmed);
        Assert.Equal(0.01f, _host.Services.Brightness);
        Assert.Equal(0, _host.Engine.TargetFrameRate);
        Assert.Equal(1, _stopWindows);
    }

    [Fact]
    public void While_dimmed_no_second_stop_window_opens_and_the_first_touch_restores_once()
    {
        _saver.Step(241f, false);
        // Goes well past a second full idle period, which must not send another message.
        _saver.Step(300f, false);
        Assert.Equal(1, _stopWindows);
        _saver.Step(0.016f, true);
        Assert.False(_saver.Dimmed);
        Assert.Equal(-1f, _host.Services.Brightness);
        Assert.Equal(_host.Engine.RefreshRate, _host.Engine.TargetFrameRate);
    }

    [Fact]
    public void A_touch_every_239_seconds_never_dims()
    {
        // The five waits add up to 1195 s, far over the limit, so this passes only if each touch
        // sets the idle time back to zero.
        for (int i = 0; i < 5; i++)
        {
            _saver.Step(239f, false);
            _saver.Step(0.016f, true);
        }
        Assert.False(_saver.Dimmed);
        Assert.Equal(0, _stopWindows);
    }

    [Fact]
    public void A_pointer_moving_over_the_window_without_a_press_keeps_it_bright_and_wakes_it()
    {
        _host.PointerMove(100, 100);
        _host.RunFrames(1);
        // Six waits of 59 s make 354 s, but each ends with the pointer at a new position, so no
        // idle stretch reaches 240 s.
        for (int minute = 0; minute < 6; minute++)
        {
            _host.RunSeconds(59);
            _host.PointerMove(100 + minute, 120);
            _host.RunFrames(1);
        }
        Assert.False(_saver.Dimmed);
        Assert.Equal(0, _stopWindows);

        _host.RunSeconds(241);
        Assert.True(_saver.Dimmed);
        _host.RunSeconds(5);
        Assert.True(_saver.Dimmed, "a pointer at rest is no activity");
        _host.PointerMove(300, 300);
        _host.RunFrames(1);
        Assert.False(_saver.Dimmed);
        Assert.Equal(-1f, _host.Services.Brightness);
    }
}
