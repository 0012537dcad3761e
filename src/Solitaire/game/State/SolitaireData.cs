using Platform.Engine;
using Solitaire.Game.Cards;
using Solitaire.Game.Stats;
using Solitaire.Game.Themes;
using Solitaire.Game.Undo;

namespace Solitaire.Game.State;

/// <summary>
/// The card game's store: options, the counters of the game in progress, its deal and stored form, the
/// statistics and undo history, the player's records, and the theme questions of the windows (answered
/// by <see cref="ThemeData"/>). The values belong to the running game, each engine its own. Every setter
/// writes its value straight to the store at once; only the challenge results and the puzzle list go
/// through the write-behind cache.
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

    /// <summary>
    /// The preset-deal lists, taken at every <see cref="InitState"/>: the engine's own
    /// <see cref="IPresetDeals"/> service when it was given one, else the shipped table's.
    /// </summary>
    public static IPresetDeals PresetDeals => S.PresetDeals;

    /// <summary>Where the puzzle scenes come from: the engine's <see cref="IPuzzleScenes"/> service, else the shipped themes.</summary>
    public static IPuzzleScenes PuzzleScenes => S.PuzzleScenes;

    public static GameData Stats => S.Stats;
    public static CardGroupStepMgr Undo => S.Undo;

    /// <summary>Builds the whole state from the store; run once by the game module.</summary>
    public static void InitState()
    {
        var engine = GameEngine.Current;
        var s = engine.Own<State>();
        s.ForgetRun();
        s.PresetDeals = engine.GetService<IPresetDeals>() ?? new LvCfgPresetDeals();
        s.PuzzleScenes = engine.GetService<IPuzzleScenes>() ?? new ThemePuzzleScenes();
        s.PresetDeals.GetMinStepData(0);
        s.PresetDeals.GetMinStepData(1);
        s.Stats = new GameData();
        s.Undo = new CardGroupStepMgr();
        UpdateBestScore(Platform.Storage.KeyValueStore.GetInt(BestScoreKey, 0));
        ReadOptions();
        LoadChallengeResults();
        LoadPuzzles();
        ThemeData.Init();
    }

    // The running game's own values: each engine has its own, made empty when it starts.
    private static State S => GameEngine.Current.Own<State>();

    private sealed class State
    {
        public IPresetDeals PresetDeals;
        public IPuzzleScenes PuzzleScenes;
        public GameData Stats;
        public CardGroupStepMgr Undo;

        // Options.
        public bool AutoUseTip, OpenUniversalBtn, AutoCompletion, AutoShrink, LeftModel;
        public int ThreeModel, ScoreModel;

        // Counters of the game in progress.
        public int Score, GameTime, MoveNum, UndoUsed, GameThreeModel, GameScoreModel, ChallengeDay;
        public bool ClockRunning;
        public float PenaltyClock;

        // The deal.
        public List<CardDataHeap> DealHeaps = new();
        public readonly List<int> DealOrder = new(CardData.DeckSize);

        // Records.
        public int BestScore, WinRewardProgress;
        public Dictionary<int, int> ChallengeResults = new();
        public List<PtUnit> Puzzles = new();

        /// <summary>Reading the store again in the same run starts from what it holds, not from what memory has.</summary>
        public void ForgetRun()
        {
            Score = GameTime = MoveNum = UndoUsed = GameThreeModel = GameScoreModel = 0;
            BestScore = WinRewardProgress = ChallengeDay = 0;
            ClockRunning = false;
            PenaltyClock = 0;
            DealHeaps = new List<CardDataHeap>();
            DealOrder.Clear();
            ChallengeResults = new Dictionary<int, int>();
            Puzzles = new List<PtUnit>();
        }
    }
}
