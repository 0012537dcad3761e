/*
 * Bridges program start and the running game with a bar and a per-frame check. OnShow starts the
 * timed fill, whose end only sets the ready flag; OnUpdate then asks on each call whether the
 * tables are loaded and hands over once both hold. Slow tables therefore keep a full bar on
 * screen, and fast ones still wait for the fill.
 */
using Platform.UI;
using Platform.UI.Packages;
using Platform.UI.Tweening;
using Solitaire.Framework.Bus;
using Solitaire.Framework.HostBridge;
using Solitaire.Framework.Language;
using Solitaire.Framework.Prefs;
using Solitaire.Framework.Windows;

namespace Solitaire.Screens.Splash;

/// <summary>
/// The first screen: fills its bar for 3 s, counts the launch, waits for the tables, then creates
/// the game modules, starts the game and 1.8 s later asks for the launch-time windows.
/// </summary>
public sealed class SplashWnd : WndBase
{
    public const string PackageName = "splash";
    public const float FillSeconds = 3f;
    public const float AutoOpenDelay = 1.8f;
    public const string LoadingKey = "loading_text";

    private UIProgressBar _bar;
    private bool ready;

    public override string _PkgName => PackageName;
    public override string _WndName => PackageName;
    public bool Ready => ready;

    public override void OnLanguageChanged() => View?.GetChild("loading")?.SetLangText(LoadingKey);

    protected override bool OnShow()
    {
        SDKUtils.inst?.SetAbOpen(true);
        _bar = View.GetChild<UIProgressBar>("progress");
        if (_bar != null)
        {
            _bar.Max = 100;
            _bar.Value = 0;
            _bar.TweenValue(100, FillSeconds).OnComplete(() => ready = true);
        }
        else Timers.Once(FillSeconds, () => ready = true);
        return base.OnShow();
    }

    public override bool OnUpdate(float ms)
    {
        if (ready && (Messages.Send(MsgId.GetTableStatus)?.AsBool ?? false))
        {
            // Cleared first so that the start sequence below runs once, even if another update
            // arrives. InitMgrCtrl goes out before SolitaireStart because the game needs its
            // modules.
            ready = false;
            Messages.Send(MsgId.InitMgrCtrl);
            Messages.Send(MsgId.SolitaireStart);
            Timers.Once(AutoOpenDelay, () => Messages.Send(MsgId.AutoOpenWnd));
            Close();
            PrefsCache.BoardShown();
        }
        base.OnUpdate(ms);
        return true;
    }

    protected override bool OnClose()
    {
        base.OnClose();
        UIPackage.RemovePackage(_PkgName);
        return true;
    }
}
