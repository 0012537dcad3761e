using Platform.Storage;

namespace Solitaire.Game.State;

public static partial class SolitaireData
{
    public const string ScoreKey = "_ScoreKey";
    public const string GameTimeKey = "_GameTimeKey";
    public const string MoveNumKey = "_MoveNumKey";
    public const string UndoUsedKey = "_UndoUsedKey";
    public const string GameThreeModelKey = "_GameThreeModelKey";
    public const string GameScoreModelKey = "_GameScoreModelKey";
    public const string ChallengeDayKey = "_ChallengeDayKey";

    /// <summary>Vegas games start this far below their base.</summary>
    public const int VegasStake = 52;
    /// <summary>What <see cref="PenaltyClock"/> is set to at every pause and resume, ms.</summary>
    public const float PenaltyClockRestart = 3000;

    public static int Score => S.Score;
    /// <summary>Play time of this game, ms.</summary>
    public static int GameTime => S.GameTime;
    public static int MoveNum => S.MoveNum;
    public static int UndoUsed => S.UndoUsed;
    public static int GameThreeModel => S.GameThreeModel;
    public static int GameScoreModel => S.GameScoreModel;

    /// <summary>
    /// Day key (yyyymmdd) of the daily-challenge game being played; 0 for a normal game. Stored, so
    /// a challenge game continued after a restart still records its result.
    /// </summary>
    public static int ChallengeDay
    {
        get => S.ChallengeDay;
        set
        {
            S.ChallengeDay = value;
            KeyValueStore.SetInt(ChallengeDayKey, value);
        }
    }

    /// <summary>Whether the game clock runs. Not stored.</summary>
    public static bool ClockRunning => S.ClockRunning;
    /// <summary>Time gathered toward the next standard-mode time penalty, ms. Not stored.</summary>
    public static float PenaltyClock
    {
        get => S.PenaltyClock;
        set => S.PenaltyClock = value;
    }

    /// <summary>Standard mode never goes below 0; the Vegas modes may.</summary>
    public static void SetScore(int score)
    {
        var s = S;
        if (s.GameScoreModel == ScoreStandard && score < 0) score = 0;
        s.Score = score;
        KeyValueStore.SetInt(ScoreKey, score);
    }

    public static void SetGameTime(int ms)
    {
        var s = S;
        s.GameTime = Math.Max(0, ms);
        KeyValueStore.SetInt(GameTimeKey, s.GameTime);
    }

    public static void SetMoveNum(int n)
    {
        S.MoveNum = n;
        KeyValueStore.SetInt(MoveNumKey, n);
    }

    public static void SetUndoUsed(int used)
    {
        S.UndoUsed = used;
        KeyValueStore.SetInt(UndoUsedKey, used);
    }

    public static void SetGameThreeModel(int mode)
    {
        int m = InRange(mode, DrawModeCount, "draw mode of the game");
        S.GameThreeModel = m;
        KeyValueStore.SetInt(GameThreeModelKey, m);
    }

    public static void SetGameScoreModel(int mode)
    {
        int m = InRange(mode, ScoreModeCount, "score mode of the game");
        S.GameScoreModel = m;
        KeyValueStore.SetInt(GameScoreModelKey, m);
    }

    /// <summary>The opening score of the game's score mode.</summary>
    public static void SetStartScore() => SetScore(StartScore);

    /// <summary>The score a game of the game's score mode starts from.</summary>
    public static int StartScore => GameScoreModel switch
    {
        ScoreStandard => 0,
        ScoreVegas => -VegasStake,
        _ => BestVegasCumulative - VegasStake,
    };

    public static void PauseClock()
    {
        var s = S;
        s.ClockRunning = false;
        s.PenaltyClock = PenaltyClockRestart;
    }

    public static void ResumeClock()
    {
        var s = S;
        s.ClockRunning = true;
        s.PenaltyClock = PenaltyClockRestart;
    }
}
