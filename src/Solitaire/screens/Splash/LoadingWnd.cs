/*
 * Fills a progress bar from 0 to 100 when the window opens and closes the window from the tween's
 * completion callback, so the bar shows elapsed time only and measures no loading work.
 */
using Platform.UI;
using Solitaire.Framework.Language;
using Solitaire.Framework.Windows;

namespace Solitaire.Screens.Splash;

/// <summary>A simple progress window that fills for 3 s and closes.</summary>
public sealed class LoadingWnd : WndBase
{
    public const string LoadingKey = "loading_text";

    public override string _PkgName => "main";
    public override string _WndName => "LoadingWnd";

    protected override bool OnOpen()
    {
        var bar = View.GetChild<UIProgressBar>("progress");
        if (bar != null)
        {
            bar.GetChild("label")?.SetLangText(LoadingKey);
            bar.Max = 100;
            bar.Value = 0;
            bar.TweenValue(100, 3f).OnComplete(Close);
        }
        return base.OnOpen();
    }
}
