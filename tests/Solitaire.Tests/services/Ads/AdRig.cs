/*
 * Bench for testing ad units and slots without the rest of the game. The constructor builds the
 * networks, the host and the bus, then publishes the networks through AdNetworks, where the ad
 * code finds them. A test sets OnFrame, directly or through Drive, and runs the host; the Driver
 * component then advances everything once per frame and gathers the outcomes in Results. Stats
 * records the StatLog messages as text.
 */
using Platform.Ads;
using Platform.Engine;
using Platform.Hosting;
using Solitaire.Framework.Bus;
using Solitaire.Services.Ads;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Services.Ads;

/// <summary>
/// Ad units and slots alone on the headless host: both stand-in networks (each with its own
/// behaviour) tick first every frame, then <see cref="OnFrame"/> ticks what the test built.
/// </summary>
public sealed class AdRig : IDisposable
{
    public readonly HeadlessHost Host;
    /// <summary>
    /// Tests change these after the rig is built, for instance to NoFill or a longer load, and the
    /// networks follow the changed values.
    /// </summary>
    public readonly FakeAdBehaviour PrimaryBehaviour = new() { Fill = AdFill.Fill, LoadSeconds = 1, WatchSeconds = 2, InitSeconds = 0 };
    public readonly FakeAdBehaviour SecondaryBehaviour = new() { Fill = AdFill.Fill, LoadSeconds = 1, WatchSeconds = 2, InitSeconds = 0 };
    public readonly FakePrimaryAdNetwork Primary;
    public readonly FakeSecondaryAdNetwork Secondary;
    public readonly MessageRecorder Stats;
    public readonly List<int> Results = new();
    public Func<int> OnFrame;

    public AdRig(float frameStep = 1f / 30f)
    {
        // The networks are made before the host because the Driver added by its start callback
        // ticks them.
        Primary = new FakePrimaryAdNetwork(PrimaryBehaviour);
        Secondary = new FakeSecondaryAdNetwork(SecondaryBehaviour);
        Host = new HeadlessHost(new HeadlessOptions { FrameStep = frameStep, LogToConsole = false }, () =>
        {
            new SceneObject("rig").AddComponent<Driver>().Rig = this;
        });
        // The bus has to exist before the recorder below registers its handler on it.
        new MessageCenter();
        Stats = new MessageRecorder();
        // Joins the two texts of a StatLog message as name=value and answers null, so the recorder
        // only listens.
        Stats.AddHandler(MsgId.StatLog, m => { Stats.Seen.Add((MsgId.StatLog, 0, 0, ((MsgStr2)m).Text + "=" + ((MsgStr2)m).Text2)); return null; });
        AdNetworks.Primary = Primary;
        AdNetworks.Secondary = Secondary;
        Secondary.Init("", AdKinds.RewardedVideo | AdKinds.Interstitial | AdKinds.Banner);
    }

    /// <summary>Ticks a unit every frame and records its non-empty results.</summary>
    public T Drive<T>(T unit) where T : AdUnit
    {
        // There is one OnFrame slot, so driving a second unit stops the ticks of the first.
        OnFrame = unit.Tick;
        return unit;
    }

    public IEnumerable<string> StatTexts => Stats.Seen.Select(s => s.Text);

    public void Dispose() { }

    private sealed class Driver : Component
    {
        public AdRig Rig;

        protected internal override void Update()
        {
            // Unscaled time lets loading and watching go on even when the game's time scale is
            // changed.
            float dt = EngineTime.UnscaledDeltaTime;
            // The networks move first, so a load that ends in this frame can be seen by the unit
            // in the same frame.
            Rig.Primary.Tick(dt);
            Rig.Secondary.Tick(dt);
            if (Rig.OnFrame == null) return;
            int r = Rig.OnFrame();
            // NoResult is what a tick returns in a frame without an outcome; dropping it keeps
            // Results to the real answers.
            if (r != AdUnit.NoResult) Rig.Results.Add(r);
        }
    }
}
