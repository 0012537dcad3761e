/*
 * Shows one panel for each draw mode, filled from the record that SolitaireData keeps for that
 * mode. OnOpen only looks up the parts and links the tab controller to the panel controller;
 * OnLanguageChanged writes the texts and calls InitPanel, which sets the bars, the reset button
 * and the rows. A reset clears the record and runs InitPanel again for that panel alone. Parts
 * missing from the layout stay null and are skipped, so a reduced layout still opens.
 */
using Platform.UI;
using Platform.UI.Controllers;
using Platform.UI.Input;
using Solitaire.Framework.Language;
using Solitaire.Framework.Time;
using Solitaire.Framework.Windows;
using Solitaire.Game.State;
using Solitaire.Game.Stats;

namespace Solitaire.Screens.Statistics;

/// <summary>
/// The player's record per draw mode on two tabs: wins and losses bars, twelve statistic rows and
/// a reset that clears that mode's record.
/// </summary>
public sealed class StatisticsWnd : WndBase
{
    public const string Package = "stats";
    public const string TitleKey = "wnd_statistics_title";
    public const string TabKey = "stats_tab_draw";
    public const string WinsKey = "stats_wins";
    public const string LossesKey = "stats_losses";
    public const string ResetKey = "common_reset";
    /// <summary>Row i shows the text of this prefix followed by i + 1.</summary>
    public const string RowKeyPrefix = "stats_row_";
    public const string CountFormat = "{0}";
    public const int RowCount = 12;
    public const int EmptyBarMax = 100;

    public override string _PkgName => Package;
    public override string _WndName => "StatisticsWnd";

    private sealed class Panel
    {
        /// <summary>
        /// Used as the key of the record in SolitaireData. It equals the panel's position in
        /// _panels, which PanelView indexes by mode and OnOpen uses to build the child names panel0
        /// and panel1, so the three must stay in step.
        /// </summary>
        public int Mode;
        public UIComponent View;
        public UIProgressBar Wins, Losses;
        public UIButton Reset;
        public UIList Rows;
        /// <summary>
        /// Kept so that InitPanel can detach exactly this delegate; a new lambda with the same body
        /// would not match it.
        /// </summary>
        public Action<TouchEvent> ResetHandler;
    }

    private Controller _tab, _panel;
    private UIButton _tab0, _tab1;
    private readonly Panel[] _panels = { new() { Mode = 0 }, new() { Mode = 1 } };

    public Controller Tab => _tab;
    public Controller PanelController => _panel;
    public UIComponent PanelView(int mode) => _panels[mode].View;

    protected override bool OnOpen()
    {
        var body = View.GetChild<UIComponent>("body") ?? View;
        var tabs = body.GetChild<UIComponent>("tabs");
        _tab = tabs?.GetController("tab");
        _tab0 = tabs?.GetChild<UIButton>("tab0");
        _tab1 = tabs?.GetChild<UIButton>("tab1");
        var panels = body.GetChild<UIComponent>("panels");
        _panel = panels?.GetController("panel");
        // The tabs and the panels have separate controllers, so the selected index is copied
        // across. This runs on a change only, and does nothing if the layout has no panel
        // controller.
        if (_tab != null)
            _tab.Changed += c => { if (_panel != null) _panel.SelectedIndex = c.SelectedIndex; };
        for (int m = 0; m < _panels.Length; m++)
        {
            var p = _panels[m];
            p.View = panels?.GetChild<UIComponent>("panel" + m);
            p.Wins = p.View?.GetChild<UIProgressBar>("winsBar");
            p.Losses = p.View?.GetChild<UIProgressBar>("lossesBar");
            p.Reset = p.View?.GetChild<UIButton>("resetBtn");
            p.Rows = p.View?.GetChild<UIList>("rows");
            p.ResetHandler = null;
        }
        return base.OnOpen();
    }

    public override void OnLanguageChanged()
    {
        SetTitle(TitleKey);
        // The argument is the number shown in the label, not the mode: the first tab gets 1 and
        // the second 3.
        _tab0?.SetLangTextFormat(TabKey, 1);
        _tab1?.SetLangTextFormat(TabKey, 3);
        foreach (var p in _panels) InitPanel(p);
    }

    private void InitPanel(Panel p)
    {
        var r = SolitaireData.GetDrawStats(p.Mode);
        int sum = r._SuccessNum + r._FailureNum;
        // Both bars share one scale, the number of finished games: 3 wins and 1 loss give a
        // maximum of 4 with bars at 3 and 1. With no games the maximum is 100 and both values are
        // 0, which draws empty bars and avoids a zero range.
        int max = sum <= 0 ? EmptyBarMax : sum;
        SetBar(p.Wins, max, r._SuccessNum, WinsKey);
        SetBar(p.Losses, max, r._FailureNum, LossesKey);

        if (p.Reset != null)
        {
            p.Reset.SetLangText(ResetKey);
            // InitPanel runs again after a language change and after each reset, so the previous
            // handler comes off first. Otherwise handlers would pile up and one click would reset
            // and redraw several times.
            if (p.ResetHandler != null) p.Reset.Clicked -= p.ResetHandler;
            p.ResetHandler = _ =>
            {
                SolitaireData.ResetStats(p.Mode);
                InitPanel(p);
            };
            p.Reset.Clicked += p.ResetHandler;
        }

        if (p.Rows != null)
        {
            // The renderer is set before the count, because setting the count is what makes the
            // list draw its rows.
            p.Rows.ItemRenderer = (i, row) => RenderRow(p.Mode, i, row);
            p.Rows.NumItems = RowCount;
        }
    }

    private static void SetBar(UIProgressBar bar, int max, int value, string nameKey)
    {
        if (bar == null) return;
        bar.Max = max;
        bar.Value = value;
        if (bar.GetChild("title") is ITextTarget t) t.Text = string.Format(CountFormat, value);
        (bar.GetChild("name") as ITextTarget)?.SetLangText(nameKey);
    }

    private static void RenderRow(int mode, int i, UIElement row)
    {
        var c = row as UIComponent;
        (c?.GetChild("name") as ITextTarget)?.SetLangText(RowKeyPrefix + (i + 1));
        // The record is fetched while the row is drawn, so rows redrawn after a reset show the
        // cleared numbers.
        if (c?.GetChild("value") is ITextTarget v) v.Text = RowValue(SolitaireData.GetDrawStats(mode), i);
    }

    /// <summary>The value text of statistic row i (0..11) of a record.</summary>
    public static string RowValue(DrawClass r, int i) => i switch
    {
        0 => r._SuccessWithoutRecoveryNum.ToString(),
        1 => r._BestStandardScore.ToString(),
        2 => r.AverageScore.ToString(),
        3 => r._BestVegasCumulativeScore.ToString(),
        4 => CountdownText.Format(r._BestWinTime, false),
        5 => CountdownText.Format(r.AverageTime, false),
        6 => CountdownText.Format(r._MostWinTime, false),
        7 => r._BestWinSteps.ToString(),
        8 => r.AverageSteps.ToString(),
        9 => r._MostWinSteps.ToString(),
        10 => r._CurrentWinStreak.ToString(),
        11 => r._MostStreaks.ToString(),
        _ => "",
    };
}
