/*
 * Tests single kinds of elements: the loader, the progress bar, the button and the particles. Most
 * take their art and components from the sample package, which has to be added before anything is
 * created from it, so the expected numbers depend on that package's sizes. Time passes only
 * through the scope's Tick, which lets tweens and particles be checked at exact moments, and
 * sounds are read from the scope's recorded audio.
 */
using Platform.Audio;
using Platform.Engine;
using Platform.UI;
using Platform.UI.Packages;
using Platform.UI.Particles;
using Platform.UI.Rendering;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.UI;

public class KindsTests
{
    [Theory]
    [InlineData("ui://sample/star", true)]
    [InlineData("ui/sample/star.png", true)]      // a file under the assets folder
    [InlineData("ui://sample/nothing", false)]
    [InlineData("ui://nopkg/star", false)]
    [InlineData("no/such/file.png", false)]
    public void ALoaderShowsWhatAnAddressNamesOrReportsThatItCannot(string url, bool shows)
    {
        using var ui = new UIScope();
        using var log = new LogCapture();
        UIPackage.AddPackage("sample");
        var loader = UIScope.Add<UILoader>(ui.Root, "l", 0, 0, 200, 100);
        string reported = null;
        loader.LoadFailed += (_, u) => reported = u;
        Assert.Equal(shows, loader.Load(url));
        // Content and failure exclude each other, and the event carries the address exactly as it
        // was asked for; on success it is not raised at all.
        Assert.Equal((shows, !shows, shows ? null : url), (loader.HasContent, loader.Failed, reported));
        // The height is the tighter limit, so the picture becomes 100 x 100, and (200 - 100) / 2 =
        // 50 centres it across.
        if (shows) Assert.Equal(new RectF(50, 0, 100, 100), loader.ContentRect);   // 96 x 96 fitted into 200 x 100
        loader.Clear();
        Assert.False(loader.HasContent);
    }

    [Fact]
    public void AProgressBarNarrowsItsBarAndItsValueTweenCompletes()
    {
        using var ui = new UIScope();
        UIPackage.AddPackage("sample");
        var bar = (UIProgressBar)UIPackage.CreateObject("sample", "ProgressBar");
        bar.Value = 25;
        // The full bar is 552 wide, as the end of the test shows; a quarter of that is 138.
        Assert.Equal((138f, "25%"), (bar.Bar.Width, bar.GetChild("title").Text));
        bool done = false;
        bar.TweenValue(100, 0.5f).OnComplete(() => done = true);
        ui.Tick(0.25f);
        // Half way through, only a range is asserted, so the test does not depend on the tween's
        // easing curve.
        Assert.InRange(bar.Value, 26f, 99f);
        ui.Tick(0.25f);
        Assert.Equal((100f, 552f, true), (bar.Value, bar.Bar.Width, done));
    }

    [Fact]
    public void ButtonsPressThroughTheirStateControllerAndPlayTheirClickSound()
    {
        using var ui = new UIScope();
        var audio = ui.EngineScope.Audio;
        UIPackage.AddPackage("sample");
        var btn = (UIButton)UIPackage.CreateObject("sample", "Button");
        ui.Root.AddChild(btn);
        btn.Sound = "sounds/click.wav";
        var state = btn.GetController(UIButton.StateController);
        ui.Root.TouchBeginUnits(new Vector2(10, 10));
        // The press alone selects the "down" page, and with it the title sits 3 units lower until
        // the release.
        Assert.Equal(("down", 3f), (state.SelectedPage, btn.TitleElement.Y));
        ui.Root.TouchEndUnits(new Vector2(10, 10));
        Assert.Equal(("up", 0f), (state.SelectedPage, btn.TitleElement.Y));
        Assert.Equal(new[] { "sounds/click.wav" }, audio.OneShots);
        // At zero volume the sound is not played at all, so the list of one-shots stays at one
        // entry.
        UIConfig.SoundVolume = 0;
        ui.Tap(10, 10);
        Assert.Single(audio.OneShots);
    }

    [Fact]
    public void ParticlesMoveFallAndDieOnTheClock()
    {
        using var ui = new UIScope();
        var p = new UIParticles(capacity: 8, seed: 3);
        ui.Root.AddChild(p);
        // Equal minimum and maximum values leave nothing to chance: each particle moves right at
        // 100 per second and lives one second.
        p.Emit(20, new ParticleBurst { X = 100, Y = 100, SpeedMin = 100, SpeedMax = 100, AngleMin = 0, AngleMax = 0, Gravity = 200, LifeMin = 1, LifeMax = 1, SizeStart = 10, SizeEnd = 10 });
        // The burst asks for 20, but the capacity of 8 is a hard limit and the rest are dropped.
        Assert.Equal(8, p.ActiveCount);
        ui.Tick(0.5f);
        var r = new RecordingRenderer();
        ui.Root.Draw(r);
        Assert.Equal(8, r.Images.Count);
        // All the particles move alike, so the first stands for them all. Its x is 100 + 100 x 0.5
        // = 150.
        var centre = r.Images[0].Transform.Transform(0, 0);
        Assert.Equal(150f, centre.x, 2);
        Assert.Equal(150f, centre.y, 2);          // fell 200 * 0.5 * 0.5 = 50
        Assert.Equal(128, r.Images[0].Color.A);   // half its life: half faded
        // Brings the age to 1.1 seconds, past the life of 1.
        ui.Tick(0.6f);
        Assert.Equal(0, p.ActiveCount);
    }
}
