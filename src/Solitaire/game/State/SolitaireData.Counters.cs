using Platform.Storage;

namespace Solitaire.Game;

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

    public static int Score { get; private set; }
    /// <summary>Play time of this game, ms.</summary>
    public static int GameTime { get; private set; }
    public static int MoveNum { get; private set; }
    public static int UndoUsed { get; private set; }
    public static int GameThreeModel { get; private set; }
    public static int GameScoreModel { get; private set; }

    /// <summary>
    /// Day key (yyyymmdd) of the daily-challenge game being played; 0 for a normal game. Stored, so
    /// a challenge game continued after a restart still records its result.
    /// </summary>
    public static int ChallengeDay
    {
        get => _challengeDay;
        set
        {
            _challengeDay = value;
            KeyValueStore.SetInt(ChallengeDayKey, value);
        }
    }

    private static int _challengeDay;
    /// <summary>Whether the game clock runs. Not stored.</summary>
    public static bool ClockRunning { get; private set; }
    /// <summary>Time gathered toward the next standard-mode time penalty, ms. Not stored.</summary>
    public static float PenaltyClock { get; set; }

    /// <summary>Standard mode never goes below 0; the Vegas modes may.</summary>
    public static void SetScore(int score)
    {
        if (GameScoreModel == ScoreStandard && score < 0) score = 0;
        Score = score;
        KeyValueStore.SetInt(ScoreKey, score);
    }

    public static void SetGameTime(int ms)
    {
        GameTime = Math.Max(0, ms);
        KeyValueStore.SetInt(GameTimeKey, GameTime);
    }

    public static void SetMoveNum(int n)
    {
        MoveNum = n;
        KeyValueStore.SetInt(MoveNumKey, n);
    }

    public static void SetUndoUsed(int used)
    {
        UndoUsed = used;
        KeyValueStore.SetInt(UndoUsedKey, used);
    }

    public static void SetGameThreeModel(int mode)
    {
        GameThreeModel = InRange(mode, DrawModeCount, "draw mode of the game");
        KeyValueStore.SetInt(GameThreeModelKey, GameThreeModel);
    }

    public static void SetGameScoreModel(int mode)
    {
        GameScoreModel = InRange(mode, ScoreModeCount, "score mode of the game");
        KeyValueStore.SetInt(GameScoreModelKey, GameScoreModel);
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
        ClockRunning = false;
        PenaltyClock = PenaltyClockRestart;
    }

    public static void ResumeClock()
    {
        ClockRunning = true;
        PenaltyClock = PenaltyClockRestart;
    }
}
