using System.Reflection;
using System.Text.RegularExpressions;
using Platform.Engine;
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
        ["Desktop.Rendering.FontLibrary._loadingAhead"] = "font prefetch started before any engine exists",
        ["Desktop.Rendering.PartialPresenter._failed"] = "set from the process's X error handler",
        ["Desktop.Rendering.PartialPresenter._handlerInstalled"] = "the X error handler is installed once per process",
        ["Desktop.Rendering.PartialPresenter._previousHandler"] = "the X error handler chain belongs to the process",
        ["Desktop.Rendering.PartialPresenter._shmFailed"] = "set from the process's X error handler",
        ["Desktop.Rendering.PartialPresenter._shmRequest"] = "read by the process's X error handler",
        ["Desktop.SdlNative._exposed"] = "set from SDL's event watch, a native callback of the one window",
        ["Desktop.SdlNative._mouseSink"] = "the queue SDL's native event watch fills for the one window",
        ["Desktop.SdlNative._tried"] = "SDL entry points are looked up once per process",
        ["Desktop.Support.EarlyDecode._pending"] = "image decode started before any engine exists (thread-safe)",
        ["Desktop.Support.MemoryRelease+MallocTrim._available"] = "whether libc offers malloc_trim: an OS fact",
        ["Desktop.Support.MonotonicSleep._native"] = "whether the native sleep call exists: an OS fact",
        ["Desktop.Support.OpenWindow.Windows"] = "table of window makers built in the initializer, only read",
        ["Desktop.Support.RendererThreads._set"] = "the renderer's thread count is a process setting made once",
        ["Desktop.Support.SystemLanguageNames.ByIsoCode"] = "table built in the initializer, only read",
        ["Platform.Engine.GameEngine._ownedSlots"] = "numbers the types engines own, taken with Interlocked",
        ["Platform.Engine.Log._anywhere"] = "log listeners added where no game runs hear every game (swapped atomically)",
        ["Platform.Engine.StartupTrace.Enabled"] = "start-up trace, before any engine exists",
        ["Platform.UI.Packages.UIPackage._readAhead"] = "package read-ahead started before the engine (thread-safe)",
        ["Platform.UI.Rendering.UITexture._evictedAnywhere"] = "eviction listeners added where no game runs (swapped atomically)",
        ["Solitaire.Framework.Utils.JsonHelper._options"] = "JSON contracts registered at module init, swapped under a lock",
        ["Solitaire.Framework.Utils.JsonHelper._resolvers"] = "JSON contracts registered at module init, swapped under a lock",
        ["Solitaire.Framework.Language.LanguageMgr.LanguageIndex"] = "table built in the initializer, only read",
        ["Solitaire.Framework.Language.Localization.ResourceNames"] = "table built in the initializer, only read",
        ["Solitaire.Framework.Modules.ModuleCatalog.App"] = "registration point filled by the app's module initializer",
        ["Solitaire.Framework.HostBridge.SDKUtils.CreateBridge"] = "registration point filled by the app's module initializer",
        ["Solitaire.Framework.Tables.TableParser.MemberCache"] = "record types' members, found by reflection once (thread-safe)",
        ["Solitaire.Game.Core.GameScreens.Create"] = "registration point filled by the app's module initializer",
        // SDL entry points.
        ["Desktop.SdlNative._addEventWatch"] = Native,
        ["Desktop.SdlNative._delEventWatch"] = Native,
        ["Desktop.SdlNative._disableScreenSaver"] = Native,
        ["Desktop.SdlNative._enableScreenSaver"] = Native,
        ["Desktop.SdlNative._free"] = Native,
        ["Desktop.SdlNative._getClipboardText"] = Native,
        ["Desktop.SdlNative._setHint"] = Native,
        ["Desktop.SdlNative._getCurrentDisplayMode"] = Native,
        ["Desktop.SdlNative._getCurrentVideoDriver"] = Native,
        ["Desktop.SdlNative._getError"] = Native,
        ["Desktop.SdlNative._getVersion"] = Native,
        ["Desktop.SdlNative._getWindowDisplayIndex"] = Native,
        ["Desktop.SdlNative._getWindowWMInfo"] = Native,
        ["Desktop.SdlNative._glGetProcAddress"] = Native,
        ["Desktop.SdlNative._setClipboardText"] = Native,
        ["Desktop.SdlNative._waitEventTimeout"] = Native,
    };

    // Game state still kept in the process rather than in the running engine. Nothing else may be added;
    // take a line off once its field is gone or forwards to the engine.
    private static readonly string[] Remaining = [];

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
