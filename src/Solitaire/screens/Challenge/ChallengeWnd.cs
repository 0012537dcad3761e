/*
 * Draws one month as a grid of day cells and keeps the selected day, the play button, the progress
 * bar and the trophies in step with it. Opening binds the controls and sets today and the shown
 * month; showing the window or changing the month then runs RenderMonth, which fills the cells,
 * selects a day and checks for a trophy. Each cell stores its day in Data and its state in a
 * controller, and selecting and playing read them back from there. The shown month lives in one
 * state object held by the engine.
 */
using Platform.Engine;
using Platform.Storage;
using Platform.UI;
using Platform.UI.Controllers;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Language;
using Solitaire.Framework.Windows;
using Solitaire.Game.State;

namespace Solitaire.Screens.Challenge;

/// <summary>
/// The month calendar of the daily challenge: browse months, pick a day, play it (a day of the
/// coming week after a video), open its ranking, the trophy gallery and the info popup.
/// </summary>
public sealed class ChallengeWnd : WndBase
{
    /// <summary>
    /// Six weeks of seven days. The longest case is a 31-day month starting in the last column: it
    /// fills cells 6 to 36, so every month fits.
    /// </summary>
    public const int Cells = 42;
    public const string SelectedLockedColor = "#ffe08a";
    public const string UnselectedColor = "#6b4a1e";
    public const string Separator = " ";
    public static readonly string[] WeekdayKeys =
    {
        "calendar_weekday_0", "calendar_weekday_1", "calendar_weekday_2", "calendar_weekday_3",
        "calendar_weekday_4", "calendar_weekday_5", "calendar_weekday_6",
    };

    /// <summary>
    /// The numbers are page indexes of the cell's "state" controller, cast in both directions, so
    /// they must match the order of its pages.
    /// </summary>
    public enum DayState { Past = 0, Today = 1, Locked = 2, Early = 3 }

    public override string _PkgName => ChallengeDates.PkgName;
    public override string _WndName => "ChallengeWnd";

    /// <summary>The shown month, shared by every calendar of the running game.</summary>
    public static int ShownYear { get => Shown.Year; private set => Shown.Year = value; }
    public static int ShownMonth { get => Shown.Month; private set => Shown.Month = value; }

    private static ShownMonthState Shown => GameEngine.Current.Own<ShownMonthState>();

    private sealed class ShownMonthState
    {
        public int Year, Month;
    }

    public int TodayYear { get; private set; }
    public int TodayMonth { get; private set; }
    public int TodayDay { get; private set; }
    public int TodayKey { get; private set; }
    public DateTime Today { get; private set; }
    public int SelectedDay { get; private set; }
    public int FirstWeekday { get; private set; }
    public int DaysInMonth { get; private set; }
    public int MonthCount { get; private set; }

    private readonly UIButton[] _cells = new UIButton[Cells];
    private UIButton _lastCell;
    private UIText _monthYear, _monthName;
    private UIButton _playBtn, _trophyBtn, _rankBtn, _infoBtn, _prevBtn, _nextBtn;
    private Controller _playState;
    private UIProgressBar _bar;
    private UIText[] _marks = new UIText[3];

    public ChallengeInfoWnd InfoWnd { get; private set; }
    public TrophyGalleryWnd GalleryWnd { get; private set; }
    public TrophyPopupWnd TrophyWnd { get; private set; }
    public ChallengeRankWnd RankWnd { get; private set; }

    public int PlayState => _playState?.SelectedIndex ?? 0;

    /// <summary>
    /// Day 1 sits at index FirstWeekday: with FirstWeekday 3, day 1 is cell 3 and day 31 is cell
    /// 33. Gives null outside the grid or where the view has no such cell.
    /// </summary>
    public UIButton CellOf(int day)
    {
        int i = FirstWeekday + day - 1;
        return i >= 0 && i < Cells ? _cells[i] : null;
    }

    /// <summary>
    /// A null cell or a missing controller reads as 0, which is Past.
    /// </summary>
    public static DayState StateOf(UIButton cell) => (DayState)(cell?.GetController("state")?.SelectedIndex ?? 0);
    public static int ResultOf(UIButton cell) => cell?.GetController("result")?.SelectedIndex ?? 0;

    protected override bool CloseAreaEnabled() => false;

    protected override bool OnOpen()
    {
        var v = View;
        _monthYear = v.GetChild<UIText>("monthYear");
        _monthName = v.GetChild<UIText>("monthName");
        _playBtn = v.GetChild<UIButton>("playBtn");
        _playState = _playBtn?.GetController("video");
        _trophyBtn = v.GetChild<UIButton>("trophyBtn");
        _rankBtn = v.GetChild<UIButton>("rankBtn");
        _infoBtn = v.GetChild<UIButton>("infoBtn");
        _prevBtn = v.GetChild<UIButton>("prevBtn");
        _nextBtn = v.GetChild<UIButton>("nextBtn");
        _bar = v.GetChild<UIProgressBar>("bar");
        for (int i = 0; i < 3; i++) _marks[i] = _bar?.GetChild<UIText>("mark" + (i + 1));
        var days = v.GetChild("days") as UIComponent;
        for (int i = 0; i < Cells; i++)
        {
            var cell = days?.GetChild<UIButton>("cell" + i);
            _cells[i] = cell;
            if (cell != null) cell.Clicked += _ => SelectDay(cell);
        }
        _lastCell = null;

        if (_prevBtn != null) _prevBtn.Clicked += _ => PrevMonth();
        if (_nextBtn != null) _nextBtn.Clicked += _ => NextMonth();
        if (_playBtn != null) _playBtn.Clicked += _ => PlaySelectedDay();
        if (_rankBtn != null) _rankBtn.Clicked += _ => OpenRanking();
        if (_trophyBtn != null) _trophyBtn.Clicked += _ =>
        {
            (GalleryWnd ??= new TrophyGalleryWnd()).Open();
            _trophyBtn.GetTransition("pulse")?.Stop(true, false);
        };
        if (_infoBtn != null) _infoBtn.Clicked += _ => (InfoWnd ??= new ChallengeInfoWnd()).Open();
        _trophyBtn?.GetTransition("pulse")?.Play(-1, 0, null);
        base.OnOpen();
        Init();
        return true;
    }

    public override void OnLanguageChanged()
    {
        SetTitle("wnd_calendar_title");
        _playBtn?.SetLangText("calendar_play");
        _trophyBtn?.SetLangText("calendar_trophies");
        _rankBtn?.SetLangText("calendar_ranking");
        for (int i = 0; i < 7; i++) View.GetChild<UIText>("weekday" + i)?.SetLangText(WeekdayKeys[i]);
        // The shown month is 0 until Init has first run, and ShowMonthTexts would then index the
        // month names at -1.
        if (ShownMonth > 0) ShowMonthTexts();
    }

    /// <summary>Today from the local clock; the shown month becomes today's.</summary>
    private void Init()
    {
        var now = WallClock.LocalNow;
        Today = now.Date;
        TodayYear = now.Year;
        TodayMonth = now.Month;
        TodayDay = now.Day;
        TodayKey = ChallengeDates.GetDayKey(TodayYear, TodayMonth, TodayDay);
        ShownYear = TodayYear;
        ShownMonth = TodayMonth;
        // The month is drawn by OnShow, which follows at once: a trophy popup opened there lies above the calendar.
    }

    protected override bool OnShow()
    {
        // Drawn on each show, so results stored while the window was hidden appear, and the
        // selection returns to today or to day 1.
        RenderMonth();
        return base.OnShow();
    }

    protected override bool OnClose()
    {
        base.OnClose();
        Messages.Send(MsgId.SolitaireChallengeCloseStart);
        return true;
    }

    public int GetShownDayKey(int day) => ChallengeDates.GetDayKey(ShownYear, ShownMonth, day);

    public void PrevMonth()
    {
        // Wraps across the year: January 2024 counts down to 0 and becomes December 2023.
        if (--ShownMonth < 1) { ShownMonth = 12; ShownYear--; }
        RenderMonth();
    }

    public void NextMonth()
    {
        if (++ShownMonth > 12) { ShownMonth = 1; ShownYear++; }
        RenderMonth();
    }

    private void ShowMonthTexts()
    {
        var name = Localization.GetText(ChallengeDates.MonthNames[ShownMonth - 1]) ?? "";
        if (_monthName != null) _monthName.Text = name;
        if (_monthYear != null) _monthYear.Text = name + Separator + ShownYear;
    }

    public DayState StateOfDay(DateTime day)
    {
        // Both dates are at midnight, so this is a whole number of days, negative for the past.
        int ahead = (day - Today).Days;
        if (ahead == 0) return DayState.Today;
        if (ahead >= 1 && ahead <= ChallengeDates.EarlyDays) return DayState.Early;
        // Reached only by days before today or more than EarlyDays ahead; the comparison relies on
        // day keys growing with the date.
        return ChallengeDates.GetDayKey(day) < TodayKey ? DayState.Past : DayState.Locked;
    }

    public void RenderMonth()
    {
        if (!IsAlive) return;
        var first = new DateTime(ShownYear, ShownMonth, 1);
        // DayOfWeek counts from Sunday as 0, so the first column is Sunday and the weekday texts
        // must follow the same order.
        FirstWeekday = (int)first.DayOfWeek;
        DaysInMonth = DateTime.DaysInMonth(ShownYear, ShownMonth);
        if (_bar != null) _bar.Max = DaysInMonth;
        SelectedDay = 1;
        MonthCount = 0;
        var results = SolitaireData.ChallengeResults;
        int day = 1;
        UIButton select = null;
        for (int i = 0; i < Cells; i++)
        {
            var cell = _cells[i];
            if (cell == null) continue;
            // Cells are reused from month to month, so touch and selection left by the previous
            // month are undone first.
            cell.Touchable = true;
            cell.Selected = false;
            if (i < FirstWeekday || day > DaysInMonth)
            {
                cell.Visible = false;
                continue;
            }
            cell.Visible = true;
            cell.Title = day.ToString();
            cell.Data = day;
            int key = GetShownDayKey(day);
            // Null means no stored result for that day, which differs from a stored score of 0;
            // only stored ones count towards MonthCount.
            int? score = results.TryGetValue(key, out var s) ? s : null;
            cell.GetController("result").SelectedIndex = ChallengeDates.ResultLook(score);
            var state = StateOfDay(first.AddDays(day - 1));
            cell.GetController("state").SelectedIndex = (int)state;
            if (state == DayState.Today) { SelectedDay = day; select = cell; }
            if (state == DayState.Locked) cell.Touchable = false;
            if (score != null) MonthCount++;
            // Comes after the state controller is set, since the title colour depends on it.
            SetLook(cell, false);
            day++;
        }
        _lastCell = null;
        // The play button follows the day now selected, so a locked or early day of another month
        // cannot be played on the state of an earlier selection.
        SelectDay(select ?? CellOf(1));
        if (_bar != null) _bar.Value = MonthCount;
        ShowMonthTexts();
        EvaluateTrophy(MonthCount, DaysInMonth);
    }

    /// <summary>
    /// Places the three mark labels along the bar and awards a trophy when the count of days with a
    /// result equals a mark. Runs with every drawn month, so browsing to another month can also
    /// bring up its trophy.
    /// </summary>
    public void EvaluateTrophy(int count, int days)
    {
        var (m1, m2) = ChallengeDates.Marks(days);
        int[] marks = { m1, m2, days };
        for (int i = 0; i < 3; i++)
        {
            if (_marks[i] == null) continue;
            _marks[i].Text = marks[i].ToString();
            // Centres the label on its share of the bar: width 310, 31 days, mark 10 and a label
            // 20 wide give 310 * 10 / 31 - 10 = 90.
            if (_bar != null) _marks[i].X = _bar.Width * marks[i] / days - _marks[i].Width / 2;
        }
        string key = ChallengeDates.GetMonthKey(ShownYear, ShownMonth);
        int level = KeyValueStore.GetInt(key, 0);
        // The stored level keeps a trophy from being shown again: at count m1 with level 0 this
        // gives 1, which is saved below, and the next draw finds level 1 and gives 0.
        int reached = count == m1 && level != 1 ? 1 : count == m2 && level != 2 ? 2 : count == days && level != 3 ? 3 : 0;
        if (reached > 0)
        {
            TrophyWnd ??= new TrophyPopupWnd();
            TrophyWnd.Open();
            TrophyWnd.ShowTrophy(ShownYear, ShownMonth);
            KeyValueStore.SetInt(key, reached);
        }
        // Count and length of the month are saved on every draw, with or without a new trophy.
        KeyValueStore.SetInt(key + ChallengeDates.CountSuffix, count);
        KeyValueStore.SetInt(key + ChallengeDates.DaysSuffix, days);
    }

    /// <summary>
    /// Reached by a click and from RenderMonth. The old cell is reset before the new one is marked,
    /// so choosing the same cell twice leaves it selected.
    /// </summary>
    public void SelectDay(UIButton cell)
    {
        if (cell == null) return;
        if (_lastCell != null) SetLook(_lastCell, false);
        SelectedDay = cell.Data is int d ? d : 1;
        var state = StateOf(cell);
        // Page 1 is used for a day that needs a video, page 0 for the rest.
        if (_playState != null) _playState.SelectedIndex = state == DayState.Early ? 1 : 0;
        if (_playBtn != null) _playBtn.Grayed = state == DayState.Locked;
        SetLook(cell, true);
        _lastCell = cell;
    }

    private static void SetLook(UIButton cell, bool selected)
    {
        cell.Selected = selected;
        var state = StateOf(cell);
        bool dark = state is DayState.Locked or DayState.Early;
        // Selected cells get white, or SelectedLockedColor on locked and early days; unselected
        // ones get UnselectedColor, or white on locked and early days.
        var color = selected ? (dark ? SelectedLockedColor : "#ffffff") : (dark ? "#ffffff" : UnselectedColor);
        if (cell.GetChild<UIText>("title") is { } t && UIColor.TryParse(color, out var c)) t.Color = c;
    }

    public void PlaySelectedDay()
    {
        var cell = CellOf(SelectedDay);
        var state = StateOf(cell);
        // A locked day can still be the selection, as day 1 of a later month is chosen without a
        // click, so the state is checked here too.
        if (state == DayState.Locked) return;
        if (state == DayState.Early)
        {
            // The day starts only if the video reports success; otherwise the calendar stays as it
            // is.
            Messages.ShowVideoAd(ok => { if (ok) StartDay(); });
            return;
        }
        StartDay();
    }

    private void StartDay()
    {
        Messages.SendInt(MsgId.SolitaireNewGame, GetShownDayKey(SelectedDay));
        // Hidden, not closed: the next show passes through OnShow and redraws the month.
        Hide();
    }

    private void OpenRanking()
    {
        RankWnd ??= new ChallengeRankWnd();
        // Must be open before SetDate, because LoadRanking returns at once on a window that is not
        // alive.
        RankWnd.Open();
        RankWnd.SetDate(ShownYear, ShownMonth, SelectedDay);
    }
}
