/*
 * Checks the settings window and what it leads to: switches, language list, help page, quit
 * confirmation, links and feedback mail. Tests tap controls in the window's content and then read
 * the stored state through bus messages, SolitaireData or LanguageMgr, so display and storage are
 * both checked. Some switches and buttons open notices above the settings, and these must be
 * closed before the next tap can reach the window. Reopened settings are read through the first
 * window reference, with each control looked up anew.
 */
using Platform.UI;
using Solitaire.Framework.Boot;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Language;
using Solitaire.Framework.Windows;
using Solitaire.Game.Core;
using Solitaire.Game.State;
using Solitaire.Screens.Main;
using Solitaire.Screens.Popups;
using Solitaire.Screens.Settings;
using Solitaire.Screens.Statistics;
using Xunit;

namespace Solitaire.Tests.Screens.Menus;

public sealed class SettingsTests : IDisposable
{
    private readonly MenuDriver _d = new();

    public void Dispose() => _d.Dispose();

    private SettingWnd OpenSettings()
    {
        _d.Open(MsgId.OpenSettingWnd);
        var w = MenuDriver.Module<SettingCtrl>().Setting;
        Assert.True(w.IsShown);
        return w;
    }

    /// <summary>
    /// Looks in Content, not View, and fails if the child is missing or is no button.
    /// </summary>
    private UIButton Control(SettingWnd w, string name) => Assert.IsAssignableFrom<UIButton>(w.Content.GetChild(name));

    /// <summary>Closes the notices and guides the settings opened over themselves.</summary>
    private void ClosePopupsOver(WndBase w)
    {
        // Closing a window changes the list of open windows, so the loop runs over a copy.
        foreach (var x in WndManager.Windows.ToList())
            if (x is DrawModeTipWnd or TutorialWnd or StatisticsWnd) ((WndBase)x).Close();
        _d.Host.RunSeconds(0.6f);
    }

    private void CloseWithFrameButton(WndBase w)
    {
        // Taps go to a point on the screen, so a popup left open could catch the one meant for the
        // close button.
        ClosePopupsOver(w);
        _d.Tap(w.View.GetChildByPath("frame.closeButton"));
        _d.Host.RunSeconds(0.6f);
        Assert.False(w.IsAlive);
    }

    [Fact]
    public void First_start_shows_hints_completion_shrink_and_sound_on_and_the_rest_off()
    {
        var w = OpenSettings();
        var expected = new Dictionary<string, bool>
        {
            ["_SoundBtn"] = true, ["_OpenBtn"] = true, ["_AutoComBtn"] = true, ["_AutoShrinkBtn"] = true,
            ["_OpenUniversalBtn"] = false, ["_LeftBtn"] = false, ["_3ModelBtn"] = false,
        };
        // Builds a dictionary with the same keys from the controls; xUnit compares the two by
        // content.
        Assert.Equal(expected, expected.Keys.ToDictionary(k => k, k => Control(w, k).Selected));
        Assert.Equal("English", Control(w, "languageBtn").Title);
        Assert.Equal("Standard", Control(w, "scoreModeBtn").Title);
        Assert.Equal("Automatic hints", ((UIText)w.Content.GetChild("autoHintLabel")).Text);
    }

    /// <summary>
    /// Pairs each switch with the message that reads its stored state, which answers 0 or 1.
    /// </summary>
    public static TheoryData<string, MsgId> Switches => new()
    {
        { "_SoundBtn", MsgId.GetSoundStatus },
        { "_OpenBtn", MsgId.SolitaireGetAutoUseTip },
        { "_OpenUniversalBtn", MsgId.SolitaireGetOpenUniversalBtn },
        { "_AutoComBtn", MsgId.SolitaireGetAutoCompletion },
        { "_AutoShrinkBtn", MsgId.SolitaireGetAutoShrink },
        { "_LeftBtn", MsgId.SolitaireGetLeftModel },
        { "_3ModelBtn", MsgId.SolitaireGet3Model },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void Each_switch_stores_its_new_state_and_a_new_build_shows_it(string name, MsgId getter)
    {
        var w = OpenSettings();
        int before = Messages.Send(getter).AsInt;
        _d.Tap(Control(w, name));
        // 1 - before turns the state over: sound goes from 1 to 0, the left-hand switch from 0 to
        // 1.
        Assert.Equal(1 - before, Messages.Send(getter).AsInt);
        // Off before means selected now, so the button must agree with the stored state.
        Assert.Equal(before == 0, Control(w, name).Selected);
        CloseWithFrameButton(w);
        OpenSettings();
        // Looked up again after reopening: a state held only by the button and never applied on
        // opening would show here.
        Assert.Equal(before == 0, Control(w, name).Selected);
        _d.Tap(Control(w, name));
        ClosePopupsOver(w);
        Assert.Equal(before, Messages.Send(getter).AsInt);
    }

    /// <summary>
    /// Two taps put the switch back where it was and still restart the board: being touched counts,
    /// not being changed.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    public void The_board_restarts_once_on_close_after_any_touch_of_the_left_hand_switch(int taps, int starts)
    {
        var w = OpenSettings();
        for (int i = 0; i < taps; i++) _d.Tap(Control(w, "_LeftBtn"));
        CloseWithFrameButton(w);
        // The driver clears the recorder after booting, so the start of the first game is not
        // counted.
        Assert.Equal(starts, _d.Bus.Count(MsgId.SolitaireStart));
        Assert.True(SolitaireCore.Instance.Board.IsShown);
        // An odd number of taps leaves the left-hand layout on, an even number leaves it off.
        Assert.Equal(taps % 2 == 1, SolitaireData.LeftModel);
        // The next opening starts without the flag.
        OpenSettings();
        CloseWithFrameButton(w);
        // The count runs over the whole test, so an unchanged total means the second closing
        // restarted nothing.
        Assert.Equal(starts, _d.Bus.Count(MsgId.SolitaireStart));
    }

    public static TheoryData<string, MsgId> LinkButtons => new()
    {
        { "statisticsBtn", MsgId.OpenStatistics },
        { "guideBtn", MsgId.OpenGuide },
    };

    [Theory]
    [MemberData(nameof(LinkButtons))]
    public void Buttons_whose_windows_are_not_here_yet_send_their_message_and_leave_the_settings_usable(string name, MsgId id)
    {
        var w = OpenSettings();
        _d.Tap(Control(w, name));
        Assert.Equal(1, _d.Bus.Count(id));
        // If the message did open a statistics or tutorial window, it would cover the switch
        // tapped next.
        ClosePopupsOver(w);
        _d.Tap(Control(w, "_OpenBtn"));
        // Hints are on at first start, so false proves that this tap reached the settings.
        Assert.False(SolitaireData.AutoUseTip);
    }

    [Fact]
    public void Privacy_opens_the_privacy_page_and_feedback_composes_a_mail_naming_the_game()
    {
        var w = OpenSettings();
        _d.Tap(Control(w, "privacyBtn"));
        _d.Tap(Control(w, "mailBtn"));
        var urls = _d.Host.Services.OpenedUrls;
        // The links are recorded in the order of the taps: privacy first, mail second.
        Assert.Equal(2, urls.Count);
        Assert.Equal(ScreenInfo.PrivacyUrl, urls[0]);
        // The second argument is the text shown on failure, here the refused address.
        Assert.True(Desktop.Support.UrlPolicy.IsAllowed(urls[1]), urls[1]);
        // The address is percent-encoded, and line breaks may come as CR LF. Both are undone so
        // that the plain constants can be compared.
        var mail = Uri.UnescapeDataString(urls[1]).Replace("\r\n", "\n");
        Assert.StartsWith("mailto:" + SettingCtrl.FeedbackAddress + "?subject=Solitaire feedback&body=", mail);
        Assert.Contains(SettingCtrl.MailOpening + Platform.Engine.AppInfo.ProductName + SettingCtrl.MailJoining + "Please describe", mail);
    }

    [Fact]
    public void The_exit_button_opens_the_quit_confirmation_over_the_settings()
    {
        var w = OpenSettings();
        _d.Tap(Control(w, "exitBtn"));
        _d.Host.RunSeconds(0.5f);
        var exit = MenuDriver.Module<MainCtrl>().Exit;
        Assert.True(exit.IsShown);
        Assert.True(w.IsShown);
        // Both windows stay open, and the confirmation has to be the topmost.
        Assert.Equal(exit, WndManager.Windows.Last());
    }

    [Fact]
    public void Choosing_a_language_relabels_the_settings_beneath_and_the_language_window_at_once()
    {
        var w = OpenSettings();
        _d.Tap(Control(w, "languageBtn"));
        _d.Host.RunSeconds(0.5f);
        var lang = MenuDriver.Module<SettingCtrl>().Language;
        Assert.True(lang.IsShown);
        // Asks for 13 rows and keeps those that exist. Positions below are counted in this
        // filtered list, so they match the list's own only while no earlier row is missing.
        var rows = Enumerable.Range(0, 13).Select(i => (UIButton)lang.List.GetItemAt(i)).Where(r => r != null).ToList();
        Assert.Equal(new[] { "English", "Français", "Deutsch" }, rows.Take(3).Select(r => r.Title));
        // Comparing with a whole array checks both that English is marked and that no other row
        // is.
        Assert.Equal(new[] { 0 }, rows.Select((r, i) => (r, i)).Where(p => p.r.Selected).Select(p => p.i));

        _d.Tap(rows[1]);
        // The language is stored under its English name, while the row shows it as "Français".
        Assert.Equal("French", LanguageMgr.GetLanguage());
        Assert.Equal(Localization.GetText("wnd_language_title"), ((UIText)lang.View.GetChildByPath("frame.title")).Text);
        Assert.Equal(Localization.GetText("settings_auto_hint"), ((UIText)w.Content.GetChild("autoHintLabel")).Text);
        // Guards the check above: if the lookup still gave English, both sides would be equal and
        // prove nothing.
        Assert.NotEqual("Automatic hints", ((UIText)w.Content.GetChild("autoHintLabel")).Text);
        Assert.Equal("Français", Control(w, "languageBtn").Title);
        // The same row objects are read again, so the mark must have moved from row 0 to row 1
        // without reopening the window.
        Assert.Equal(new[] { 1 }, rows.Select((r, i) => (r, i)).Where(p => p.r.Selected).Select(p => p.i));
    }

    [Fact]
    public void The_scoring_label_follows_the_stored_mode()
    {
        // Stored before the window opens; mode 2 is the one labelled as cumulative Vegas scoring.
        SolitaireData.SetScoreModel(2);
        var w = OpenSettings();
        Assert.Equal(Localization.GetText("score_mode_vegas_cumulative"), Control(w, "scoreModeBtn").Title);
    }

    [Fact]
    public void The_help_page_shows_its_title_and_the_rules()
    {
        _d.Open(MsgId.OpenHelpWnd);
        var help = MenuDriver.Module<SettingCtrl>().Help;
        Assert.True(help.IsShown);
        Assert.Equal("Help", ((UIText)help.View.GetChildByPath("frame.title")).Text);
        // The fifth text of the help page uses a tutorial page's key, so changing that translation
        // changes both the page and this expectation.
        Assert.Equal(Localization.GetText("tutorial_page_5"), ((UIText)help.View.GetChild("text5")).Text);
    }
}
