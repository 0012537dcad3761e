using Platform.Engine;
using Platform.UI;
using Platform.UI.Controllers;
using Platform.UI.Packages;
using Solitaire.Framework.Boot;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Effects;
using Solitaire.Framework.Language;
using Solitaire.Framework.Windows;
using Solitaire.Game.Leaderboard;

namespace Solitaire.Screens.Challenge;

/// <summary>
/// The ranking of one challenge day, world or by country; steps the day, renames the player,
/// shows the rules and plays the shown day.
/// </summary>
public sealed class ChallengeRankWnd : WndBase
{
    public const int WorldCount = 50;
    public const int CountryCount = 200;
    public const string DateFormatKey = "board_challenge_date";
    public const string FailedKey = "toast_request_failed";
    public const string EmptyKey = "rank_empty";
    public const string NameHintKey = "challenge_name_hint";
    public const string DefaultIcon = "ui://challenge/avatarDefault";
    /// <summary>Seconds without an answer after which the list shows its empty state (no leaderboard yet).</summary>
    public const float NoAnswerSeconds = 8f;

    private const string Codes = "AD AE AF AG AI AL AM AO AR AS AT AU AW AX AZ BA BB BD BE BF BG BH BI BJ BL BM BN BO BQ BR BS BT BW BY BZ CA CC CD CF CG CH CI CK CL CM CN CO CR CU CV CW CX CY CZ DE DJ DK DM DO DZ EC EE EG EH ER ES ET FI FJ FK FM FO FR GA GB GD GE GF GG GH GI GL GM GN GP GQ GR GT GU GW GY HK HN HR HT HU ID IE IL IM IN IQ IR IS IT JE JM JO JP KE KG KH KI KM KN KP KR KW KY KZ LA LB LC LI LK LR LS LT LU LV LY MA MC MD ME MF MG MH MK ML MM MN MO MP MQ MR MS MT MU MV MW MX MY MZ NA NC NE NF NG NI NL NO NP NR NU NZ OM PA PE PF PG PH PK PL PM PR PS PT PW PY QA RE RO RS RU RW SA SB SC SD SE SG SH SI SJ SK SL SM SN SO SR SS ST SV SX SY SZ TC TD TG TH TJ TK TL TM TN TO TR TT TV TW TZ UA UG US UY UZ VA VC VE VG VI VN VU WF WS YE YT ZA ZM ZW";

    /// <summary>Server country code to the language key of its name.</summary>
    public static readonly IReadOnlyDictionary<string, string> CountryNames =
        Codes.Split(' ').ToDictionary(c => c, c => "country_" + c.ToLowerInvariant());

    public override string _PkgName => ChallengeDates.PkgName;
    public override string _WndName => "ChallengeRankWnd";

    public DateTime ShownDate { get; private set; }
    public int ShownDayKey => ChallengeDates.GetDayKey(ShownDate);
    public IReadOnlyList<PhbWorldRow> WorldRows { get; private set; } = Array.Empty<PhbWorldRow>();
    public IReadOnlyList<PhbCountryRow> CountryRows { get; private set; } = Array.Empty<PhbCountryRow>();

    private Controller _tabs, _list, _loading;
    private UIList _worldList, _countryList;
    private UIButton _nameBtn, _playBtn, _rulesBtn, _worldTab, _countryTab;
    private UIText _date, _empty;
    private float _waitMs;
    // The request under way; cancelled when the window stops waiting for it, so its answer never lands later.
    private CancellationTokenSource _request;

    public ChallengeRulesWnd RulesWnd { get; private set; }
    public bool Loading => _loading?.SelectedIndex == 1;
    public int Tab => _tabs?.SelectedIndex ?? 0;
    public UIList WorldList => _worldList;
    public UIList CountryList => _countryList;

    protected override bool OnOpen()
    {
        var v = View;
        _tabs = v.GetController("TabsTab");
        _list = v.GetController("list");
        _loading = v.GetController("loading");
        _worldList = v.GetChild<UIList>("worldList");
        _countryList = v.GetChild<UIList>("countryList");
        _nameBtn = v.GetChild<UIButton>("nameBtn");
        _playBtn = v.GetChild<UIButton>("playBtn");
        _rulesBtn = v.GetChild<UIButton>("rulesBtn");
        _worldTab = v.GetChild<UIButton>("worldTab");
        _countryTab = v.GetChild<UIButton>("countryTab");
        _date = v.GetChild<UIText>("date");
        _empty = v.GetChild<UIText>("empty");
        WorldRows = Array.Empty<PhbWorldRow>();
        CountryRows = Array.Empty<PhbCountryRow>();
        _rowsDay = 0;

        ShowName();
        if (_nameBtn != null) _nameBtn.Clicked += _ => Messages.SendCallback(MsgId.OpenChallengeSetNameWnd, _ => ShowName());
        if (_tabs != null) _tabs.Changed += _ =>
        {
            if (_list != null) _list.SelectedIndex = _tabs.SelectedIndex;
            LoadRanking(ShownDayKey);
        };
        if (v.GetChild<UIButton>("prevDay") is { } prev) prev.Clicked += _ => PrevDay();
        if (v.GetChild<UIButton>("nextDay") is { } next) next.Clicked += _ => NextDay();
        if (_playBtn != null) _playBtn.Clicked += _ => PlayShownDay();
        if (_rulesBtn != null) _rulesBtn.Clicked += _ => (RulesWnd ??= new ChallengeRulesWnd()).Open();
        if (_worldList != null) { _worldList.ItemRenderer = RenderWorldRow; _worldList.NumItems = 0; }
        if (_countryList != null) { _countryList.ItemRenderer = RenderCountryRow; _countryList.NumItems = 0; }
        base.OnOpen();
        _worldTab?.SetLangText("rank_tab_world");
        _countryTab?.SetLangText("rank_tab_country");
        v.GetChild<UIText>("caption")?.SetLangText("rank_caption");
        v.GetChild<UIText>("loadingText")?.SetLangText("common_loading");
        _empty?.SetLangText(EmptyKey);
        _playBtn?.SetLangText("rank_play");
        _rulesBtn?.SetLangText("rank_rules");
        UpdateEmpty();
        return true;
    }

    public override void OnLanguageChanged() => SetTitle("wnd_ranking_title");

    private void ShowName()
    {
        if (_nameBtn == null) return;
        var name = Messages.Send(MsgId.GetMeName)?.AsString;
        // No name known yet (no leaderboard): the button invites the player to enter one.
        _nameBtn.Title = string.IsNullOrEmpty(name) ? Localization.GetText(NameHintKey) ?? "" : name;
    }

    public string NameShown => _nameBtn?.Title;
    public string DateShown => _date?.Text;

    public void SetDate(int year, int month, int day)
    {
        ShownDate = new DateTime(year, month, day);
        LoadRanking(ShownDayKey);
    }

    public void PrevDay() { ShownDate = ShownDate.AddDays(-1); LoadRanking(ShownDayKey); }
    public void NextDay() { ShownDate = ShownDate.AddDays(1); LoadRanking(ShownDayKey); }

    /// <summary>
    /// Plays the shown day as it is: the ranking asks for no video and checks no date (the
    /// calendar is where days are locked); the board opens above this window.
    /// </summary>
    public void PlayShownDay() => Messages.SendInt(MsgId.SolitaireNewGame, ShownDayKey);

    private void ShowDate()
    {
        if (_date != null)
            _date.Text = Localization.Format(DateFormatKey, ShownDate.Year.ToString(), ShownDate.Month.ToString("00"), ShownDate.Day.ToString("00"));
    }

    public void LoadRanking(int dayKey)
    {
        if (!IsAlive) return;
        // Rows belong to their day: another day's are never shown under this one's date.
        if (dayKey != _rowsDay) ClearRows(dayKey);
        SetLoading(true);
        ShowDate();
        // A new request supersedes the one under way: that one is cancelled, and an answer is
        // shown only for the day, the list and the request it was asked for.
        GiveUp();
        var request = _request = new CancellationTokenSource();
        var token = request.Token;
        bool country = _list?.SelectedIndex == 1;
        void Answer(string t, int st)
        {
            if (token.IsCancellationRequested || request != _request || dayKey != ShownDayKey || country != (_list?.SelectedIndex == 1)) return;
            OnAnswer(t, st, country);
        }
        if (country) Messages.SendQuery(MsgId.GetTopCountry, CountryCount, dayKey, Answer, token);
        else Messages.SendQuery(MsgId.GetTop100, WorldCount, dayKey, Answer, token);
    }

    private int _rowsDay;

    private void ClearRows(int dayKey)
    {
        _rowsDay = dayKey;
        WorldRows = Array.Empty<PhbWorldRow>();
        CountryRows = Array.Empty<PhbCountryRow>();
        if (_worldList != null) _worldList.NumItems = 0;
        if (_countryList != null) _countryList.NumItems = 0;
    }

    protected override bool OnClose()
    {
        GiveUp();
        return base.OnClose();
    }

    /// <summary>Stops waiting for every request still out.</summary>
    private void GiveUp()
    {
        _request?.Cancel();
        _request = null;
    }

    private void SetLoading(bool on)
    {
        _waitMs = 0;
        if (_loading != null) _loading.SelectedIndex = on ? 1 : 0;
        UpdateEmpty();
    }

    public override bool OnUpdate(float ms)
    {
        // Without a leaderboard no answer ever comes: stop waiting and show the empty list.
        if (Loading && (_waitMs += ms) >= NoAnswerSeconds * 1000f)
        {
            GiveUp();
            SetLoading(false);
        }
        return base.OnUpdate(ms);
    }

    private void UpdateEmpty()
    {
        if (_empty == null) return;
        var shown = _list?.SelectedIndex == 1 ? _countryList : _worldList;
        _empty.Visible = !Loading && (shown?.NumItems ?? 0) == 0;
    }

    public void OnWorldAnswer(string text, int status) => OnAnswer(text, status, false);
    public void OnCountryAnswer(string text, int status) => OnAnswer(text, status, true);

    private void OnAnswer(string text, int status, bool country)
    {
        // An answer for a window closed in the meantime is dropped.
        if (!IsAlive) return;
        SetLoading(false);
        if (status == 1)
        {
            ShowFailure();
            return;
        }
        // The one place a list answer is read: caps, row count and refusal of what is no list.
        if (country)
        {
            var rows = PhbRows.ParseCountry(text, CountryCount);
            if (rows == null) { ShowFailure(); return; }
            CountryRows = rows;
            if (_countryList != null) _countryList.NumItems = rows.Count;
        }
        else
        {
            var rows = PhbRows.ParseWorld(text, WorldCount);
            if (rows == null) { ShowFailure(); return; }
            WorldRows = rows;
            if (_worldList != null) _worldList.NumItems = rows.Count;
        }
        UpdateEmpty();
    }

    private static void ShowFailure()
    {
        var c = ScreenInfo.CenterPoint;
        FloatText.ShowFloatText(c.x, c.y, Localization.GetText(FailedKey), 0.5f, UIRoot.Instance, 0);
    }

    private static void SetRow(UIElement item, string pos, string name, string score, string icon)
    {
        if (item is not UIComponent row) return;
        if (row.GetChild<UIText>("pos") is { } p) p.Text = pos;
        if (name != null && row.GetChild<UIText>("name") is { } n) n.Text = name;
        if (row.GetChild<UIText>("score") is { } s) s.Text = score;
        if (row.GetChild<UILoader>("icon") is { } l) l.Url = icon;
    }

    /// <summary>The package item of that name, or null.</summary>
    private static string Item(string name) =>
        !string.IsNullOrEmpty(name) && UIPackage.GetItemByUrl("ui://" + ChallengeDates.PkgName + "/" + name) != null
            ? "ui://" + ChallengeDates.PkgName + "/" + name
            : null;

    /// <summary>The flag of a country code as the server sends it; the package names flags in upper case.</summary>
    public static string FlagOf(string code) => Item(code?.ToUpperInvariant());

    public void RenderWorldRow(int index, UIElement item)
    {
        var r = index < WorldRows.Count ? WorldRows[index] : default;
        SetRow(item, r.Position ?? "", r.Name ?? "", r.Score ?? "", Item(r.Avatar) ?? DefaultIcon);
    }

    public void RenderCountryRow(int index, UIElement item)
    {
        var r = index < CountryRows.Count ? CountryRows[index] : default;
        var code = r.Country ?? "";
        // Rows are recycled: a code without a flag or a known name shows the code itself, never an earlier row's name.
        var name = CountryNames.TryGetValue(code.ToUpperInvariant(), out var key) ? Localization.GetText(key) ?? code : code;
        SetRow(item, r.Position ?? "", name, r.Score ?? "", FlagOf(code) ?? DefaultIcon);
    }
}
