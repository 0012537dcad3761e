/*
 * Holds the small windows around the daily challenge: notices, the trophy gallery, the ranking
 * rules, the name entry and the unlock message. OnOpen looks up the named children of View, fills
 * or wires them, and then calls the base; missing children are skipped. Titles are set in
 * OnLanguageChanged or supplied as keys to OkPopupWnd. The gallery reads stored month results
 * through ChallengeDates, while the name and unlock windows pass their outcome on through
 * Messages, the former also through a callback.
 */
using Platform.Engine;
using Platform.UI;
using Platform.UI.Controllers;
using Solitaire.Framework;
using Solitaire.Game;

namespace Solitaire.Screens;

/// <summary>What the daily challenge is about.</summary>
public sealed class ChallengeInfoWnd : OkPopupWnd
{
    public override string _PkgName => ChallengeDates.PkgName;
    public override string _WndName => "ChallengeInfoWnd";

    protected override string TitleTextKey => "wnd_challenge_info_title";
    protected override string MessageTextKey => "challenge_info_text";
    protected override string ButtonTextKey => "common_close";
}

/// <summary>Announces a month trophy reached in the calendar.</summary>
public sealed class TrophyPopupWnd : OkPopupWnd
{
    public override string _PkgName => ChallengeDates.PkgName;
    public override string _WndName => "TrophyPopupWnd";

    private UILoader _trophy;
    private UIText _caption;

    public string Picture => _trophy?.Url;

    /// <summary>
    /// ShowTrophy depends on the two fields found here.
    /// </summary>
    protected override bool OnOpen()
    {
        _trophy = View.GetChild<UILoader>("trophy");
        _caption = View.GetChild<UIText>("caption");
        return base.OnOpen();
    }

    protected override string TitleTextKey => "wnd_trophy_title";

    /// <summary>The month's picture; the same one for every level it announces.</summary>
    public void ShowTrophy(int year, int month)
    {
        // The window has to be open first; otherwise the call does nothing and the picture is not
        // remembered for later.
        if (!IsAlive) return;
        // Level 0 is passed whatever was reached, so May of an odd year loads "trophy_0_odd_5".
        if (_trophy != null) _trophy.Url = ChallengeDates.TrophyUrl(0, year, month);
        // The month must be 1 to 12, as it indexes the name table from zero. A missing translation
        // leaves just the separator and year.
        if (_caption != null) _caption.Text = (Localization.GetText(ChallengeDates.MonthNames[month - 1]) ?? "") + ChallengeWnd.Separator + year;
    }
}

/// <summary>The trophies of the last two years, by month, filled when built.</summary>
public sealed class TrophyGalleryWnd : WndBase
{
    public const int Slots = 24;
    public const string PagePrefix = "page";

    public override string _PkgName => ChallengeDates.PkgName;
    public override string _WndName => "TrophyGalleryWnd";

    public int PageIndex { get; private set; }
    public UIComponent Page { get; private set; }

    protected override bool OnOpen()
    {
        var now = WallClock.LocalNow;
        int m = now.Month, y = now.Year;
        // The controller page and the child's name share this number: May gives 3 - 4 / 3 = 2, so
        // "page2" is shown and filled.
        PageIndex = ChallengeDates.GalleryPage(m);
        var ctrl = View.GetController("page");
        if (ctrl != null) ctrl.SelectedIndex = PageIndex;
        Page = View.GetChild(PagePrefix + PageIndex) as UIComponent;
        if (Page != null)
        {
            if (Page.GetChild<UIText>("year0") is { } y0) y0.Text = y.ToString();
            if (Page.GetChild<UIText>("year1") is { } y1) y1.Text = (y - 1).ToString();
            // A third year is needed because 24 months counted back from the end of a quarter
            // usually touch three: from June they reach July two years earlier. In the last
            // quarter they fit into two.
            if (Page.GetChild<UIText>("year2") is { } y2) y2.Text = (y - 2).ToString();
            for (int i = 0; i < Slots; i++)
            {
                if (Page.GetChild(i.ToString()) is not UIComponent slot) continue;
                // In February slot 0 is March, and slot 3 works out as month 0, which wraps to
                // December of the year before.
                var (sy, sm) = ChallengeDates.GallerySlot(y, m, i);
                slot.GetChild<UIText>("title")?.SetLangText(ChallengeDates.MonthNames[sm - 1]);
                // Trophy pictures are named for levels 0 to 3, so a stored value outside that
                // range is brought to the nearest one.
                int level = Math.Clamp(ChallengeDates.StoredLevel(sy, sm), 0, 3);
                if (slot.GetChild<UILoader>("icon") is { } icon) icon.Url = ChallengeDates.TrophyUrl(level, sy, sm);
                if (slot.GetChild<UIProgressBar>("bar") is { } bar)
                {
                    // A month with nothing stored gets 30 days and a count of 0, which shows an
                    // empty bar.
                    bar.Max = ChallengeDates.StoredDays(sy, sm);
                    bar.Value = ChallengeDates.StoredCount(sy, sm);
                }
                // Tags the slot with its year and month, in that order; a reader has to unpack the
                // same tuple type.
                slot.Data = (sy, sm);
            }
        }
        return base.OnOpen();
    }

    public override void OnLanguageChanged() => SetTitle("calendar_trophies");
}

/// <summary>How the challenge ranking works.</summary>
public sealed class ChallengeRulesWnd : WndBase
{
    public const int WorldCount = 50;
    /// <summary>
    /// Prefixes and RuleKeys are read with the same index by a loop of five, so a new rule means
    /// extending both arrays and the loop bound.
    /// </summary>
    public static readonly string[] Prefixes = { "1. ", "2. ", "3. ", "4. ", "5. " };
    public static readonly string[] RuleKeys = { "challenge_rule_1", "challenge_rule_2", "challenge_rule_3", "challenge_rule_4", "challenge_rule_5" };

    public override string _PkgName => ChallengeDates.PkgName;
    public override string _WndName => "ChallengeRulesWnd";

    protected override bool OnOpen()
    {
        for (int i = 0; i < 5; i++)
        {
            var line = View.GetChild<UIText>("rule" + i);
            if (line == null) continue;
            // Only the first rule takes a number, WorldCount; the others are plain texts, and a
            // missing one leaves just its prefix.
            line.Text = Prefixes[i] + (i == 0
                ? Localization.Format(RuleKeys[0], WorldCount)
                : Localization.GetText(RuleKeys[i]) ?? "");
        }
        View.GetChild<UIText>("note")?.SetLangText("challenge_rules_note");
        return base.OnOpen();
    }

    public override void OnLanguageChanged() => SetTitle("wnd_challenge_rules_title");
}

/// <summary>Changes the name shown in the ranking.</summary>
public sealed class ChallengeSetNameWnd : WndBase
{
    public override string _PkgName => ChallengeDates.PkgName;
    public override string _WndName => "ChallengeSetNameWnd";

    private Action<bool> _callback;
    private UITextInput _input;
    private UIButton _ok;

    public UITextInput Input => _input;

    /// <summary>Opens the window; <paramref name="callback"/> hears true once a name is confirmed.</summary>
    public void Open(Action<bool> callback)
    {
        // Stored before the window opens and held until ConfirmName. Closing without confirming
        // calls nothing.
        _callback = callback;
        Open();
    }

    protected override bool OnOpen()
    {
        _input = View.GetChild<UITextInput>("input");
        _ok = View.GetChild<UIButton>("okBtn");
        if (_input != null)
        {
            // The ranking rows split at "|" and ";": a name never holds them, nor control characters.
            _input.CharacterFilter = PlayerName.Allowed;
            _input.MaxLength = PlayerName.MaxElements;
            // The current name comes back as the reply to the message; without a reply the field
            // starts empty.
            _input.Text = Messages.Send(MsgId.GetMeName)?.AsString ?? "";
        }
        if (_ok != null) _ok.Clicked += _ => ConfirmName();
        return base.OnOpen();
    }

    public override void OnLanguageChanged()
    {
        SetTitle("wnd_challenge_name_title");
        if (_input != null) _input.Prompt = Localization.GetText("challenge_name_hint") ?? "";
        _ok?.SetLangText("challenge_name_save");
    }

    public void ConfirmName()
    {
        // The name is sent before the callback runs and the window closes last. A missing input
        // field sends an empty string.
        Messages.SendStr(MsgId.SetMeName, _input?.Text ?? "");
        var cb = _callback;
        // Cleared before the call, so a second confirm cannot invoke the same callback again.
        _callback = null;
        cb?.Invoke(true);
        Close();
    }
}

/// <summary>Tells, once, that the daily challenge is open; its button goes to the calendar.</summary>
public sealed class ChallengeUnlockWnd : WndBase
{
    public const string LineSeparator = "\n";

    public override string _PkgName => ChallengeDates.PkgName;
    public override string _WndName => "ChallengeUnlockWnd";

    public bool GoToCalendar { get; private set; }

    private UIButton _go;

    protected override bool OnOpen()
    {
        // Cleared on each opening, or an earlier press of the button would send the player to the
        // calendar after a plain close.
        GoToCalendar = false;
        _go = View.GetChild<UIButton>("goBtn");
        // The flag must be set before Close, because OnClose reads it to decide where to go.
        if (_go != null) _go.Clicked += _ => { GoToCalendar = true; Close(); };
        return base.OnOpen();
    }

    public override void OnLanguageChanged()
    {
        SetTitle("wnd_calendar_title");
        // The separator fills the text's placeholder, which puts the line break where each
        // translation wants it.
        View.GetChild<UIText>("message")?.SetLangTextFormat("wnd_challenge_unlock_title", LineSeparator);
        _go?.SetLangText("common_play");
    }

    protected override bool OnClose()
    {
        base.OnClose();
        // Sent after the base has handled the close. A close by any other route leaves the flag
        // false and opens nothing.
        if (GoToCalendar) Messages.Send(MsgId.OpenChallengeWnd);
        return true;
    }
}
