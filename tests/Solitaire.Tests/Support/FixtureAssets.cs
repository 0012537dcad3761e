using Solitaire.Framework.Bus;
using Solitaire.Framework.Prefs;

namespace Solitaire.Tests.Support;

/// <summary>
/// An engine over a temporary assets folder that a test fills with its own tables and texts.
/// Its tables and texts belong to its own engine, so fixtures never leak between tests.
/// </summary>
public sealed class FixtureAssets : IDisposable
{
    private readonly TempFolder _folder = new();

    public EngineScope Scope { get; }
    public string Root => _folder.Path;

    public FixtureAssets(string systemLanguage = "English")
    {
        Scope = new EngineScope(assetsRoot: _folder.Path);
        Scope.Services.SystemLanguage = systemLanguage;
        _ = new MessageCenter();
        _ = new Platform.Engine.SceneObject("prefs").AddComponent<PrefsCache>(); // waking it clears the cache
    }

    public void Write(string path, string text)
    {
        var full = System.IO.Path.Combine(Root, path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    /// <summary>Writes tables/&lt;name&gt;.txt from a description line, a header and rows (cells joined by tabs).</summary>
    public void Table(string name, string header, params string[] rows) =>
        Write("tables/" + name + ".txt", "description\n" + header + "\n" + string.Join("\n", rows) + "\n");

    public void Dispose() => _folder.Dispose();
}
