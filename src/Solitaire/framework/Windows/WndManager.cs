using Platform.Engine;
using Platform.UI;
using Platform.UI.Input;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Modules;

namespace Solitaire.Framework.Windows;

/// <summary>
/// Owns the window layer under the UI root and the list of windows whose components are alive:
/// forwards the coin, universal-card and language changes and the frame tick to them, tells the
/// ads module every 100 ms which banners the top-most window wants, watches for a long time
/// without touches and plays the click sound for clicks that something listens to.
/// </summary>
public sealed class WndManager : MessageModule, ITickable
{
    public const float BannerPollMs = 100f;
    public const float IdleLimitMs = 30000f;
    public const float IdleRepeatMs = 2200f;

    // The running game's manager, its open windows and the guide hand's stop.
    private sealed class State
    {
        public WndManager Instance;
        public readonly List<IWnd> Windows = new();
        public Action StopGuideHand;
    }

    private static State S => GameEngine.Current.Own<State>();
    private static List<IWnd> OpenWindows => S.Windows;

    // Windows may open or close others from their handlers, so every walk goes over a copy;
    // the frame tick reuses one to stay allocation-free.
    private readonly List<IWnd> _walk = new();

    public static WndManager Instance => GameEngine.Current?.Own<State>().Instance;

    /// <summary>Stops the guide hand's animations; set by the guide hand.</summary>
    public static Action StopGuideHand { get => S.StopGuideHand; set => S.StopGuideHand = value; }

    public UIComponent Layer { get; private set; }
    public float IdleMs { get; private set; }
    public bool IdleSignalled { get; private set; }
    private float _bannerPollMs;

    /// <summary>Open windows, oldest build first.</summary>
    public static IReadOnlyList<IWnd> Windows => OpenWindows;

    public override void InitMgr()
    {
        var state = S;
        state.Instance = this;
        // A new run starts with no window from the last one.
        state.Windows.Clear();
        Layer = new UIComponent { Name = "wndLayer" };
        Action<TouchEvent> touched = _ => ResetIdle();
        Layer.TouchBegan += touched;
        Layer.TouchMoved += touched;
        Layer.TouchEnded += touched;
        Layer.Clicked += OnLayerClick;
        var root = UIRoot.Instance ?? (GameEngine.Current != null ? UIToolkit.Install(GameEngine.Current) : null);
        if (root != null)
        {
            Layer.SetSize(root.Width, root.Height);
            root.AddChild(Layer);
        }
        AddHandler(MsgId.RefashCoin, OnRefashCoin);
        AddHandler(MsgId.RefashWNK, OnRefashWnk);
        AddHandler(MsgId.ChangeLge, OnChangeLge);
    }

    /// <summary>Not supported: the module lives for the whole run.</summary>
    public override void Clear() => throw new NotImplementedException("the window manager is never cleared");

    public static void AddWindow(IWnd w)
    {
        if (w?.View == null) return;
        var state = S;
        state.Instance?.Layer?.AddChild(w.View);
        if (!state.Windows.Contains(w)) state.Windows.Add(w);
    }

    public static void RemoveWindow(IWnd w)
    {
        if (w == null) return;
        w.View?.Dispose();
        OpenWindows.Remove(w);
    }

    /// <summary>The newest shown window with a banner wish, or null.</summary>
    public static IWnd TopWindow()
    {
        var windows = OpenWindows;
        for (int i = windows.Count - 1; i >= 0; i--)
        {
            var w = windows[i];
            if (w.IsShown && w.GetBannerPlace() != BannerPlace.NoWish) return w;
        }
        return null;
    }

    public bool OnUpdate(float ms)
    {
        var windows = OpenWindows;
        _walk.Clear();
        _walk.AddRange(windows);
        for (int i = 0; i < _walk.Count; i++)
        {
            var w = _walk[i];
            if (windows.Contains(w)) w.OnUpdate(ms);
        }
        _walk.Clear();

        _bannerPollMs += ms;
        if (_bannerPollMs > BannerPollMs)
        {
            _bannerPollMs = 0;
            var top = TopWindow();
            if (top != null) Messages.SendInt(MsgId.AdsPos, top.GetBannerPlace());
        }

        IdleMs += ms;
        if (IdleMs > IdleLimitMs)
        {
            IdleMs -= IdleRepeatMs;
            Messages.Send(MsgId.NoClicksForLongTime);
            IdleSignalled = true;
        }
        return true;
    }

    private void ResetIdle()
    {
        IdleMs = 0;
        if (!IdleSignalled) return;
        IdleSignalled = false;
        StopGuideHand?.Invoke();
    }

    private static void OnLayerClick(TouchEvent e)
    {
        // The layer's own listener is one of them: a second means something on the way handles it.
        if (e.ClickListenerCount > 1) Messages.PlayClip(WndNames.ClickSound);
    }

    private IResult OnRefashCoin(IMessage msg)
    {
        int n = msg is MsgInt m ? m.Value : 0;
        foreach (var w in OpenWindows.ToArray()) w.OnCoinChanged(n);
        return IntResult.Yes();
    }

    private IResult OnRefashWnk(IMessage msg)
    {
        int n = msg is MsgInt m ? m.Value : 0;
        foreach (var w in OpenWindows.ToArray()) w.OnUniversalCardChanged(n);
        return null;
    }

    private IResult OnChangeLge(IMessage msg)
    {
        foreach (var w in OpenWindows.ToArray()) w.OnLanguageChanged();
        return IntResult.Yes();
    }
}
