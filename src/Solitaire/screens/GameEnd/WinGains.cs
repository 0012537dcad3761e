using Platform.Engine;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Prefs;
using Solitaire.Framework.Tables;
using Solitaire.Game.State;

namespace Solitaire.Screens.GameEnd;

/// <summary>
/// What a won game earns: its experience bonuses and the levels they cross, the reward of a level
/// reached, a count toward the five-win reward, the challenge result and a puzzle piece. All of it
/// is granted when the board records the win, in the same commit; the experience, level-up and
/// results windows that follow only show it, so a quit or a kill on any of them loses nothing.
/// </summary>
public sealed class WinGains
{
    /// <summary>One run of the experience bar inside one level, from one amount to another.</summary>
    public readonly record struct BarRun(int Level, int From, int To, int Max);

    /// <summary>One experience bonus: its kind (the experience window's types), its value and its bar runs.</summary>
    public sealed record Bonus(int Type, int Value, IReadOnlyList<BarRun> Runs);

    /// <summary>A level's reward as the level-up window shows it (its kinds).</summary>
    public sealed record LevelReward(int Kind, int Item, int Amount, string Icon);

    public static readonly LevelReward NoReward = new(LvRewardWnd.KindNone, 0, 0, null);

    public int LevelBefore { get; private init; }
    public int ExpBefore { get; private init; }
    public int MaxExpBefore { get; private init; }
    public int LevelAfter { get; private set; }
    public List<Bonus> Bonuses { get; } = new();
    /// <summary>The reward of the level reached, already credited; <see cref="NoReward"/> without a level-up.</summary>
    public LevelReward Reward { get; private set; } = NoReward;
    /// <summary>Wins toward the five-win reward before this one was counted.</summary>
    public int ProgressBefore { get; private set; }

    public bool LevelledUp => LevelAfter != LevelBefore;

    /// <summary>The gains of the last win of this run, or null.</summary>
    public static WinGains Last
    {
        get => GameEngine.Current.Own<LastWin>().Gains;
        private set => GameEngine.Current.Own<LastWin>().Gains = value;
    }

    private sealed class LastWin
    {
        public WinGains Gains;
    }

    private bool _taken;

    /// <summary>The last win's gains for the experience window, once; null when there are none left to show.</summary>
    public static WinGains TakeForShowing()
    {
        if (Last == null || Last._taken) return null;
        Last._taken = true;
        return Last;
    }

    /// <summary>Grants everything the game just won earns; the caller commits it with the win.</summary>
    public static WinGains Grant()
    {
        var g = GrantExperience();
        g.ProgressBefore = SolitaireData.WinRewardProgress;
        SolitaireData.SetWinRewardProgress(g.ProgressBefore + 1);
        int day = SolitaireData.ChallengeDay;
        if (day > 0)
        {
            SolitaireData.SetChallengeResult(day, SolitaireData.Score);
            Messages.SendInt2(MsgId.ReportScore_MeService, day, SolitaireData.Score);
        }
        SolitaireData.OpenPuzzlePiece(1);
        return g;
    }

    /// <summary>
    /// The experience bonuses of the game just won, each sent to the level module in pieces that
    /// cross one level each, and the reward of a level reached.
    /// </summary>
    public static WinGains GrantExperience()
    {
        var g = new WinGains
        {
            LevelBefore = Ask(MsgId.GetLv),
            ExpBefore = Ask(MsgId.GetExp),
            MaxExpBefore = Ask(MsgId.GetMaxExp),
        };
        Last = g;
        int level = g.LevelBefore, exp = g.ExpBefore;
        var stats = SolitaireData.GetDrawStats(SolitaireData.GameThreeModel);
        void Add(int type, int value)
        {
            if (value != 0) g.Bonuses.Add(new Bonus(type, value, Gain(ref level, ref exp, value)));
        }

        if (PrefsCache.GetInt(UpExpWnd.FirstExpKey, 0) == 0)
        {
            PrefsCache.SetInt(UpExpWnd.FirstExpKey, 1);
            var first = ExpManager.instance.GetSingleDataFirst();
            if (first != null) Add(UpExpWnd.TypeFirstGame, first._Value);
        }
        if (stats._CurrentWinStreak > 0) Add(UpExpWnd.TypeWinStreak, ExpManager.instance.GetSingleWinStreak(level, stats._CurrentWinStreak));
        bool replayed = stats.GamesPlayed > 1;
        if (replayed && stats._BestWinTime == SolitaireData.GameTime) Add(UpExpWnd.TypeBestTime, ExpManager.instance.GetSingleBestWinTime(level));
        if (replayed && stats._BestStandardScore == SolitaireData.Score) Add(UpExpWnd.TypeBestScore, ExpManager.instance.GetSingleBestWinScore(level));

        g.LevelAfter = Ask(MsgId.GetLv);
        if (g.LevelledUp)
        {
            g.Reward = RewardOfLevel();
            Credit(g.Reward);
        }
        return g;
    }

    /// <summary>
    /// Sends a gain to the level module the way it takes it: a gain over the level's need goes in
    /// pieces, one level per piece, the remainder kept; at the top level the bar stays full.
    /// </summary>
    private static List<BarRun> Gain(ref int level, ref int exp, int gain)
    {
        var runs = new List<BarRun>(2);
        int need = Need(level);
        // need 0 means no table row for the level: nothing to cross, so the gain goes in whole.
        while (need > 0 && exp + gain > need)
        {
            int rest = exp + gain - need;
            Messages.SendInt(MsgId.UpLv, need - exp);
            runs.Add(new BarRun(level, exp, need, need));
            if (Ask(MsgId.GetLv) == level)
            {
                Messages.SendInt(MsgId.UpLv, rest);
                runs.Add(new BarRun(level, need, need, need));
                exp = Ask(MsgId.GetExp);
                return runs;
            }
            level = Ask(MsgId.GetLv);
            exp = 0;
            gain = rest;
            need = Need(level);
        }
        Messages.SendInt(MsgId.UpLv, gain);
        runs.Add(new BarRun(level, exp, exp + gain, need));
        level = Ask(MsgId.GetLv);
        exp = Ask(MsgId.GetExp);
        return runs;
    }

    private static int Need(int level) => LevelManager.instance.GetSingleData(level)?._Exp ?? 0;

    /// <summary>The reward of the player's level as the level-up window shows it; an item already owned gives none.</summary>
    public static LevelReward RewardOfLevel()
    {
        var reward = (Messages.Send(MsgId.GetLvReward) as StringResult)?.Value ?? "";
        if (reward.Contains(RewardMarkers.CardBack))
        {
            if (int.TryParse(reward.Replace(RewardMarkers.CardBack, ""), out int back) && SolitaireData.IsCardBackOwned(back) != 1)
                return new LevelReward(LvRewardWnd.KindCardBack, back, 1, "ui://cards/back_" + (back + 1));
            return NoReward;
        }
        if (!reward.Contains(RewardMarkers.Scene))
        {
            // Text that is no number (an empty reward too) is a coin reward of 0: one coin still flies.
            return new LevelReward(LvRewardWnd.KindCoins, 0, int.TryParse(reward, out int n) ? n : 0, LvRewardWnd.CoinsIcon);
        }
        if (int.TryParse(reward.Replace(RewardMarkers.Scene, ""), out int scene) && SolitaireData.SceneProgress(scene) != 100)
            return new LevelReward(LvRewardWnd.KindScene, scene, 1, "ui://board/scene_" + (scene + 1));
        return NoReward;
    }

    private static void Credit(LevelReward r)
    {
        switch (r.Kind)
        {
            case LvRewardWnd.KindCardBack: SolitaireData.OwnCardBack(r.Item); break;
            case LvRewardWnd.KindScene: SolitaireData.SetSceneProgress(r.Item, 100); break;
            case LvRewardWnd.KindCoins when r.Amount != 0: Messages.SendInt(MsgId.InCome, r.Amount); break;
        }
    }

    private static int Ask(MsgId id) => Messages.Send(id)?.AsInt ?? 0;
}
