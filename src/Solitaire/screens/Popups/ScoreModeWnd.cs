using Platform.UI;
using Platform.UI.Controllers;
using Solitaire.Framework.Language;
using Solitaire.Framework.Windows;
using Solitaire.Game.State;

namespace Solitaire.Screens.Popups;

/// <summary>Chooses standard, Vegas or Vegas cumulative scoring; resets the best Vegas cumulative score.</summary>
public sealed class ScoreModeWnd : WndBase
{
    public override string _PkgName => "popups";
    public override string _WndName => "ScoreModeWnd";

    /// <summary>Run when the window closes, so the opener can show the new mode.</summary>
    public Action CloseCallback;

    private Controller _mode;
    private UIButton _standard, _vegas, _cumulative, _reset;
    private DrawModeTipWnd _tip;

    public DrawModeTipWnd Tip => _tip;

    protected override bool OnOpen()
    {
        _mode = View.GetController("mode");
        _standard = View.GetChild<UIButton>("standardBtn");
        _vegas = View.GetChild<UIButton>("vegasBtn");
        _cumulative = View.GetChild<UIButton>("cumulativeBtn");
        _reset = View.GetChildByPath("content.resetBtn") as UIButton;
        if (_reset != null) _reset.Clicked += _ => SolitaireData.ResetVegasCumulative();
        if (_mode != null)
        {
            // Set before listening: showing the current mode is not a change by the player.
            _mode.SelectedIndex = SolitaireData.ScoreModel;
            _mode.Changed += OnModePicked;
        }
        return base.OnOpen();
    }

    private void OnModePicked(Controller c)
    {
        (_tip ??= new DrawModeTipWnd()).Open();
        SolitaireData.SetScoreModel(c.SelectedIndex);
    }

    public override void OnLanguageChanged()
    {
        SetTitle("wnd_score_mode_title");
        _standard?.SetLangText("score_mode_standard");
        _vegas?.SetLangText("score_mode_vegas");
        _cumulative?.SetLangText("score_mode_vegas_cumulative");
        _reset?.SetLangText("common_reset");
        (View?.GetChildByPath("content.caption") as ITextTarget)?.SetLangText("score_mode_reset_caption");
    }

    protected override bool OnClose()
    {
        CloseCallback?.Invoke();
        return base.OnClose();
    }
}
