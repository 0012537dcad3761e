using Platform.Engine;

namespace Solitaire.Game;

/// <summary>
/// The one static store of the card game: options, the counters of the game in progress, its deal and
/// stored form, the statistics and undo history, the player's records, and the theme questions of the
/// windows (answered by <see cref="ThemeData"/>). Every setter writes its value straight to the store
/// at once; only the challenge results and the puzzle list go through the write-behind cache.
/// </summary>
public static partial class SolitaireData
{
    // Board geometry, UI units of the 720 x 1280 design size.
    public const float ObverseStep = 24;
    public const float ShrinkFrontStep = 30;
    public const float FrontStep = 47;
    public static readonly Vector2 CardSize = new(100, 161);
    /// <summary>A column taller than this (uncompressed, to its top card's edge) compresses its face-up cards.</summary>
    public const float ShrinkHeightLimit = 550;

    // Heap numbering: 0 stock and waste, 1..7 tableau, 8..11 foundations; bounds are inclusive.
    public const int BeginHeapIndex = 0;
    public const int UpdateHeapFirst = 1;
    public const int UpdateHeapLast = 7;
    public const int EndHeapFirst = 8;
    public const int EndHeapLast = 11;
    public const int HeapCount = 12;
    public const int WasteSlotCount = 3;
    public const int StockSize = 24;

    /// <summary>Seconds of every card-group move.</summary>
    public const float MoveTime = 0.3f;
    public const int MoveTimeMs = 300;

    public static bool IsUpdateHeap(int heap) => heap >= UpdateHeapFirst && heap <= UpdateHeapLast;
    public static bool IsEndHeap(int heap) => heap >= EndHeapFirst && heap <= EndHeapLast;

    /// <summary>The preset-deal lists; a fresh source is taken from <see cref="PresetDealsSource"/> at every <see cref="InitState"/>.</summary>
    public static IPresetDeals PresetDeals { get; private set; }

    /// <summary>Where the puzzle scenes come from.</summary>
    public static IPuzzleScenes PuzzleScenes { get; private set; }

    internal static Func<IPresetDeals> PresetDealsSource = () => new LvCfgPresetDeals();
    internal static Func<IPuzzleScenes> PuzzleScenesSource = () => new ThemePuzzleScenes();

    public static GameData Stats { get; private set; }
    public static CardGroupStepMgr Undo { get; private set; }

    /// <summary>Builds the whole state from the store; run once by the game module.</summary>
    public static void InitState()
    {
        ResetMemory();
        PresetDeals = PresetDealsSource();
        PuzzleScenes = PuzzleScenesSource();
        PresetDeals.GetMinStepData(0);
        PresetDeals.GetMinStepData(1);
        Stats = new GameData();
        Undo = new CardGroupStepMgr();
        UpdateBestScore(Platform.Storage.KeyValueStore.GetInt(BestScoreKey, 0));
        ReadOptions();
        LoadChallengeResults();
        LoadPuzzles();
        ThemeData.Init();
    }

    // A new engine (a restart) must not see the previous run's values.
    private static void ResetMemory()
    {
        ThemeData.ResetAll();
        Score = GameTime = MoveNum = UndoUsed = GameThreeModel = GameScoreModel = 0;
        BestScore = WinRewardProgress = _challengeDay = 0;
        ClockRunning = false;
        PenaltyClock = 0;
        DealHeaps = new List<CardDataHeap>();
        DealOrder.Clear();
        _challengeResults = new Dictionary<int, int>();
        Puzzles = new List<PtUnit>();
    }
}
