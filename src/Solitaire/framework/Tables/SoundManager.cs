using Platform.Engine;

namespace Solitaire.Framework.Tables;

/// <summary>Sound clips by name. A clip is the asset path of a sound file.</summary>
public sealed class SoundManager : TableManager<Sound>
{
    /// <summary>The running game's SoundManager.</summary>
    public static SoundManager instance => GameEngine.Current.Own<SoundManager>();

    public const string TableName = "Sound";
    public override string GetTableName() => TableName;

    private static readonly string[] ClipExtensions = { ".wav", ".ogg", ".mp3" };

    /// <summary>The clip of the first row with this name; null when no row matches or its file is not a sound.</summary>
    public string GetClip(string name)
    {
        if (name == null) return null;
        // Looked up once per name: sounds play on every move, and the answer never changes.
        if (_clips.TryGetValue(name, out var known)) return known;
        var clip = FindClip(name);
        if (GetDatas() != null) _clips[name] = clip;
        return clip;
    }

    private readonly Dictionary<string, string> _clips = new(StringComparer.Ordinal);

    private string FindClip(string name)
    {
        var rows = GetDatas();
        if (rows == null) return null;
        foreach (var row in rows)
        {
            if (row.Name != name) continue;
            if (string.IsNullOrEmpty(row.URL) || !IsClipPath(row.URL) || !Assets.Exists(row.URL)) return null;
            return row.URL;
        }
        return null;
    }

    public bool HasUrl(string url) => Array.Exists(GetDatas() ?? Array.Empty<Sound>(), r => r.URL == url);

    private static bool IsClipPath(string url)
    {
        foreach (var ext in ClipExtensions)
            if (url.EndsWith(ext, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }
}
