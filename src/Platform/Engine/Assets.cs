namespace Platform.Engine;

/// <summary>Resources by path (relative, with extension) from the shipped assets folder.</summary>
public static class Assets
{
    public static string Root => GameEngine.Current?.Options.AssetsRoot ?? EngineOptions.DefaultAssetsRoot();

    public static string FullPath(string path) => Path.Combine(Root, path);

    public static bool Exists(string path) => File.Exists(FullPath(path));

    /// <summary>The file's text, or null (logged) when it is missing or unreadable.</summary>
    public static string LoadText(string path)
    {
        try
        {
            return File.ReadAllText(FullPath(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"asset not found or unreadable: {path} ({e.Message})");
            return null;
        }
    }

    /// <summary>The file's bytes, or null (logged) when it is missing or unreadable.</summary>
    public static byte[] LoadBytes(string path)
    {
        try
        {
            return File.ReadAllBytes(FullPath(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"asset not found or unreadable: {path} ({e.Message})");
            return null;
        }
    }

    /// <summary>Paths (relative to the root) of the files in one asset folder.</summary>
    public static string[] List(string folder, string pattern = "*")
    {
        var dir = FullPath(folder);
        if (!Directory.Exists(dir)) return Array.Empty<string>();
        var files = Directory.GetFiles(dir, pattern);
        for (int i = 0; i < files.Length; i++) files[i] = Path.GetRelativePath(Root, files[i]).Replace('\\', '/');
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }
}
