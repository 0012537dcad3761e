using System.Collections.Concurrent;
using System.Text.Json;
using Platform.Engine;

namespace Platform.UI.Packages;

/// <summary>
/// A UI package: named components and images from assets/ui/&lt;name&gt;/package.json (format in
/// docs/ui-packages.md). Packages load by name once and unload by name; lookups of missing names
/// answer null and log, never throw.
/// </summary>
public sealed class UIPackage
{
    public const string UrlPrefix = "ui://";
    public const string FileName = "package.json";

    /// <summary>The running game's loaded packages by name.</summary>
    private sealed class Loaded : Dictionary<string, UIPackage>
    {
        public Loaded() : base(StringComparer.Ordinal) { }
    }

    private static Loaded Packages => GameEngine.Current.Own<Loaded>();

    // Package files read and parsed ahead on worker threads, by full path; each is taken once. Started
    // before the game's engine exists, so kept for the whole process: a file is the same for every game.
    private static readonly ConcurrentDictionary<string, Task<PackageFile>> _readAhead = new(StringComparer.Ordinal);

    private readonly Dictionary<string, PackageItem> _items = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ElementDef> _components;

    public string Name { get; }
    /// <summary>Asset folder of the package ("ui/name").</summary>
    public string Folder { get; }
    public IEnumerable<string> ComponentNames => _components.Keys;
    public IEnumerable<string> ItemNames => _items.Keys;

    private UIPackage(string name, string folder, PackageFile file)
    {
        Name = name;
        Folder = folder;
        _components = file.components ?? new Dictionary<string, ElementDef>();
        if (file.items != null)
        {
            foreach (var (itemName, def) in file.items)
            {
                if (def?.file == null)
                {
                    Log.Warning($"ui package '{name}': item '{itemName}' has no file, skipped");
                    continue;
                }
                NineSliceGrid? grid = def.grid is { Length: 4 } g ? new NineSliceGrid(g[0], g[1], g[2], g[3]) : null;
                _items[itemName] = new PackageItem(this, itemName, folder + "/" + def.file, grid);
            }
        }
    }

    // ---- loading ----

    /// <summary>Loads assets/ui/&lt;name&gt;/package.json; a loaded package is returned as is. Null (logged) when missing or malformed.</summary>
    public static UIPackage AddPackage(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (Packages.TryGetValue(name, out var p)) return p;
        string folder = "ui/" + name;
        string path = folder + "/" + FileName;
        if (!Assets.Exists(path))
        {
            Log.Error($"ui package '{name}': {path} not found");
            return null;
        }
        if (TakeReadAhead(Assets.FullPath(path)) is { } early) return Register(name, folder, early);
        return Load(name, Assets.LoadText(path), folder);
    }

    /// <summary>
    /// Starts reading and parsing the files of packages under an assets folder on worker threads, for
    /// the <see cref="AddPackage"/> that will ask for them: a host starts the first screen's packages
    /// while it makes its window. A file that does not read or parse is left to the usual load,
    /// which reports it.
    /// </summary>
    public static void ReadAhead(string assetsRoot, params string[] names)
    {
        foreach (var name in names)
        {
            var path = Path.GetFullPath(Path.Combine(assetsRoot, "ui", name, FileName));
            _readAhead.TryAdd(path, Task.Run(() =>
            {
                try { return JsonSerializer.Deserialize(File.ReadAllText(path), PlatformJsonContext.Default.PackageFile); }
                catch (Exception) { return null; }
            }));
        }
    }

    private static PackageFile TakeReadAhead(string path) =>
        !_readAhead.IsEmpty && _readAhead.TryRemove(Path.GetFullPath(path), out var task) ? task.GetAwaiter().GetResult() : null;

    /// <summary>Loads a package from JSON text (tests, tools); a package of that name already loaded is returned as is.</summary>
    public static UIPackage Load(string name, string json, string folder)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (Packages.TryGetValue(name, out var existing)) return existing;
        PackageFile file;
        try
        {
            file = JsonSerializer.Deserialize(json ?? "", PlatformJsonContext.Default.PackageFile);
        }
        catch (JsonException e)
        {
            Log.Error($"ui package '{name}': malformed JSON (line {(e.LineNumber ?? -1) + 1}, byte {(e.BytePositionInLine ?? -1) + 1}, path {e.Path ?? "?"}): {FirstLine(e.Message)}");
            return null;
        }
        if (file == null)
        {
            Log.Error($"ui package '{name}': empty package file");
            return null;
        }
        return Register(name, folder, file);
    }

    private static UIPackage Register(string name, string folder, PackageFile file)
    {
        var pkg = new UIPackage(name, folder, file);
        Packages[name] = pkg;
        return pkg;
    }

    private static string FirstLine(string s)
    {
        int i = s.IndexOf('\n');
        return i < 0 ? s : s[..i].TrimEnd();
    }

    /// <summary>
    /// Unloads a package and releases its images' textures (the renderer frees the GPU copies),
    /// except those another loaded package shows too. Elements still showing one read it again.
    /// </summary>
    public static void RemovePackage(string name)
    {
        var loaded = Packages;
        if (name == null || !loaded.Remove(name, out var package)) return;
        foreach (var item in package._items.Values)
        {
            bool shared = false;
            foreach (var other in loaded.Values)
            {
                foreach (var o in other._items.Values)
                    if (string.Equals(o.AssetPath, item.AssetPath, StringComparison.Ordinal)) { shared = true; break; }
                if (shared) break;
            }
            if (!shared) item.ReleaseTexture();
        }
    }

    public static void RemoveAllPackages() => Packages.Clear();

    public static UIPackage GetByName(string name) => name != null && Packages.TryGetValue(name, out var p) ? p : null;

    public static bool IsLoaded(string name) => GetByName(name) != null;

    // ---- lookups ----

    public PackageItem GetItem(string name) => name != null && _items.TryGetValue(name, out var i) ? i : null;

    public bool HasComponent(string name) => name != null && _components.ContainsKey(name);

    internal ElementDef GetComponentDef(string name) => name != null && _components.TryGetValue(name, out var d) ? d : null;

    /// <summary>"ui://pkg/item" for a loaded package's image or component, or null when there is none.</summary>
    public static string GetItemUrl(string package, string name)
    {
        var p = GetByName(package);
        if (p == null || (p.GetItem(name) == null && !p.HasComponent(name))) return null;
        return UrlPrefix + package + "/" + name;
    }

    /// <summary>Splits "ui://pkg/name" into its parts; false for anything else.</summary>
    public static bool TryParseUrl(string url, out string package, out string name)
    {
        package = name = null;
        if (url == null || !url.StartsWith(UrlPrefix, StringComparison.Ordinal)) return false;
        int slash = url.IndexOf('/', UrlPrefix.Length);
        if (slash <= UrlPrefix.Length || slash == url.Length - 1) return false;
        package = url[UrlPrefix.Length..slash];
        name = url[(slash + 1)..];
        return true;
    }

    /// <summary>The image an address names, or null.</summary>
    public static PackageItem GetItemByUrl(string url) =>
        TryParseUrl(url, out var pkg, out var name) ? GetByName(pkg)?.GetItem(name) : null;

    // ---- creating ----

    /// <summary>A new instance of a component of a loaded package, or null (logged) when either name is unknown.</summary>
    public static UIElement CreateObject(string package, string component)
    {
        var p = GetByName(package);
        if (p == null)
        {
            Log.Warning($"ui: package '{package}' is not loaded (creating '{component}')");
            return null;
        }
        return p.CreateObject(component);
    }

    public UIElement CreateObject(string component)
    {
        var def = GetComponentDef(component);
        if (def == null)
        {
            Log.Warning($"ui package '{Name}': no component '{component}'");
            return null;
        }
        return ObjectFactory.CreateComponent(this, component, def, null, 0);
    }

    public static UIElement CreateObjectFromUrl(string url)
    {
        if (!TryParseUrl(url, out var pkg, out var name))
        {
            Log.Warning($"ui: not an item address: '{url}'");
            return null;
        }
        return CreateObject(pkg, name);
    }
}
