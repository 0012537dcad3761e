/*
 * Checks the main menu: its game buttons, spin and more-games buttons, level bar, title list and
 * labels. The constructor puts fixed level and title answers on the bus before a test opens the
 * menu, since the window takes its content from them. Game buttons are judged by the messages
 * recorded after the close transition, the other controls by reading them from the window. Tests
 * that open the menu twice keep using the first window reference, so they rely on the controller
 * reopening the same object.
 */
using Platform.Storage;
using Platform.UI;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Language;
using Solitaire.Framework.Tables;
using Solitaire.Framework.Time;
using Solitaire.Framework.Windows;
using Solitaire.Game.Core;
using Solitaire.Game.State;
using Solitaire.Screens.Main;
using Xunit;

namespace Solitaire.Tests.Screens.Menus;

public sealed class MainMenuTests : IDisposable
{
    private readonly MenuDriver _d = new();
    /// <summary>
    /// Read again at each GetTitle request, so a test must change it before it opens the menu.
    /// </summary>
    private string _title = "lv_title_2";

    public MainMenuTests()
    {
        // The level test expects exactly these numbers back: "Level 12" and a bar at 30 of 120.
        _d.Bus.Watch(MsgId.GetLv, () => 12).Watch(MsgId.GetExp, () => 30).Watch(MsgId.GetMaxExp, () => 120);
        _d.Bus.AddHandler(MsgId.GetTitle, _ => StringResult.Create(_title));
    }

    public void Dispose() => _d.Dispose();

    private MainWnd OpenMenu()
    {
        _d.Open(MsgId.OpenMain);
        var w = MenuDriver.Module<MainCtrl>().Main;
        Assert.True(w.IsShown);
        return w;
    }

    private static UIButton Button(MainWnd w, string name) => Assert.IsAssignableFrom<UIButton>(w.View.GetChild(name));

    /// <summary>
    /// The messages that count as starting something from the menu; other traffic on the bus is
    /// ignored.
    /// </summary>
    private static readonly MsgId[] GameMessages = { MsgId.OpenChallengeWnd, MsgId.SolitaireNewGame, MsgId.SolitaireRestart, MsgId.ShowInterstitial };

    private MsgId[] SentGameMessages() => _d.Bus.Seen.Select(s => s.Id).Where(GameMessages.Contains).ToArray();

    [Fact]
    public void Back_to_game_sends_nothing_and_the_game_goes_on()
    {
        var w = OpenMenu();
        // Joined into a string to keep the order as it is now. Holding the collection itself could
        // hide a change made in place.
        var before = string.Join(",", SolitaireData.DealOrder);
        _d.Tap(w.View.GetChildByPath("frame.closeButton"));
        _d.Host.RunSeconds(0.6f);
        Assert.False(w.IsAlive);
        Assert.Empty(SentGameMessages());
        Assert.Equal(before, string.Join(",", SolitaireData.DealOrder));
        Assert.True(SolitaireCore.Instance.Board.IsShown);
    }

    /// <summary>
    /// The replay restarts the game first and asks for the ad second, so the order in its row
    /// matters.
    /// </summary>
    public static TheoryData<string, MsgId[]> GameButtons => new()
    {
        { "challengeBtn", new[] { MsgId.OpenChallengeWnd } },
        { "newGameBtn", new[] { MsgId.SolitaireNewGame } },
        { "replayBtn", new[] { MsgId.SolitaireRestart, MsgId.ShowInterstitial } },
    };

    [Theory]
    [MemberData(nameof(GameButtons))]
    public void Each_game_button_closes_the_menu_and_then_starts_its_game(string name, MsgId[] sent)
    {
        var w = OpenMenu();
        _d.Tap(Button(w, name));
        Assert.Empty(SentGameMessages()); // nothing before the close transition has ended
        _d.Host.RunSeconds(0.5f);
        Assert.False(w.IsAlive);
        Assert.Equal(sent, SentGameMessages());
        // The replay goes on whatever the ad does; the ad answering later changes nothing.
        foreach (var cb in _d.Interstitials) cb(false);
        // Gives a late reaction to the ad's answer two frames to show up before the list is
        // compared again.
        _d.Host.RunFrames(2);
        Assert.Equal(sent, SentGameMessages());
        // Opening again after a game button and closing with Back sends nothing more.
        OpenMenu();
        _d.Tap(w.View.GetChildByPath("frame.closeButton"));
        _d.Host.RunSeconds(0.6f);
        // An action left over from the first closing would be sent again here and lengthen the
        // list.
        Assert.Equal(sent, SentGameMessages());
    }

    /// <summary>
    /// The label counts spins used, not spins left: at 4/5 one more is allowed, at 5/5 none.
    /// </summary>
    [Theory]
    [InlineData(4, 1, "4/5")]
    [InlineData(5, 0, "5/5")]
    public void The_spin_button_opens_the_wheel_only_while_spins_are_left(int used, int opens, string label)
    {
        // The counter is stored under a key that ends in the day's stamp, and must be there before
        // the menu opens.
        KeyValueStore.SetInt(MainWnd.SpinsTodayPrefix + DateUtils.DateStamp, used);
        var w = OpenMenu();
        Assert.Equal(label, Button(w, "spinBtn").Title);
        string toast = Localization.GetText(MainWnd.NoSpinsKey);
        _d.Tap(Button(w, "spinBtn"));
        Assert.Equal(opens, _d.Bus.Count(MsgId.OpenSpin));
        // Wheel and toast exclude each other: 4 used gives one message and no toast, 5 used gives
        // no message and one toast.
        Assert.Equal(1 - opens, MenuDriver.CountTexts(UIRoot.Instance, toast));
        Assert.True(w.IsShown);
    }

    [Fact]
    public void The_more_games_button_follows_the_answer_within_a_frame_and_the_menu_comes_back_after_it()
    {
        var w = OpenMenu();
        var more = Button(w, "moreGamesBtn");
        // The driver answers MoreGameCanOpen with false until a test sets its flag.
        Assert.False(more.Visible);
        _d.MoreGamesCanOpen = true;
        _d.Host.RunFrames(1);
        Assert.True(more.Visible);
        _d.Tap(more);
        Assert.Single(_d.MoreGames);
        // Hidden, not closed, while the more-games window is open; back on top when it closes.
        Assert.True(w.IsAlive);
        Assert.False(w.IsShown);
        // Answering the stored callback plays the part of the more-games window closing.
        _d.MoreGames[0](true);
        Assert.True(w.IsShown);
        // The last entry of Windows is the topmost one.
        Assert.Equal(w, WndManager.Windows.Last());
        _d.MoreGamesCanOpen = false;
        _d.Host.RunFrames(1);
        Assert.False(more.Visible);
    }

    [Fact]
    public void The_level_bar_fills_to_the_experience_and_opens_the_title_list_on_the_current_title()
    {
        var w = OpenMenu();
        var bar = (UIProgressBar)w.View.GetChild("levelBar");
        Assert.Equal(120, bar.Max);
        // The bar moves to its value over time, so reading it right after opening could catch it
        // partway.
        _d.Host.RunSeconds(1.2f);
        Assert.Equal(30, bar.Value);
        Assert.Equal("Level 12", ((UIText)w.View.GetChild("levelLabel")).Text);

        // Page 0 of the panel's state is the closed list, page 1 the open one.
        Assert.Equal(0, w.TitleState.SelectedIndex);
        _d.Tap(bar);
        Assert.Equal(1, w.TitleState.SelectedIndex);
        // GetItemAt can give null for an index, so only the rows that are there are looked at.
        var shown = Enumerable.Range(0, w.TitleList.NumItems).Select(i => w.TitleList.GetItemAt(i) as UIButton).Where(r => r != null).ToList();
        Assert.Equal(new[] { Localization.GetText("lv_title_2") }, shown.Where(r => r.Selected).Select(r => r.Title));
        // The index counts from zero: lv_title_2 is the second title, so 1.
        Assert.Equal(1, w.CurrentTitleIndex);
        _d.TapAt(w.View.GetChildByPath("titlePanel.bg"), 20, 20);
        Assert.Equal(0, w.TitleState.SelectedIndex);
    }

    [Fact]
    public void A_title_far_down_the_list_is_scrolled_to_and_an_unknown_title_marks_none()
    {
        var titles = LevelManager.instance.GetTitles();
        _title = titles[^1];
        var w = OpenMenu();
        Assert.Equal(titles.Count - 1, w.CurrentTitleIndex);
        _d.Tap(w.View.GetChild("levelBar"));
        _d.Host.RunSeconds(1f);
        // The cast row is used without a null check, so this also fails if the list was not
        // scrolled far enough for the last row to be there.
        Assert.True(((UIButton)w.TitleList.GetItemAt(titles.Count - 1)).Selected);
        _d.TapAt(w.View.GetChildByPath("titlePanel.bg"), 20, 20);

        _d.Tap(w.View.GetChildByPath("frame.closeButton"));
        _d.Host.RunSeconds(0.6f);
        _title = "no_such_title";
        OpenMenu();
        var rows = Enumerable.Range(0, titles.Count).Select(i => w.TitleList.GetItemAt(i) as UIButton).Where(r => r != null);
        Assert.DoesNotContain(rows, r => r.Selected);
        // An unknown title leaves the index of the previous opening standing; only the marking in
        // the rows goes away.
        Assert.Equal(titles.Count - 1, w.CurrentTitleIndex);
    }

    [Fact]
    public void A_language_change_relabels_the_open_menu_at_once()
    {
        var w = OpenMenu();
        LanguageMgr.SetLanguage("German");
        // The menu is neither closed nor reopened: the labels must change in the window already on
        // screen.
        _d.Host.RunFrames(1);
        Assert.Equal("Neues Spiel", Button(w, "newGameBtn").Title);
        Assert.Equal("Zurück zum Spiel", ((UIButton)w.View.GetChildByPath("frame.closeButton")).Title);
    }
}
