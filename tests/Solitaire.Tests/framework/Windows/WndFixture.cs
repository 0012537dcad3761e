using Platform.Engine;
using Platform.Hosting;
using Platform.UI;
using Solitaire.Framework.Boot;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Windows;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Framework.Windows;

/// <summary>The booted game with its screen metrics in place and a recorder on the bus.</summary>
public sealed class WndFixture : IDisposable
{
    public HeadlessHost Host { get; }
    public MessageRecorder Bus { get; }
    public int Coins = 100;
    public int Cards = 3;

    public WndFixture(float frameStep = 1f / 30f)
    {
        Host = TestApp.Boot(configure: o => o.FrameStep = frameStep);
        Host.RunUntil(() => ScreenInfo.ScreenWidth > 0, 30, "screen metrics arrive");
        // These tests watch windows of their own: the splash that start-up opened is taken away.
        foreach (var w in WndManager.Windows.ToList()) WndManager.RemoveWindow(w);
        Bus = new MessageRecorder(MsgId.PlayClipSound, MsgId.AdsPos, MsgId.NoClicksForLongTime, MsgId.OpenShop, MsgId.SetVibrator);
        Bus.Watch(MsgId.GetCoin, () => Coins).Watch(MsgId.GetWNK, () => Cards);
    }

    public TestWnd OpenNew(Action<TestWnd> setup = null)
    {
        var w = new TestWnd();
        setup?.Invoke(w);
        w.Open();
        return w;
    }

    /// <summary>Press and release at the centre of an element, one frame each (the root is in screen pixels here).</summary>
    public void Tap(UIElement e)
    {
        var p = e.LocalToRoot(new Vector2(e.Width / 2, e.Height / 2));
        float s = UIRoot.Instance.ContentScale;
        Host.Tap(p.x * s, p.y * s);
    }

    public void Dispose() => Host.Dispose();
}
