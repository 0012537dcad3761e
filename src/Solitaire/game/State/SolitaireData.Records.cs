/*
 * Keeps the results that outlast a single game: best score, reward progress, daily-challenge
 * scores and puzzle pictures. The two plain numbers go directly to the key-value store, while the
 * challenge map and puzzle list are each rewritten whole as JSON through PrefsCache. InitState
 * loads them all after ForgetRun has emptied the state, and must set PuzzleScenes before
 * LoadPuzzles, which may build its list from it.
 */
using System.Globalization;
using Platform.Engine;
using Platform.Storage;
using Solitaire.Framework.Prefs;
using Solitaire.Framework.Utils;
using Solitaire.Game.Undo;

namespace Solitaire.Game.State;

public static partial class SolitaireData
{
    public const string BestScoreKey = "_BestScoreKey";
    public const string WinRewardProgressKey = "_WinRewardProgressKey";
    public const string ChallengeResultsKey = "_ChallengeResultsKey";
    public const string PuzzlesKey = "_PuzzlesKey";

    /// <summary>Highest final score of a game won in standard mode; only ever raised.</summary>
    public static int BestScore => S.BestScore;

    /// <summary>Wins counted toward the win window's five-win reward.</summary>
    public static int WinRewardProgress => S.WinRewardProgress;

    /// <summary>Day key (yyyymmdd) to the score of the won daily-challenge game.</summary>
    public static IReadOnlyDictionary<int, int> ChallengeResults => S.ChallengeResults;

    /// <summary>Progress of each puzzle picture.</summary>
    public static List<PtUnit> Puzzles => S.Puzzles;

    /// <summary>
    /// InitState also loads the stored best through here: ForgetRun has set the field to 0, so any
    /// positive stored value is taken.
    /// </summary>
    public static void UpdateBestScore(int score)
    {
        var s = S;
        if (score <= s.BestScore) return;
        s.BestScore = score;
        KeyValueStore.SetInt(BestScoreKey, score);
    }

    public static void SetWinRewardProgress(int n)
    {
        S.WinRewardProgress = n;
        KeyValueStore.SetInt(WinRewardProgressKey, n);
    }

    /// <summary>
    /// A second result for the same day replaces the first, even when it is lower.
    /// </summary>
    public static void SetChallengeResult(int day, int score)
    {
        var results = S.ChallengeResults;
        results[day] = score;
        PrefsCache.SetString(ChallengeResultsKey, JsonHelper.ToJson(new Serialization<int, int>(results)));
    }

    private static void LoadChallengeResults()
    {
        var text = PrefsCache.GetString(ChallengeResultsKey);
        if (string.IsNullOrEmpty(text)) return;
        var map = JsonHelper.FromJson<Serialization<int, int>>(text)?.ToDictionary();
        if (map == null)
        {
            // The unreadable text stays in the store until the next SetChallengeResult overwrites
            // it.
            Log.Error($"SolitaireData: challenge results under {ChallengeResultsKey} are unreadable; starting empty: {CardGroupStepMgr.Clip(text)}");
            return;
        }
        S.ChallengeResults = map;
    }

    /// <summary>Reads the puzzle list, or builds one covered picture per puzzle scene (not stored until saved).</summary>
    public static void LoadPuzzles()
    {
        var text = PrefsCache.GetString(PuzzlesKey);
        if (!string.IsNullOrEmpty(text))
        {
            var stored = JsonHelper.FromJson<List<PtUnit>>(text);
            // One implausible entry rejects the whole list, so progress on the other pictures is
            // dropped with it.
            if (stored != null && stored.Count > 0 && stored.All(IsPlausible))
            {
                S.Puzzles = stored;
                return;
            }
            // A stored list that parses but is empty is rebuilt without an error.
            if (stored == null || stored.Count > 0)
                Log.Error($"SolitaireData: puzzle list under {PuzzlesKey} is unreadable; starting it anew: {CardGroupStepMgr.Clip(text)}");
        }
        var s = S;
        var puzzles = s.Puzzles = new List<PtUnit>();
        foreach (var res in s.PuzzleScenes.PuzzleSceneResources())
        {
            var number = res != null && res.StartsWith(PtUnit.ImgPrefix, StringComparison.Ordinal) ? res[PtUnit.ImgPrefix.Length..] : null;
            // NumberStyles.None accepts digits only, so a sign, a space or a null number lands in
            // the error branch. A suffix of 5 creates PtUnit(3).
            if (int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out int n))
                puzzles.Add(new PtUnit(n - 2));
            else
                Log.Error($"SolitaireData: puzzle scene resource '{res}' does not name a picture number; skipped");
        }
    }

    /// <summary>The first picture not yet claimed; the last one when all are; null when there are none.</summary>
    public static PtUnit CurrentPuzzle
    {
        get
        {
            var puzzles = S.Puzzles;
            // List order decides: with _IsShow false, true, true, the second picture is returned.
            foreach (var p in puzzles)
                if (p._IsShow) return p;
            return puzzles.Count == 0 ? null : puzzles[^1];
        }
    }

    /// <summary>
    /// Once all pictures are claimed, CurrentPuzzle gives the last one, so the piece is opened
    /// there.
    /// </summary>
    public static void OpenPuzzlePiece(int n)
    {
        var current = CurrentPuzzle;
        if (current == null) return;
        current.OpenPt(n);
        SavePuzzles();
    }

    /// <summary>
    /// Puzzles hands out the live list, so code that changes a picture directly must call this to
    /// keep the change.
    /// </summary>
    public static void SavePuzzles() => PrefsCache.SetString(PuzzlesKey, JsonHelper.ToJson(Puzzles));

    /// <summary>
    /// The null test comes first because a null entry or a missing piece array would otherwise
    /// throw on Length.
    /// </summary>
    private static bool IsPlausible(PtUnit p) =>
        p?._PtValue != null && p._PtValue.Length == PtUnit.PieceCount && p._PtValue.All(v => v is 0 or 1);
}
