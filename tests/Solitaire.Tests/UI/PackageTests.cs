/*
 * Tests the loading of UI packages from JSON, the creation of components from them, and the
 * answers to missing or malformed input. Most tests load a small text under a package name through
 * UIScope.LoadPackage, then create objects or look up names; two read packages from files on disk.
 * The failure tests open a LogCapture before they load, because errors appear as log lines and
 * null results rather than exceptions. Loaded packages are looked up by name through the static
 * UIPackage, so each test works inside a scope of its own.
 */
using Platform.Engine;
using Platform.UI;
using Platform.UI.Packages;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.UI;

public class PackageTests
{
    /// <summary>
    /// Covers the ways to name things: Row is used once by bare name and once by its full address,
    /// "box" holds its children inline without a component of its own, and "dot" is an item named
    /// without its package.
    /// </summary>
    private const string Json = """
    {
      "items": { "dot": { "file": "dot.png" } },
      "components": {
        "Row": { "size": [100, 20], "children": [ { "kind": "text", "name": "label", "text": "row" } ] },
        "Main": {
          "size": [300, 300],
          "controllers": [ { "name": "mode", "pages": ["a", "b"] } ],
          "children": [
            { "component": "Row", "name": "first", "pos": [0, 10] },
            { "component": "ui://p/Row", "name": "second", "pos": [0, 40] },
            { "name": "box", "children": [ { "kind": "image", "name": "pic", "item": "dot" } ] }
          ],
          "transitions": [ { "name": "show", "items": [] } ]
        }
      }
    }
    """;

    [Fact]
    public void ComponentsAreBuiltWithChildrenControllersTransitionsAndItemAddresses()
    {
        using var ui = new UIScope();
        var pkg = UIScope.LoadPackage("p", Json);
        var main = (UIComponent)UIPackage.CreateObject("p", "Main");
        Assert.Equal((300f, 300f), (main.Width, main.Height));
        // A dotted path goes down one child per part: "second" is the Row placed at y = 40, and
        // "label" is the text inside it.
        Assert.Equal("row", main.GetChildByPath("second.label").Text);
        Assert.Equal(40f, main.GetChild("second").Y);
        Assert.NotNull(main.GetController("mode"));
        Assert.NotNull(main.GetTransition("show"));
        Assert.Equal("ui://p/dot", UIPackage.GetItemUrl("p", "dot"));
        Assert.Same(pkg.GetItem("dot"), UIPackage.GetItemByUrl("ui://p/dot"));
        // The bare name "dot" is resolved in the component's own package and gives the very same
        // item object as the lookups by name and by address.
        Assert.Same(pkg.GetItem("dot"), ((UIImage)main.GetChildByPath("box.pic")).Item);
        // The text is broken on purpose: had it been parsed, the result would be null and not the
        // package already loaded.
        Assert.Same(pkg, UIScope.LoadPackage("p", "{ not even json"));   // loading again does nothing
    }

    [Fact]
    public void PackagesReadAheadLoadLikeTheirFilesOnceAndABadFileIsReportedByTheUsualLoad()
    {
        using var dir = new TempFolder();
        // Lays the files out as the loader expects them: a "ui" folder under the assets root, then
        // one folder per package.
        string FileOf(string name) => Path.Combine(dir.Path, "ui", name, UIPackage.FileName);
        foreach (var (name, text) in new[] { ("p", Json), ("bad", "{ not even json") })
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FileOf(name)));
            File.WriteAllText(FileOf(name), text);
        }
        using var engine = new EngineScope(assetsRoot: dir.Path);
        // This test uses a bare EngineScope with its own assets root instead of a UIScope, so it
        // has to install the UI on the engine itself.
        UIToolkit.Install(engine.Engine);
        using var log = new LogCapture();
        // One good and one broken package are read ahead together, so the broken one must not
        // spoil the other.
        UIPackage.ReadAhead(dir.Path, "p", "bad");
        var pkg = UIPackage.AddPackage("p");
        var main = (UIComponent)UIPackage.CreateObject("p", "Main");
        Assert.Equal("row", main.GetChildByPath("second.label").Text);
        Assert.Same(pkg.GetItem("dot"), ((UIImage)main.GetChildByPath("box.pic")).Item);
        // The broken file gives null from the ordinary load, with the same error line as a package
        // that was not read ahead.
        Assert.Null(UIPackage.AddPackage("bad"));
        Assert.True(log.Has(LogType.Error, "ui package 'bad': malformed JSON"), string.Join("\n", log.Lines));

        // What was read ahead serves one load: a later load reads the file as it is then.
        File.WriteAllText(FileOf("p"), """{ "components": { "Other": { "size": [5, 5] } } }""");
        // The package has to be removed first, because a name that is still loaded is answered
        // with the package in place.
        UIPackage.RemovePackage("p");
        UIPackage.AddPackage("p");
        // "Other" exists only in the rewritten file, and "Main" only in the text that was read
        // ahead, so the two checks together show which one was used.
        Assert.True(UIPackage.GetByName("p").HasComponent("Other"));
        Assert.False(UIPackage.GetByName("p").HasComponent("Main"));
    }

    /// <summary>
    /// The lookups are wrapped in functions because they must run inside the test, after package
    /// "p" is loaded; run while this table is built, they would have no package to search. They
    /// cover unknown names, null names, addresses without a name or in no address form, and a path
    /// that breaks off half way.
    /// </summary>
    public static TheoryData<Func<object>> MissingLookups => new()
    {
        () => UIPackage.CreateObject("p", "Nope"),
        () => UIPackage.CreateObject("nopkg", "Main"),
        () => UIPackage.CreateObjectFromUrl("ui://p/"),
        () => UIPackage.CreateObjectFromUrl("not a url"),
        () => UIPackage.GetItemUrl("p", "nope"),
        () => UIPackage.GetItemByUrl("ui://p/nope"),
        () => UIPackage.GetByName("nopkg"),
        () => UIPackage.GetByName("p").GetItem(null),
        () => ((UIComponent)UIPackage.CreateObject("p", "Main")).GetChild("nope"),
        () => ((UIComponent)UIPackage.CreateObject("p", "Main")).GetChildByPath("first.nope.deeper"),
        () => ((UIComponent)UIPackage.CreateObject("p", "Main")).GetController("nope"),
        () => ((UIComponent)UIPackage.CreateObject("p", "Main")).GetTransition(null),
        () => UIPackage.AddPackage("no-such-package"),
    };

    [Theory]
    [MemberData(nameof(MissingLookups))]
    public void LookupsOfMissingNamesAnswerNull(Func<object> lookup)
    {
        using var ui = new UIScope();
        using var log = new LogCapture();
        UIScope.LoadPackage("p", Json);
        // An exception fails the test as well, so callers may count on a plain null check.
        Assert.Null(lookup());
    }

    /// <summary>
    /// The first text lacks a closing bracket. The second is well-formed JSON with a string where
    /// the size array belongs, and it is reported as malformed too, with the line on which the
    /// wrong value stands.
    /// </summary>
    [Theory]
    [InlineData("{ \"components\": { \"A\": { \"size\": [1, 2 } } }", "line 1")]
    [InlineData("{\n  \"components\": {\n    \"A\": { \"size\": \"big\" }\n  }\n}", "line 3")]
    [InlineData("", "malformed JSON")]
    public void MalformedJsonLogsAClearLineAndYieldsNull(string json, string fragment)
    {
        using var ui = new UIScope();
        using var log = new LogCapture();
        Assert.Null(UIScope.LoadPackage("bad", json));
        Assert.True(log.Has(LogType.Error, "ui package 'bad': malformed JSON"), string.Join("\n", log.Lines));
        Assert.True(log.Has(LogType.Error, fragment), string.Join("\n", log.Lines));
        // A failed load must leave nothing behind under the name.
        Assert.Null(UIPackage.GetByName("bad"));
    }

    [Fact]
    public void BadValuesInsideAValidPackageAreLoggedAndSkipped()
    {
        using var ui = new UIScope();
        using var log = new LogCapture();
        // Each child has at least one fault. The unknown kind and the missing component cannot be
        // built at all, while the text and the image have faults only in their properties. "Loop"
        // contains itself.
        UIScope.LoadPackage("w", """
        { "components": { "A": { "children": [
            { "kind": "spaceship", "name": "x" },
            { "kind": "text", "name": "t", "color": "purple", "align": "sideways" },
            { "component": "Missing", "name": "m" },
            { "kind": "image", "name": "i", "item": "nope", "gears": [ { "type": "visible", "controller": "none" } ] } ] },
          "Loop": { "children": [ { "component": "Loop" } ] } } }
        """);
        var a = (UIComponent)UIPackage.CreateObject("w", "A");
        // "x" and "m" are left out. "t" and "i" are kept without their bad values, so one mistake
        // does not cost the rest of the component.
        Assert.Equal(new[] { "t", "i" }, a.Children.Select(c => c.Name));
        // Nesting is cut off at a limit, so a component that contains itself still gives an object
        // instead of overflowing the stack.
        Assert.NotNull(UIPackage.CreateObject("w", "Loop"));
        // One fragment for each fault, in either severity; the fragment is also the failure
        // message, so it names the report that is missing.
        foreach (var fragment in new[] { "unknown kind 'spaceship'", "bad colour 'purple'", "bad align", "unknown component 'Missing'", "unknown item 'nope'", "unknown controller 'none'", "nest deeper" })
            Assert.True(log.Has(LogType.Warning, fragment) || log.Has(LogType.Error, fragment), fragment);
    }

    [Fact]
    public void TheNameCheckReportsEveryMissingName()
    {
        using var ui = new UIScope();
        using var log = new LogCapture();
        UIScope.LoadPackage("p", Json);
        // Thirteen names, five of which exist: Main, first.label, mode, its page b and the item
        // dot. The other eight must each give one line.
        var missing = PackageNameCheck.FindMissing(new[]
        {
            PackageName.Component("p", "Main"),
            PackageName.Child("p", "Main", "first.label"),
            PackageName.Child("p", "Main", "first.title"),
            PackageName.Controller("p", "Main", "mode"),
            PackageName.Controller("p", "Main", "tabs"),
            PackageName.Page("p", "Main", "mode", "b"),
            PackageName.Page("p", "Main", "mode", "c"),
            PackageName.Transition("p", "Main", "hide"),
            PackageName.Item("p", "dot"),
            PackageName.Item("p", "card"),
            PackageName.Component("p", "Settings"),
            PackageName.Child("p", "Settings", "close"),
            PackageName.Component("q", "Main"),
        });
        // The report keeps the order of the names asked for. It stops at the outermost thing
        // missing: a child of the absent "Settings" is reported as a missing component, and a
        // component of "q" as a missing package.
        Assert.Equal(new[]
        {
            "p/Main: child 'first.title' missing",
            "p/Main: controller 'tabs' missing",
            "p/Main: page 'c' of controller 'mode' missing",
            "p/Main: transition 'hide' missing",
            "p: item 'card' missing",
            "p: component 'Settings' missing",
            "p/Settings: component missing",
            "q: package missing",
        }, missing);
    }

    [Fact]
    public void TheSamplePackageLoadsFromTheAssetsFolderWithEveryKind()
    {
        using var ui = new UIScope();
        using var log = new LogCapture();
        // The test adds no package itself, so the check has to find "sample" in the assets folder
        // on its own.
        var missing = PackageNameCheck.FindMissing(new[]
        {
            PackageName.Child("sample", "Main", "title"), PackageName.Child("sample", "Main", "label"),
            PackageName.Child("sample", "Main", "play.title"), PackageName.Child("sample", "Main", "progress.bar"),
            PackageName.Child("sample", "Main", "star"), PackageName.Child("sample", "Main", "sparkles"),
            PackageName.Child("sample", "Main", "blocker"), PackageName.Transition("sample", "Main", "intro"),
            PackageName.Page("sample", "Main", "state", "done"), PackageName.Item("sample", "panel"),
        });
        Assert.Empty(missing);
        var main = (UIComponent)UIPackage.CreateObject("sample", "Main");
        Assert.Equal(96, UIPackage.GetItemByUrl("ui://sample/panel").Width);
        Assert.Equal("65%", main.GetChildByPath("progress.title").Text);
        Assert.Equal("Play", ((UIButton)main.GetChild("play")).Title);
        // Looked at last, so it covers both the loading and the building of Main: the sample must
        // cause no complaint at all.
        Assert.DoesNotContain(log.Lines, l => l.Type is LogType.Warning or LogType.Error);
    }
}
