using Platform.Engine;
using Platform.Storage;

namespace Solitaire.Game;

public static partial class SolitaireData
{
    public const string AutoUseTipKey = "_AutoUseTipKey";
    public const string OpenUniversalBtnKey = "_OpenUniversalBtnKey";
    public const string AutoCompletionKey = "_AutoCompletionKey";
    public const string AutoShrinkKey = "_AutoShrinkKey";
    public const string LeftModelKey = "_LeftModelKey";
    public const string ThreeModelKey = "_ThreeModelKey";
    public const string ScoreModelKey = "_ScoreModelKey";

    public const int DrawModeCount = 2;
    public const int ScoreModeCount = 3;
    public const int ScoreStandard = 0;
    public const int ScoreVegas = 1;
    public const int ScoreVegasCumulative = 2;

    public static bool AutoUseTip { get; private set; }
    public static bool OpenUniversalBtn { get; private set; }
    public static bool AutoCompletion { get; private set; }
    public static bool AutoShrink { get; private set; }
    public static bool LeftModel { get; private set; }
    /// <summary>Draw mode of the next game: 0 draw one, 1 draw three.</summary>
    public static int ThreeModel { get; private set; }
    /// <summary>Score mode of the next game: 0 standard, 1 Vegas, 2 Vegas cumulative.</summary>
    public static int ScoreModel { get; private set; }

    public static void SetAutoUseTip(bool on) => AutoUseTip = StoreBool(AutoUseTipKey, on);
    public static void SetOpenUniversalBtn(bool on) => OpenUniversalBtn = StoreBool(OpenUniversalBtnKey, on);
    public static void SetAutoCompletion(bool on) => AutoCompletion = StoreBool(AutoCompletionKey, on);
    public static void SetAutoShrink(bool on) => AutoShrink = StoreBool(AutoShrinkKey, on);
    public static void SetLeftModel(bool on) => LeftModel = StoreBool(LeftModelKey, on);

    public static void SetThreeModel(int mode)
    {
        ThreeModel = InRange(mode, DrawModeCount, "draw mode");
        KeyValueStore.SetInt(ThreeModelKey, ThreeModel);
    }

    public static void SetScoreModel(int mode)
    {
        ScoreModel = InRange(mode, ScoreModeCount, "score mode");
        KeyValueStore.SetInt(ScoreModelKey, ScoreModel);
    }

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
        if (mode >= 0 && mode < count) return mode;
        Log.Error($"SolitaireData: {what} {mode} does not exist; using 0");
        return 0;
    }
}
