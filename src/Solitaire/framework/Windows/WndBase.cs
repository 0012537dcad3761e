using Platform.Engine;
using Platform.UI;
using Platform.UI.Packages;
using Platform.UI.Tweening;
using Solitaire.Framework.Boot;
using Solitaire.Framework.Language;

namespace Solitaire.Framework.Windows;

/// <summary>
/// Base of every window. The window object lives as long as its module; its component is built
/// from the package on the first <see cref="Open"/> after creation or after a close, and the
/// shared parts (counters, frame, close button, transitions, blocker) come from the fixed child
/// names of <see cref="WndNames"/>.
/// </summary>
public abstract partial class WndBase : IWnd
{
    protected WndTransitions _Trans;
    protected UIButton _WnkBtn;
    protected UIButton _CoinBtn;
    protected UIButton _CloseBtn;
    protected UIComponent _Frame;
    protected UIElement _TitleText;
    protected TimerHandle _CloseDelay;
    protected UIComponent _Blocker;
    protected UIElement _WnkIcon;
    protected UIElement _CoinIcon;
    protected Vector2 _CoinIconPos;
    protected Vector2 _WnkIconPos;
    protected UILoader _BannerLoader;
    protected int _CoinNum;
    protected int _WnkNum;

    private Action _onOpened;
    private Action _onCloseDone;
    private Action _delayedClose;

    public abstract string _PkgName { get; }
    public abstract string _WndName { get; }

    public UIComponent View { get; private set; }

    public bool IsAlive => View != null && !View.IsDisposed;
    public bool IsShown => IsAlive && View.Visible;

    // ---- lifecycle ----

    /// <summary>Builds the component when needed, then plays an open transition and shows the window on top.</summary>
    public void Open()
    {
        if (!IsAlive) Build();
        if (!IsAlive) return;
        if (_Trans.IsClosing)
        {
            // Opened again while closing: the close must not dispose the window just shown.
            _Trans.CancelClose();
            HideBlocker();
        }
        _Trans.PlayOpen(_onOpened ??= OnOpened);
        ShowOnTop();
    }

    /// <summary>Blocks touches, plays the close transition, then disposes the component.</summary>
    public virtual void Close()
    {
        if (!IsAlive) return;
        ShowBlocker();
        _Trans.PlayClose(_onCloseDone ??= () => OnClose());
    }

    public void Hide()
    {
        if (!IsAlive) return;
        View.Visible = false;
        OnHide();
    }

    protected virtual bool OnHide() => true;

    /// <summary>Disposes the component through the window manager; overrides clean up first, then call this.</summary>
    protected virtual bool OnClose()
    {
        // A close click still counting down must not close the next build of this window.
        _CloseDelay.Cancel();
        _CloseDelay = default;
        if (IsAlive) WndManager.RemoveWindow(this);
        View = null;
        return true;
    }

    /// <summary>Runs once per build, after the shared parts are found: subclasses find their children here.</summary>
    protected virtual bool OnOpen()
    {
        OnLanguageChanged();
        return true;
    }

    /// <summary>Runs on every <see cref="Open"/> and <see cref="ShowOnTop"/>.</summary>
    protected virtual bool OnShow() => true;

    /// <summary>Runs when the open transition has ended (at once when none played).</summary>
    protected virtual void OnOpened() { }

    public virtual void OnLanguageChanged() { }

    public virtual bool OnUpdate(float ms) => false;

    public virtual byte GetBannerPlace() => BannerPlace.Bottom;

    protected virtual bool CloseAreaEnabled() => true;

    /// <summary>
    /// True: the window's root catches touches on its empty places, so nothing beneath it can be
    /// touched through it. False (the board): only the window's children take touches and empty
    /// places pass them to whatever lies below. The toolkit batches draws on its own, so this
    /// switch is what remains of batching: the root's hit area.
    /// </summary>
    protected virtual bool UseBatching() => true;

    protected virtual void OnBannerLoader() { }

    private void Build()
    {
        _Trans = new WndTransitions();
        UIPackage.AddPackage(_PkgName);
        var view = UIPackage.CreateObject(_PkgName, _WndName) as UIComponent;
        if (view == null)
        {
            Log.Error($"window {GetType().Name}: no component '{_WndName}' in package '{_PkgName}'");
            return;
        }
        View = view;
        WndManager.AddWindow(this);

        view.SetSize(ScreenInfo.UiWidth, ScreenInfo.UiHeight);
        view.HitArea = UseBatching() ? UIHitArea.Rect : UIHitArea.Children;
        view.SetPivot(0.5f, 0.5f, true);
        var c = ScreenInfo.CenterPoint;
        view.SetPosition(c.x, c.y);

        InitCoinCounter();
        InitUniversalCardCounter();
        _Frame = view.GetChild(WndNames.Frame) as UIComponent;
        _TitleText = _Frame?.GetChild(WndNames.Title);
        InitCloseButtons();
        InitOpenTransitions();
        InitCloseTransitions();
        _BannerLoader = view.GetChild(WndNames.BannerLoader) as UILoader;
        if (_BannerLoader != null) OnBannerLoader();
        OnOpen();
    }

    protected virtual void InitOpenTransitions()
    {
        for (int i = 0; i < _Trans.Open.Length; i++) _Trans.Open[i] = View.GetTransition(WndNames.OpenTransitions[i]);
    }

    protected virtual void InitCloseTransitions()
    {
        for (int i = 0; i < _Trans.Close.Length; i++) _Trans.Close[i] = View.GetTransition(WndNames.CloseTransitions[i]);
    }

    // ---- visibility ----

    /// <summary>Visible without a transition.</summary>
    public void ShowView()
    {
        if (IsAlive) View.Visible = true;
    }

    /// <summary>Visible, above every other window, then <see cref="OnShow"/>.</summary>
    public void ShowOnTop()
    {
        if (!IsAlive) return;
        View.Visible = true;
        View.Parent?.BringToFront(View);
        OnShow();
    }

    // ---- titles ----

    public void SetTitle(string key) => (_TitleText as ITextTarget)?.SetLangText(key);

    /// <summary>The title shows the key's text filled with <paramref name="args"/>.</summary>
    public void SetTitleFormat(string key, params object[] args) => (_TitleText as ITextTarget)?.SetLangTextFormat(key, args);
}
