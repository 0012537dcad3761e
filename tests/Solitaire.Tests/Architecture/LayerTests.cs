using System.Text.RegularExpressions;
using Platform.Engine;
using Solitaire.Tests.Window;
using Xunit;

namespace Solitaire.Tests.Architecture;

/// <summary>
/// Each layer names only itself and the layers under it: the framework knows only Platform, the game
/// the framework, screens and services the game and framework (and never each other: they meet through
/// the message bus), and only the app that composes them names them all.
/// </summary>
public class LayerTests
{
    // Namespace → the namespaces (and everything under them) it may name besides itself.
    private static readonly (string Layer, string[] Below)[] SolitaireLayers =
    [
        ("Solitaire.Framework", ["Platform"]),
        ("Solitaire.Game", ["Platform", "Solitaire.Framework"]),
        ("Solitaire.Screens", ["Platform", "Solitaire.Framework", "Solitaire.Game"]),
        ("Solitaire.Services", ["Platform", "Solitaire.Framework", "Solitaire.Game"]),
        ("Solitaire", ["Platform", "Solitaire.Framework", "Solitaire.Game", "Solitaire.Screens", "Solitaire.Services"]),
    ];

    private static readonly (string Layer, string[] Below)[] PlatformLayers =
    [
        ("Platform.Engine", []),
        ("Platform.Tasks", ["Platform.Engine"]),
        ("Platform.Storage", ["Platform.Engine", "Platform.Tasks"]),
        ("Platform.Net", ["Platform.Engine", "Platform.Tasks"]),
        ("Platform.Audio", ["Platform.Engine"]),
        ("Platform.Analytics", ["Platform.Engine", "Platform.UI"]),
        ("Platform.UI", ["Platform.Engine", "Platform.Tasks", "Platform.Audio"]),
        ("Platform.Ads", ["Platform.Engine", "Platform.Tasks", "Platform.UI"]),
        ("Platform.Hosting", ["Platform.Engine", "Platform.Tasks", "Platform.Storage", "Platform.Net", "Platform.Audio", "Platform.Analytics", "Platform.UI", "Platform.Ads"]),
    ];

    // Source folder of each layer; the app's own files sit in the project folder itself.
    private static readonly (string Folder, string Layer)[] Folders =
    [
        ("framework", "Solitaire.Framework"), ("game", "Solitaire.Game"), ("screens", "Solitaire.Screens"), ("services", "Solitaire.Services"),
    ];

    // Upward references still to be turned round: "from -> to", each side a type, a namespace or a
    // source file. Nothing else may be added; take a line off once its references are gone.
    private static readonly string[] Remaining =
    [
    ];

    private static bool Known(string from, string to) => Remaining.Any(r =>
    {
        var parts = r.Split(" -> ");
        return Covers(parts[0], from) && Covers(parts[1], to);
    });

    /// <summary>A type, file or namespace written in the list covers itself and, for a namespace, what lies in it.</summary>
    private static bool Covers(string written, string name) =>
        name == written || LayerReferences.NamespaceOf(name) == written
        || LayerReferences.NamespaceOf(name).StartsWith(written + ".", StringComparison.Ordinal);

    public static TheoryData<string> Assemblies => new() { "Solitaire", "Platform" };

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void No_layer_names_a_layer_above_it(string assembly)
    {
        var (path, layers) = assembly == "Solitaire"
            ? (typeof(SolitaireApp).Assembly.Location, SolitaireLayers)
            : (typeof(GameEngine).Assembly.Location, PlatformLayers);
        var upward = LayerReferences.Read(path)
            .Select(e => (e.From, e.To, FromLayer: LayerOf(e.From, layers), ToLayer: LayerOf(e.To, layers)))
            .Where(e => e.FromLayer != null && e.ToLayer != null && e.FromLayer != e.ToLayer
                && !layers.Single(l => l.Layer == e.FromLayer).Below.Contains(e.ToLayer))
            .Where(e => !Known(e.From, e.To))
            .Select(e => $"{e.From} -> {e.To}")
            .Order()
            .ToList();
        Assert.True(upward.Count == 0, "upward references:\n" + string.Join("\n", upward));
    }

    /// <summary>
    /// What the compiled code cannot show: constants and nameof are copied into the caller, and a
    /// using may name a layer without any type of it in use. Every source file names only its own
    /// layer and those under it, in usings, qualified names and the app's own type names.
    /// </summary>
    [Fact]
    public void No_source_file_names_a_layer_above_its_folder()
    {
        var root = Path.Combine(DesktopProcess.RepositoryRoot, "src", "Solitaire");
        var appTypes = Directory.GetFiles(root, "*.cs")
            .SelectMany(f => Regex.Matches(File.ReadAllText(f), @"\b(?:class|struct|record|interface|enum)\s+(\w+)").Select(m => m.Groups[1].Value))
            .Distinct().ToArray();
        var upper = SolitaireLayers.Select(l => l.Layer).Where(l => l != "Solitaire").ToArray();
        var found = new List<string>();
        foreach (var (folder, layer) in Folders)
        {
            var allowed = SolitaireLayers.Single(l => l.Layer == layer).Below.Append(layer).ToHashSet();
            foreach (var file in Directory.GetFiles(Path.Combine(root, folder), "*.cs", SearchOption.AllDirectories))
            {
                var code = CodeOnly(File.ReadAllText(file));
                var rel = Path.GetRelativePath(root, file).Replace('\\', '/');
                foreach (var ns in upper.Where(u => !allowed.Contains(u)))
                    // In full, or relative to the enclosing Solitaire namespace ("Screens.WinWnd").
                    if (Regex.IsMatch(code, $@"\b{Regex.Escape(ns)}\b") || Regex.IsMatch(code, $@"(^|[^.\w]){Regex.Escape(ns["Solitaire.".Length..])}\.\w"))
                        found.Add($"{rel} -> {ns}");
                foreach (var t in appTypes)
                    if (Regex.IsMatch(code, $@"\b{Regex.Escape(t)}\b")) found.Add($"{rel} -> Solitaire.{t}");
            }
        }
        var added = found.Where(f => !Remaining.Contains(f)).Order().ToList();
        Assert.True(added.Count == 0, "upward names in source:\n" + string.Join("\n", added));
    }

    /// <summary>The text without comments and string or character literals (roughly: enough for names).</summary>
    private static string CodeOnly(string source) =>
        Regex.Replace(source, @"//[^\n]*|/\*.*?\*/|@""(?:[^""]|"""")*""|""(?:\\.|[^""\\\n])*""|'(?:\\.|[^'\\\n])+'", " ", RegexOptions.Singleline);

    [Fact]
    public void The_check_sees_references_from_bodies_fields_and_lambdas()
    {
        var named = LayerReferences.Read(typeof(LayerTests).Assembly.Location)
            .Where(e => e.From == typeof(LayerProbe).FullName).Select(e => e.To).ToHashSet();
        Assert.Contains(typeof(SolitaireApp).FullName!, named);
        Assert.Contains(typeof(Uri).FullName!, named);
        Assert.Contains(typeof(System.Text.StringBuilder).FullName!, named);
    }

    /// <summary>The longest layer name that is the namespace or a prefix of it; null for outside names.</summary>
    private static string LayerOf(string fullName, (string Layer, string[] Below)[] layers)
    {
        var ns = LayerReferences.NamespaceOf(fullName);
        return layers.Select(l => l.Layer).Where(l => ns == l || ns.StartsWith(l + ".", StringComparison.Ordinal))
            .OrderByDescending(l => l.Length).FirstOrDefault();
    }
}

/// <summary>Names one type in a field, one in a method body and one in a lambda only.</summary>
internal sealed class LayerProbe
{
    public Uri Address = new("about:blank");
    public static string Name() => typeof(SolitaireApp).Name;
    public static Func<string> Later() => () => new System.Text.StringBuilder().ToString();
}
