/*
 * Holds the player's settings in the running game's state and mirrors them in the key-value store.
 * ReadOptions, called from InitState, fills them by passing each stored value through its own
 * setter, so defaults and corrected modes are written back as well. The draw and score modes here
 * are for the next game: ResetDeal copies them into the game's own pair, which play then uses.
 */
using Platform.Engine;
using Platform.Storage;

namespace Solitaire.Game.State;

public static partial class SolitaireData
{
    public const string AutoUseTipKey = "_AutoUseTipKey";
    public const string OpenUniversalBtnKey = "_OpenUniversalBtnKey";
    public const string AutoCompletionKey = "_AutoCompletionKey";
    public const string AutoShrinkKey = "_AutoShrinkKey";
    public const string LeftModelKey = "_LeftModelKey";
    public const string ThreeModelKey = "_ThreeModelKey";
    public const string ScoreModelKey = "_ScoreModelKey";

    /// <summary>
    /// The counts are exclusive upper bounds for InRange, and the game's own mode setters check
    /// against them too.
    /// </summary>
    public const int DrawModeCount = 2;
    public const int ScoreModeCount = 3;
    public const int ScoreStandard = 0;
    public const int ScoreVegas = 1;
    public const int ScoreVegasCumulative = 2;

    public static bool AutoUseTip => S.AutoUseTip;
    public static bool OpenUniversalBtn => S.OpenUniversalBtn;
    public static bool AutoCompletion => S.AutoCompletion;
    public static bool AutoShrink => S.AutoShrink;
    public static bool LeftModel => S.LeftModel;
    /// <summary>Draw mode of the next game: 0 draw one, 1 draw three.</summary>
    public static int ThreeModel => S.ThreeModel;
    /// <summary>Score mode of the next game: 0 standard, 1 Vegas, 2 Vegas cumulative.</summary>
    public static int ScoreModel => S.ScoreModel;

    /// <summary>
    /// StoreBool returns the value it has just written, so one expression updates both the store
    /// and memory.
    /// </summary>
    public static void SetAutoUseTip(bool on) => S.AutoUseTip = StoreBool(AutoUseTipKey, on);
    public static void SetOpenUniversalBtn(bool on) => S.OpenUniversalBtn = StoreBool(OpenUniversalBtnKey, on);
    public static void SetAutoCompletion(bool on) => S.AutoCompletion = StoreBool(AutoCompletionKey, on);
    public static void SetAutoShrink(bool on) => S.AutoShrink = StoreBool(AutoShrinkKey, on);
    public static void SetLeftModel(bool on) => S.LeftModel = StoreBool(LeftModelKey, on);

    /// <summary>
    /// A game in progress keeps its own draw mode, but PickDealOrder and ResetVegasCumulative read
    /// this value as soon as it changes.
    /// </summary>
    public static void SetThreeModel(int mode)
    {
        int m = InRange(mode, DrawModeCount, "draw mode");
        S.ThreeModel = m;
        KeyValueStore.SetInt(ThreeModelKey, m);
    }

    public static void SetScoreModel(int mode)
    {
        int m = InRange(mode, ScoreModeCount, "score mode");
        S.ScoreModel = m;
        KeyValueStore.SetInt(ScoreModelKey, m);
    }

    /// <summary>
    /// Only a stored 1 counts as on. The second argument decides a missing key: tips, completion
    /// and shrinking start on, the other two switches off.
    /// </summary>
    private static void ReadOptions()
    {
        SetAutoUseTip(KeyValueStore.GetInt(AutoUseTipKey, 1) == 1);
        SetAutoCompletion(KeyValueStore.GetInt(AutoCompletionKey, 1) == 1);
        SetThreeModel(KeyValueStore.GetInt(ThreeModelKey, 0));
        SetScoreModel(KeyValueStore.GetInt(ScoreModelKey, 0));
        SetAutoShrink(KeyValueStore.GetInt(AutoShrinkKey, 1) == 1);
        SetWinRewardProgress(KeyValueStore.GetInt(WinRewardProgressKey, 0));
        SetLeftModel(KeyValueStore.GetInt(LeftModelKey, 0) == 1);
        SetOpenUniversalBtn(KeyValueStore.GetInt(OpenUniversalBtnKey, 0) == 1);
    }

    private static bool StoreBool(string key, bool on)
    {
        KeyValueStore.SetInt(key, on ? 1 : 0);
        return on;
    }

    // A mode indexes the statistics and the preset lists; an out-of-range stored mode would crash the deal.
    private static int InRange(int mode, int count, string what)
    {
        // With a count of 2, modes 0 and 1 pass, while 2 or -1 is logged and becomes 0.
        if (mode >= 0 && mode < count) return mode;
        Log.Error($"SolitaireData: {what} {mode} does not exist; using 0");
        return 0;
    }
}
