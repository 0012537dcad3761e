using Platform.Engine;
using Platform.UI;
using Platform.UI.Tweening;
using Solitaire.Framework.Boot;
using Solitaire.Framework.Language;
using Solitaire.Framework.Windows;

namespace Desktop.Support;

/// <summary>
/// The sample popup of the common window parts, opened by --sample-window once the game has its
/// screen metrics, so the window look can be checked and screenshot without any game screen.
/// </summary>
internal sealed class SampleWindow : WndBase
{
    public override string _PkgName => "sample_wnd";
    public override string _WndName => "SampleWnd";

    /// <summary>The sample window of the running game, made when first opened.</summary>
    private sealed class Shown
    {
        public SampleWindow Window;
    }

    /// <summary>Opens the sample window as soon as the start-up has reported the screen.</summary>
    public static void OpenWhenReady()
    {
        TimerHandle poll = default;
        poll = Timers.Add(0.05f, 0, () =>
        {
            if (ScreenInfo.ScreenWidth <= 0 || WndManager.Instance == null) return;
            poll.Cancel();
            var shown = GameEngine.Current.Own<Shown>();
            shown.Window ??= new SampleWindow();
            shown.Window.Open();
        });
    }

    protected override bool OnOpen()
    {
        if (View.GetChild("okButton") is UIButton ok) ok.Clicked += _ => OnCloseClick(null);
        return base.OnOpen();
    }

    public override void OnLanguageChanged()
    {
        SetTitle("wnd_sample_title");
        View.GetChild("body")?.SetLangText("wnd_sample_body");
        View.GetChild("okButton")?.SetLangText("common_ok");
    }
}
