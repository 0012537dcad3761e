/*
 * Covers the statistics window, from recorded wins and losses to the texts in its rows and bars,
 * and the menu panel that opens it. Most tests write results into SolitaireData first and then
 * call Open(), so the window draws the finished record. Bar, Label and Values read back what is on
 * screen. The mode number picks both the record and the panel: 0 for the first tab, 1 for the
 * draw-three tab.
 */
using Platform.UI;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Language;
using Solitaire.Game.State;
using Solitaire.Game.Stats;
using Solitaire.Screens.Statistics;
using Solitaire.Screens.Themes;
using Solitaire.Tests.Screens.Menus;
using Xunit;

namespace Solitaire.Tests.Screens;

public sealed class StatisticsWndTests : IDisposable
{
    private readonly MenuDriver _d = new();

    public void Dispose() => _d.Dispose();

    private StatisticsWnd Open()
    {
        // Takes the driver bus's handler for this message away before sending it. The window then
        // comes from the controller module, and the assertion stops a test early if it was not
        // shown.
        _d.Bus.RemoveHandler(MsgId.OpenStatistics);
        _d.Open(MsgId.OpenStatistics);
        var w = MenuDriver.Module<StatisticsCtrl>().Wnd;
        Assert.True(w.IsShown);
        return w;
    }

    private static UIProgressBar Bar(StatisticsWnd w, int mode, string name) => w.PanelView(mode).GetChild<UIProgressBar>(name);
    private static string Label(UIElement e, string child) => ((ITextTarget)((UIComponent)e).GetChild(child)).Text;

    private static string[] Values(StatisticsWnd w, int mode)
    {
        // Hidden rows are skipped and the others sorted by Y, so the array follows the order on
        // screen and not the order of the children.
        var rows = w.PanelView(mode).GetChild<UIList>("rows");
        return Enumerable.Range(0, rows.Content.NumChildren).Select(i => rows.Content.GetChildAt(i))
            .Where(r => r.Visible).OrderBy(r => r.Y).Select(r => Label(r, "value")).ToArray();
    }

    private static void Win(int mode, int score, int ms, int moves, int undo = 0) =>
        SolitaireData.GetDrawStats(mode).AddWin(score, 0, ms, moves, undo);

    [Fact]
    public void With_no_game_both_bars_run_to_100_at_0_and_averages_and_times_show_zero()
    {
        var w = Open();
        foreach (var name in new[] { "winsBar", "lossesBar" })
        {
            // Without games the bar's maximum is 100, not the game count of 0.
            Assert.Equal((100, 0), ((int)Bar(w, 0, name).Max, (int)Bar(w, 0, name).Value));
            Assert.Equal("0", Label(Bar(w, 0, name), "title"));
        }
        Assert.Equal(new[] { "0", "0", "0", "0", "00:00", "00:00", "00:00", "0", "0", "0", "0", "0" }, Values(w, 0));
        // Row names are numbered from 1, so the row at index 11 carries the text stats_row_12.
        Assert.Equal(Localization.GetText("stats_row_12"), Label(w.PanelView(0).GetChild<UIList>("rows").Content.GetChildAt(11), "name"));
    }

    [Fact]
    public void Three_wins_and_a_loss_give_bars_of_4_and_the_twelve_rows_of_that_mode()
    {
        // Three wins give a mean score of 600 / 3 = 200 and mean moves of 270 / 3 = 90. The mean
        // time is 4190000 / 3 = 1396666 ms, shown as 23:16. The one win with an undo is left out
        // of the first row, which therefore shows 2 and not 3.
        Win(1, 300, 65000, 90);
        Win(1, 100, 125000, 120, undo: 1);
        Win(1, 200, 4000000, 60);
        SolitaireData.GetDrawStats(1)._BestVegasCumulativeScore = -12;
        SolitaireData.RecordLoss(1);
        var w = Open();
        // Both bars share the number of games as their maximum, 3 wins + 1 loss = 4, while the
        // value and the title hold their own count.
        Assert.Equal((4, 3, "3"), ((int)Bar(w, 1, "winsBar").Max, (int)Bar(w, 1, "winsBar").Value, Label(Bar(w, 1, "winsBar"), "title")));
        Assert.Equal((4, 1, "1"), ((int)Bar(w, 1, "lossesBar").Max, (int)Bar(w, 1, "lossesBar").Value, Label(Bar(w, 1, "lossesBar"), "title")));
        // Times: best 65 s in minutes and seconds, the average 1396.666 s truncated, the longest above an hour.
        Assert.Equal(new[] { "2", "300", "200", "-12", "01:05", "23:16", "01:06:40", "60", "90", "120", "0", "3" }, Values(w, 1));
        // Mode 0 has no games, so its bar keeps the empty maximum of 100 and takes nothing from
        // mode 1.
        Assert.Equal(100, (int)Bar(w, 0, "winsBar").Max);
    }

    [Fact]
    public void Reset_on_the_draw_three_tab_clears_only_that_record_and_keeps_one_handler()
    {
        Win(0, 50, 1000, 10);
        Win(1, 70, 2000, 20);
        var w = Open();
        _d.Tap(w.View.GetChildByPath("body.tabs.tab1"));
        // The tab and the panel controller have to move together; otherwise the reset button of
        // panel 1 would not be the one in view.
        Assert.Equal((1, 1), (w.Tab.SelectedIndex, w.PanelController.SelectedIndex));
        var reset = w.PanelView(1).GetChild("resetBtn");
        _d.Tap(reset);
        Assert.Equal(0, SolitaireData.GetDrawStats(1)._SuccessNum);
        Assert.Equal(1, SolitaireData.GetDrawStats(0)._SuccessNum);
        Assert.Equal("0", Label(Bar(w, 1, "winsBar"), "title"));
        Assert.Equal("1", Label(Bar(w, 0, "winsBar"), "title"));
        // The second tap works on a record that is already empty. Redrawing after a reset must not
        // add another listener to the button, hence the count of 1.
        _d.Tap(reset);
        Assert.Equal(1, reset.ClickListenerCount);
        // The reset has to reach the stored game data and not just the window.
        Assert.Contains("\"_SuccessNum\":0", Platform.Storage.KeyValueStore.GetString(GameData.StorageKey, ""));
    }

    /// <summary>
    /// The switch to hours comes strictly above 3600000 ms: exactly one hour still reads 60:00, and
    /// one millisecond more reads 01:00:00. Row 4 is the best win time.
    /// </summary>
    [Theory]
    [InlineData(65000, "01:05")]
    [InlineData(3600000, "60:00")]
    [InlineData(3600001, "01:00:00")]
    [InlineData(0, "00:00")]
    public void Win_times_are_minutes_and_seconds_up_to_an_hour_then_with_hours(int ms, string shown)
    {
        var r = new DrawClass { _BestWinTime = ms };
        Assert.Equal(shown, StatisticsWnd.RowValue(r, 4));
    }

    [Fact]
    public void The_menu_panel_folds_with_its_toggle_and_opens_the_statistics_from_its_button()
    {
        // A hand-built view stands for the menu. The buttons are 150 wide and start 200 apart, so
        // a tap on one cannot hit its neighbour.
        var view = new UIComponent();
        view.SetSize(720, 1280);
        foreach (var (name, x) in new[] { (MenuPanel.ToggleName, 0f), (MenuPanel.StatisticsName, 200f), (MenuPanel.ThirdName, 400f) })
        {
            var b = new UIButton { Name = name, X = x, Y = 600 };
            b.SetSize(150, 100);
            view.AddChild(b);
        }
        UIRoot.Instance.AddChild(view);
        // Page 0 is folded and page 1 is open, so the selected index tells the state of the menu.
        var state = new Platform.UI.Controllers.Controller("open", "no", "yes");
        var panel = new MenuPanel(view, state);
        _d.Tap(panel.Toggle);
        Assert.Equal(1, state.SelectedIndex);
        _d.Tap(panel.Statistics);
        _d.Host.RunSeconds(0.5f);
        // Opening the statistics also folds the menu, without a second tap on the toggle.
        Assert.Equal(0, state.SelectedIndex);
        Assert.Equal(1, _d.Bus.Count(MsgId.OpenStatistics));
        Assert.True(MenuDriver.Module<StatisticsCtrl>().Wnd.IsShown);
        Assert.Equal(0, panel.Third.ClickListenerCount);
    }
}
