using Platform.Engine;
using Platform.UI;
using Platform.UI.Controllers;
using Platform.UI.Tweening;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Effects;
using Solitaire.Framework.Language;
using Solitaire.Framework.Tables;
using Solitaire.Framework.Time;
using Solitaire.Framework.Windows;
using Solitaire.Game.State;
using Solitaire.Game.Themes;

namespace Solitaire.Screens.GameEnd;

/// <summary>
/// Results of a won game: moves, time and scores with record marks, the five-win reward bar (the
/// win is counted on it when it is recorded), and the challenge's way back; its close starts what
/// comes next.
/// </summary>
public sealed class WinWnd : WndBase
{
    public const int RewardWins = 5;
    public const float BarSeconds = 0.5f;
    public const string RecordSound = "record";
    public const string CaptionSuffix = ":";
    /// <summary>The bar's item prize: one universal card, in the reward window's item form.</summary>
    public const string BarItem = RewardMarkers.UniversalCard + "1";
    public const int CoinChance = 70;
    public const int CardChance = 10;

    public enum Prize { None, Coins, Cards, Item }

    /// <summary>Coin range and item chance per tier; the tier rises every five wins of the mode and wraps after five.</summary>
    public static readonly (int From, int To, int ItemChance)[] Tiers =
    {
        (15, 30, 0), (20, 35, 0), (30, 40, 0), (40, 50, 0), (50, 60, 10),
    };

    private static readonly string[] RowKeys = { "win_moves", "win_time", "win_score", "win_best_score", "win_mode_best" };

    public override string _PkgName => "gameend";
    public override string _WndName => "WinWnd";

    public bool NewGame { get; private set; }

    private readonly UIComponent[] _rows = new UIComponent[5];
    private readonly Controller[] _marks = new Controller[5];
    private UIProgressBar _rewardBar;
    private UIButton _newGameBtn, _shareBtn, _continueBtn;

    protected override bool CloseAreaEnabled() => false;

    public static int TierOf(int wins) => wins / 5 % 5;

    /// <summary>What a draw <paramref name="r"/> (0..99) gives at a tier, with u face cards still to collect.</summary>
    public static Prize Roll(int r, int tier, int uncollected)
    {
        if (r <= CoinChance) return Prize.Coins;
        if (r <= CoinChance + CardChance) return uncollected >= 1 ? Prize.Cards : Prize.Coins;
        if (r <= CoinChance + CardChance + Tiers[tier].ItemChance) return Prize.Item;
        return Prize.None;
    }

    public bool AnyRecord => _marks.Any(c => c?.SelectedIndex == 1);

    public int MarkOf(int row) => _marks[row]?.SelectedIndex ?? 0;

    protected override bool OnOpen()
    {
        NewGame = false;
        _newGameBtn = View.GetChild<UIButton>("newGameBtn");
        _shareBtn = View.GetChild<UIButton>("shareBtn");
        _continueBtn = View.GetChild<UIButton>("continueBtn");
        if (_newGameBtn != null) _newGameBtn.Clicked += _ => { NewGame = true; Close(); };
        if (_shareBtn != null) _shareBtn.Clicked += _ => Messages.Send(MsgId.OnShare);
        if (_continueBtn != null) _continueBtn.Clicked += _ => Close();

        for (int i = 0; i < _rows.Length; i++)
        {
            _rows[i] = View.GetChild("row" + i) as UIComponent;
            _marks[i] = _rows[i]?.GetController("record");
        }
        SetValue(0, SolitaireData.MoveNum.ToString());
        SetValue(1, CountdownText.Format(SolitaireData.GameTime, false));
        SetValue(2, SolitaireData.Score.ToString());
        SetValue(3, SolitaireData.BestScore.ToString());
        SetValue(4, SolitaireData.BestStandard.ToString());

        // Marks compare with the record of the mode the deal was played in: the option may have
        // been switched during the game, and then its record holds nothing of this win.
        var stats = SolitaireData.GetDrawStats(SolitaireData.GameThreeModel);
        SetMark(0, stats._BestWinSteps == SolitaireData.MoveNum);
        SetMark(1, stats._BestWinTime == SolitaireData.GameTime);
        SetMark(2, false);
        SetMark(3, SolitaireData.Score == SolitaireData.BestScore);
        SetMark(4, stats._BestStandardScore == SolitaireData.Score);

        _rewardBar = View.GetChild<UIProgressBar>("rewardBar");
        if (_rewardBar != null)
        {
            _rewardBar.Max = RewardWins;
            // The bar runs up from where it stood before the win was counted.
            _rewardBar.Value = WinGains.Last?.ProgressBefore ?? SolitaireData.WinRewardProgress;
        }
        ShowBlocker();
        return base.OnOpen();
    }

    public override void OnLanguageChanged()
    {
        SetTitle("wnd_win_title");
        for (int i = 0; i < _rows.Length; i++)
            if (_rows[i]?.GetChild("caption") is ITextTarget t) t.Text = (Localization.GetText(RowKeys[i]) ?? "") + CaptionSuffix;
        (_rewardBar?.GetChild("caption") as ITextTarget)?.SetLangText("win_reward_bar");
        _newGameBtn?.SetLangText("common_new_game");
        _shareBtn?.SetLangText("common_share");
        _continueBtn?.SetLangText(SolitaireData.ChallengeDay > 0 ? "win_back_to_calendar" : "win_continue");
    }

    protected override void OnOpened()
    {
        if (_rewardBar != null) _rewardBar.TweenValue(SolitaireData.WinRewardProgress, BarSeconds).OnComplete(BarFilled);
        else BarFilled();
        if (AnyRecord)
        {
            float w = UIRoot.Instance.Width, h = UIRoot.Instance.Height;
            WinBurstFx.Play(w, -h / 2, 1, 1);
            WinBurstFx2.Play(0, -h / 2, 1, 1);
            Messages.PlayClip(RecordSound);
        }
    }

    /// <summary>A full bar draws its reward; one not drawn (the game left before) is drawn at the next win.</summary>
    private void BarFilled()
    {
        if (SolitaireData.WinRewardProgress >= RewardWins)
        {
            SolitaireData.SetWinRewardProgress(SolitaireData.WinRewardProgress - RewardWins);
            DrawWinReward();
        }
        HideBlocker();
    }

    private static void DrawWinReward()
    {
        int tier = TierOf(SolitaireData.GetDrawStats(SolitaireData.GameThreeModel)._SuccessNum);
        var (from, to, _) = Tiers[tier];
        int u = ThemeData.UncollectedCount;
        switch (Roll(Rand.Range(0, 100), tier, u))
        {
            case Prize.Coins:
                Messages.SendInt2StrAction(MsgId.OpenOnlineReward, 1, Rand.Range(from, to + 1), "", null);
                break;
            case Prize.Cards:
                int top = Math.Min(u, 3);
                Messages.SendInt2(MsgId.OpenOnlineRewardSuitWnd, 1, top <= 1 ? 1 : Rand.Range(1, top));
                break;
            case Prize.Item:
                Messages.SendInt2StrAction(MsgId.OpenOnlineReward, 1, 1, BarItem, null);
                break;
        }
    }

    protected override bool OnClose()
    {
        // The challenge result was stored with the win.
        int day = SolitaireData.ChallengeDay;
        if (NewGame)
        {
            // The clear start only prepares the new deal and empties the board; dealing it at
            // once keeps the player from facing an empty table.
            Messages.Send(MsgId.SolitaireClearStart);
            Messages.Send(MsgId.SolitaireStart);
        }
        else if (day > 0) Messages.Send(MsgId.OpenChallengeWnd);
        else Messages.SendInt(MsgId.SolitaireNewGame, -1);
        return base.OnClose();
    }

    private void SetValue(int row, string text)
    {
        if (_rows[row]?.GetChild("value") is ITextTarget t) t.Text = text;
    }

    private void SetMark(int row, bool on)
    {
        if (_marks[row] != null) _marks[row].SelectedIndex = on ? 1 : 0;
    }
}
