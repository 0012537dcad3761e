using System.Text.RegularExpressions;
using Platform.Engine;
using System.Reflection;
using Xunit;

namespace Solitaire.Tests.Architecture;

/// <summary>
/// The game's state belongs to the running engine, so two games can run side by side in one process.
/// A static field that can change (not read-only, or a read-only collection or builder) holds state for
/// the whole process; only what is process-wide by nature may stay so, and each such field says why.
/// </summary>
public class StaticStateTests
{
    private const string Native = "native entry point, looked up once per process";

    // Process-wide by nature, each thread-safe; a new one is added here with its reason.
    private static readonly Dictionary<string, string> Allowed = new()
    {
        // SDL entry points, looked up once per process.
        ["Desktop.SdlNative._addEventWatch"] = Native,
        ["Desktop.SdlNative._delEventWatch"] = Native,
        ["Desktop.SdlNative._disableScreenSaver"] = Native,
        ["Desktop.SdlNative._enableScreenSaver"] = Native,
        ["Desktop.SdlNative._free"] = Native,
        ["Desktop.SdlNative._getClipboardText"] = Native,
        ["Desktop.SdlNative._getCurrentDisplayMode"] = Native,
        ["Desktop.SdlNative._getCurrentVideoDriver"] = Native,
        ["Desktop.SdlNative._getError"] = Native,
        ["Desktop.SdlNative._getVersion"] = Native,
        ["Desktop.SdlNative._getWindowDisplayIndex"] = Native,
        ["Desktop.SdlNative._getWindowWMInfo"] = Native,
        ["Desktop.SdlNative._glGetProcAddress"] = Native,
        ["Desktop.SdlNative._setClipboardText"] = Native,
        ["Desktop.SdlNative._waitEventTimeout"] = Native,
        ["Solitaire.Game.GameScreens.Create"] = "registration point filled by the app's module initializer",
        ["Solitaire.Framework.SDKUtils.CreateBridge"] = "registration point filled by the app's module initializer",
        ["Solitaire.Framework.LanguageMgr.LanguageIndex"] = "table built in the initializer, only read",
        ["Solitaire.Framework.Localization.ResourceNames"] = "table built in the initializer, only read",
        ["Solitaire.Framework.ModuleCatalog.App"] = "registration point filled by the app's module initializer",
        ["Solitaire.Framework.JsonHelper._resolvers"] = "JSON contracts registered at module init, swapped under a lock",
        ["Solitaire.Framework.JsonHelper._options"] = "JSON contracts registered at module init, swapped under a lock",
        ["Platform.UI.Packages.UIPackage._readAhead"] = "package read-ahead started before the engine (thread-safe)",
        ["Platform.Engine.GameEngine._ownedSlots"] = "numbers the types engines own, taken with Interlocked",
        ["Platform.Engine.StartupTrace.Enabled"] = "start-up trace, before any engine exists",
        ["Platform.Engine.StartupTrace._processStart"] = "start-up trace, before any engine exists",
        ["Platform.Engine.StartupTrace._startUnknown"] = "start-up trace, before any engine exists",
        ["Platform.Engine.StartupTrace._firstMark"] = "start-up trace, before any engine exists",
        ["Desktop.SdlNative._tried"] = "SDL entry points are looked up once per process",
        ["Desktop.SdlNative._mouseSink"] = "the queue SDL's native event watch fills for the one window",
        ["Desktop.SdlNative._exposed"] = "set from SDL's event watch, a native callback of the one window",
        ["Desktop.Support.EarlyDecode._pending"] = "image decode started before any engine exists (thread-safe)",
        ["Desktop.Support.MonotonicSleep._native"] = "whether the native sleep call exists: an OS fact",
        ["Desktop.Support.OpenWindow.Windows"] = "table of window makers built in the initializer, only read",
        ["Desktop.Support.RendererThreads._set"] = "the renderer's thread count is a process setting made once",
        ["Desktop.Support.SystemLanguageNames.ByIsoCode"] = "table built in the initializer, only read",
        ["Desktop.Rendering.FontLibrary._loadingAhead"] = "font prefetch started before any engine exists",
        ["Desktop.Rendering.PartialPresenter._previousHandler"] = "the X error handler chain belongs to the process",
        ["Desktop.Rendering.PartialPresenter._failed"] = "set from the process's X error handler",
        ["Desktop.Rendering.PartialPresenter._handlerInstalled"] = "the X error handler is installed once per process",
        ["Desktop.Support.MemoryRelease+MallocTrim._available"] = "whether libc offers malloc_trim: an OS fact",
    };

    // Game state still kept in the process rather than in the running engine. Nothing else may be added;
    // take a line off once its field is gone or forwards to the engine.
    private static readonly string[] Remaining =
    [
        "Platform.Ads.BannerNotice._said",
        "Platform.Engine.Log.MessageReceived",
        "Platform.Net.HttpGet.Timeout",
        "Platform.Net.HttpGet.UnsetNoted",
        "Platform.Net.HttpGet.UnsetNotedFor",
        "Platform.UI.Packages.UIPackage._loaded",
        "Platform.UI.Rendering.UITexture.Evicted",
        "Platform.UI.Rendering.UITexture._cache",
        "Platform.UI.Timing.UIClock.DeltaTime",
        "Platform.UI.Timing.UIClock.TickCount",
        "Platform.UI.Timing.UIClock.Time",
        "Platform.UI.Timing.UIClock._added",
        "Platform.UI.Timing.UIClock._tickables",
        "Platform.UI.Timing.UIClock._ticking",
        "Platform.UI.Tweening.Timers._dirty",
        "Platform.UI.Tweening.Timers._entries",
        "Platform.UI.Tweening.Timers._nextVersion",
        "Platform.UI.Tweening.Timers._pool",
        "Platform.UI.Tweening.Timers._ticking",
        "Platform.UI.Tweening.Tweens._active",
        "Platform.UI.Tweening.Tweens._dirty",
        "Platform.UI.Tweening.Tweens._nextVersion",
        "Platform.UI.Tweening.Tweens._pool",
        "Platform.UI.Tweening.Tweens._ticking",
        "Platform.UI.UIConfig.ButtonSound",
        "Platform.UI.UIConfig.DefaultFontSize",
        "Platform.UI.UIConfig.DefaultTextColor",
        "Platform.UI.UIConfig.SoundVolume",
        "Platform.UI.UIRoot.Instance",
        "Platform.UI.UIScale.DesignHeight",
        "Platform.UI.UIScale.DesignWidth",
        "Platform.UI.UIScale.MatchMode",
        "Platform.UI.UIToolkit._engine",
        "Platform.UI.UIToolkit._system",
        "Solitaire.Framework.ActivityManager.mInstance",
        "Solitaire.Framework.CommonUtils.Pool",
        "Solitaire.Framework.CommonUtils.Result",
        "Solitaire.Framework.EffectManager.mInstance",
        "Solitaire.Framework.ExpManager.mInstance",
        "Solitaire.Framework.FlyIcon.speed",
        "Solitaire.Framework.FlyItem.speed",
        "Solitaire.Framework.LanguageMgr.mInstance",
        "Solitaire.Framework.LevelManager.mInstance",
        "Solitaire.Framework.Localization.Texts",
        "Solitaire.Framework.Localization._loadedCode",
        "Solitaire.Framework.LvCfgManager.mInstance",
        "Solitaire.Framework.MainScript.iinst",
        "Solitaire.Framework.MessageCenter.Instance",
        "Solitaire.Framework.NameManager.mInstance",
        "Solitaire.Framework.NumberRoller.Builder",
        "Solitaire.Framework.PoolManager._instance",
        "Solitaire.Framework.PrefsCache.DirtyInts",
        "Solitaire.Framework.PrefsCache.DirtyStrings",
        "Solitaire.Framework.PrefsCache.Ints",
        "Solitaire.Framework.PrefsCache.Savers",
        "Solitaire.Framework.PrefsCache.Strings",
        "Solitaire.Framework.PrefsCache._boardShown",
        "Solitaire.Framework.PrefsCache._countdown",
        "Solitaire.Framework.PrefsCache._faultToldKey",
        "Solitaire.Framework.SDKUtils._inst",
        "Solitaire.Framework.ScreenInfo.CenterPoint",
        "Solitaire.Framework.ScreenInfo.PrivacyUrl",
        "Solitaire.Framework.ScreenInfo.ScreenWidth",
        "Solitaire.Framework.ScreenInfo.TopInset",
        "Solitaire.Framework.ScreenInfo.UsableHeight",
        "Solitaire.Framework.SoundManager.mInstance",
        "Solitaire.Framework.StubModule.Instance",
        "Solitaire.Framework.TableManager.Created",
        "Solitaire.Framework.TableParser.MemberCache",
        "Solitaire.Framework.TableTextModule.Texts",
        "Solitaire.Framework.TargetCamera._Inst",
        "Solitaire.Framework.TaskManager.mInstance",
        "Solitaire.Framework.ThemeManager.mInstance",
        "Solitaire.Framework.TimerManager.Instance",
        "Solitaire.Framework.TimerManager.MsTime",
        "Solitaire.Framework.WndManager.Instance",
        "Solitaire.Framework.WndManager.StopGuideHand",
        "Solitaire.Framework.WndManager._windows",
        "Solitaire.Game.AutoCreateLevel._BeginAuto",
        "Solitaire.Game.AutoCreateLevel.inst",
        "Solitaire.Game.BoardSetup.Raise",
        "Solitaire.Game.GameHud.UniversalCardCost",
        "Solitaire.Game.GameWnd.AutoCompleting",
        "Solitaire.Game.GameWnd.BoardCards",
        "Solitaire.Game.HeapLayerNum._CardNum",
        "Solitaire.Game.HeapLayerNum._CardsUI",
        "Solitaire.Game.PtUnit._NullBlock",
        "Solitaire.Game.SolitaireCore.Instance",
        "Solitaire.Game.SolitaireData.AutoCompletion",
        "Solitaire.Game.SolitaireData.AutoShrink",
        "Solitaire.Game.SolitaireData.AutoUseTip",
        "Solitaire.Game.SolitaireData.BestScore",
        "Solitaire.Game.SolitaireData.ClockRunning",
        "Solitaire.Game.SolitaireData.DealHeaps",
        "Solitaire.Game.SolitaireData.DealOrder",
        "Solitaire.Game.SolitaireData.GameScoreModel",
        "Solitaire.Game.SolitaireData.GameThreeModel",
        "Solitaire.Game.SolitaireData.GameTime",
        "Solitaire.Game.SolitaireData.LeftModel",
        "Solitaire.Game.SolitaireData.MoveNum",
        "Solitaire.Game.SolitaireData.OpenUniversalBtn",
        "Solitaire.Game.SolitaireData.PenaltyClock",
        "Solitaire.Game.SolitaireData.PresetDeals",
        "Solitaire.Game.SolitaireData.PresetDealsSource",
        "Solitaire.Game.SolitaireData.PuzzleScenes",
        "Solitaire.Game.SolitaireData.PuzzleScenesSource",
        "Solitaire.Game.SolitaireData.Puzzles",
        "Solitaire.Game.SolitaireData.Score",
        "Solitaire.Game.SolitaireData.ScoreModel",
        "Solitaire.Game.SolitaireData.Stats",
        "Solitaire.Game.SolitaireData.ThreeModel",
        "Solitaire.Game.SolitaireData.Undo",
        "Solitaire.Game.SolitaireData.UndoUsed",
        "Solitaire.Game.SolitaireData.WinRewardProgress",
        "Solitaire.Game.SolitaireData._challengeDay",
        "Solitaire.Game.SolitaireData._challengeResults",
        "Solitaire.Game.ThemeData.Picked",
        "Solitaire.Game.ThemeData.SelectedCardBack",
        "Solitaire.Game.ThemeData.SelectedFaceStyle",
        "Solitaire.Game.ThemeData.SelectedScene",
        "Solitaire.Game.ThemeData.Uncollected",
        "Solitaire.Game.ThemeData._ownedBacks",
        "Solitaire.Game.ThemeData._sceneProgress",
        "Solitaire.Screens.ChallengeWnd.ShownMonth",
        "Solitaire.Screens.ChallengeWnd.ShownYear",
        "Solitaire.Screens.CoinCtrl.FreeCoinRunsLeft",
        "Solitaire.Screens.CoinCtrl.Instance",
        "Solitaire.Screens.GoodCtrl.Instance",
        "Solitaire.Screens.GuideHand.Tapped",
        "Solitaire.Screens.GuideHand._cancelIndex",
        "Solitaire.Screens.GuideHand._hand",
        "Solitaire.Screens.GuideHand._mark",
        "Solitaire.Screens.GuideHand._markShow",
        "Solitaire.Screens.GuideHand._stopped",
        "Solitaire.Screens.GuideHand._tap1",
        "Solitaire.Screens.GuideHand._tap2",
        "Solitaire.Screens.GuideHand._tapDefault",
        "Solitaire.Screens.LaunchCtrl.LaunchCount",
        "Solitaire.Screens.MainWnd.CreatePuzzleWnd",
        "Solitaire.Screens.OnlineRewardButton.LastStored",
        "Solitaire.Screens.OnlineRewardButton.Remaining",
        "Solitaire.Screens.ScoreTipCtrl.Instance",
        "Solitaire.Screens.SettingWnd.CreateDrawModeTip",
        "Solitaire.Screens.SettingWnd.CreateScoreMode",
        "Solitaire.Screens.ShareCtrl.Instance",
        "Solitaire.Screens.SpinWnd._lastSpinDay",
        "Solitaire.Screens.TaskDataMgr.claimableCount",
        "Solitaire.Screens.VideoBonusWnd.Offered",
        "Solitaire.Screens.WinGains.Last",
        "Solitaire.Services.AdNetworks.Primary",
        "Solitaire.Services.AdNetworks.Secondary",
        "Solitaire.Services.AdsSettings.ConsentAnswer",
        "Solitaire.Services.AdsSettings._behaviour",
        "Solitaire.Services.AnalyseUtils.inst",
        "Solitaire.Services.DownloadJson.inst",
        "Solitaire.Services.LogCollect._CurrentVersion",
        "Solitaire.Services.LogCollect._LastVersion",
        "Solitaire.Services.LogCollect._dropLogged",
        "Solitaire.Services.LogCollect._inFlight",
        "Solitaire.Services.LogCollect._minuteStart",
        "Solitaire.Services.LogCollect._reporting",
        "Solitaire.Services.LogCollect._sentInMinute",
        "Solitaire.Services.LogCollect._subscribed",
        "Solitaire.Services.LogCollect.lastLogStackTrace",
        "Solitaire.Services.LogCollect.lastLogString",
        "Solitaire.Services.LogCollect.lastLogType",
        "Solitaire.Services.LogCollect.mIsCollcetLog",
        "Solitaire.Services.LogCollect.mIsShowStackTrace",
        "Solitaire.Services.LogCollect.tempLog",
        "Solitaire.Services.MoreGameCtrl.CanOpen",
        "Solitaire.Services.MoreGameCtrl.ReadyList",
        "Solitaire.Services.VornUtilsAds._BannerShowBig",
        "Solitaire.Services.VornUtilsAds._BannerShowBtm",
        "Solitaire.Services.VornUtilsAds._BannerShowTop",
        "Solitaire.Services.VornUtilsAds._BigBannerPos",
        "Solitaire.Services.VornUtilsAds.inst",
        "Solitaire.SolitaireApp.Options",
        "Desktop.Support.EffectsGallery._cellWidth",
        "Desktop.Support.EffectsGallery._centerMarker",
        "Desktop.Support.EffectsGallery._marker",
        "Desktop.Support.EffectsGallery._markerHolder",
        "Desktop.Support.EffectsGallery._page",
        "Desktop.Support.OpenWindow._poll",
        "Desktop.Support.OpenWindow._tasks",
        "Desktop.Support.SampleWindow._poll",
        "Desktop.Support.SampleWindow._shown",
    ];

    private static readonly Regex MutableHolder = new(
        @"^System\.(Collections\.Generic\.(List|Dictionary|HashSet|Stack|Queue|Sorted\w+|LinkedList|PriorityQueue)`|Collections\.Concurrent\.|Text\.StringBuilder$|Random$|WeakReference)",
        RegexOptions.CultureInvariant);

    public static TheoryData<string> Assemblies => new() { "Solitaire", "Platform", "Desktop" };

    /// <summary>Static fields that can change after start: not read-only, or holding a collection or builder.</summary>
    private static IEnumerable<string> MutableStatics(string path) =>
        StaticFields.Read(path)
            .Where(f => !f.ThreadStatic && (!f.ReadOnly || MutableHolder.IsMatch(f.Type)))
            .Select(f => f.Name);

    private static string PathOf(string assembly) => assembly switch
    {
        "Solitaire" => typeof(SolitaireApp).Assembly.Location,
        "Platform" => typeof(GameEngine).Assembly.Location,
        // The managed build of the desktop host, also when the window tests run a native one.
        _ => typeof(StaticStateTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "DesktopExecutable").Value,
    };

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void No_new_static_holds_state(string assembly)
    {
        var added = MutableStatics(PathOf(assembly))
            .Where(n => !Allowed.ContainsKey(n) && !Remaining.Contains(n))
            .Order().ToList();
        Assert.True(added.Count == 0,
            "static fields holding state (move them onto the running engine, or list one that is process-wide by nature with its reason):\n"
            + string.Join("\n", added));
    }

    [Fact]
    public void The_check_sees_fields_properties_events_and_collections_but_not_constants_tables_or_thread_statics()
    {
        var found = MutableStatics(typeof(StaticStateTests).Assembly.Location)
            .Where(n => n.StartsWith(typeof(StaticProbe).FullName! + ".", StringComparison.Ordinal))
            .Select(n => n[(typeof(StaticProbe).FullName!.Length + 1)..])
            .Order().ToArray();
        Assert.Equal(["Changed", "Count", "Current", "Names", "Scratch"], found);
    }
}

/// <summary>One static of each kind the check must see, and of each it must leave alone.</summary>
#pragma warning disable CS0067, CS0169, CS0649
internal static class StaticProbe
{
    public static int Count;
    public static string Current { get; set; }
    public static event Action Changed;
    public static readonly List<string> Names = new();
    public static readonly System.Text.StringBuilder Scratch = new();
    public const int Limit = 3;
    public static readonly int[] Table = [1, 2];
    public static readonly string Title = "probe";
    [ThreadStatic] private static char[] _perThread;
    public static Func<int> Lazy => () => Count;
}
#pragma warning restore CS0067, CS0169, CS0649
