using Solitaire.Framework.Bus;

namespace Solitaire.Screens.Splash;

/// <summary>Opens the splash at start-up (and the loading window on request); keeps both window objects.</summary>
public sealed class SplashCtrl : MessageModule
{
    private SplashWnd _splash;
    private LoadingWnd _loading;

    public SplashWnd Splash => _splash;

    public override void InitMgr()
    {
        AddHandler(MsgId.OpenSplash, _ =>
        {
            (_splash ??= new SplashWnd()).Open();
            return IntResult.No();
        });
        AddHandler(MsgId.OpenLoadingWnd, _ =>
        {
            (_loading ??= new LoadingWnd()).Open();
            return null;
        });
    }
}
