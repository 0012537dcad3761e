using Platform.Engine;

namespace Solitaire.Framework.Language;

/// <summary>
/// The texts of the current language, read from lang/&lt;code&gt;.txt (lines of key=text) on the
/// first lookup after the language changed.
/// </summary>
public static class Localization
{
    public const string Folder = "lang/";
    public const string Extension = ".txt";

    // The running game's loaded texts and the language they are in.
    private sealed class State
    {
        public string LoadedCode = "";
        public readonly Dictionary<string, string> Texts = new(StringComparer.Ordinal);
    }

    private static State S => GameEngine.Current.Own<State>();

    private static readonly Dictionary<string, string> ResourceNames = BuildResourceNames();

    private static Dictionary<string, string> BuildResourceNames()
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var code in LanguageMgr.Codes) map[code] = code + Extension;
        return map;
    }

    /// <summary>The asset path of a language's texts, or null for a code the game does not ship.</summary>
    public static string PathOf(string code) => ResourceNames.TryGetValue(code, out var name) ? Folder + name : null;

    /// <summary>The text of <paramref name="key"/> in the current language; null (logged) when the language lacks it.</summary>
    public static string GetText(string key)
    {
        var code = LanguageMgr.GetLanguage();
        var s = S;
        if (code != s.LoadedCode) Load(s, code);
        if (key != null && s.Texts.TryGetValue(key, out var text)) return text;
        Log.Error("missing text for key: " + key);
        return null;
    }

    /// <summary>
    /// <see cref="GetText"/> used as a format, counted words in the form their number needs
    /// (<see cref="PluralRules"/>); the bare format (or empty) when the arguments do not fit it.
    /// </summary>
    public static string Format(string key, params object[] args)
    {
        var format = GetText(key);
        if (format == null) return "";
        format = PluralRules.Apply(format, LanguageMgr.GetLanguage(), args);
        try
        {
            return string.Format(format, args);
        }
        catch (FormatException)
        {
            Log.Error("text format does not fit its arguments: " + key);
            return format;
        }
    }

    private static void Load(State s, string code)
    {
        s.LoadedCode = code;
        s.Texts.Clear();
        var path = PathOf(code);
        if (path == null || !Assets.Exists(path)) return;
        var text = Assets.LoadText(path);
        if (text != null) Parse(text, s.Texts, path);
    }

    /// <summary>
    /// Adds the pairs of one language file: key trimmed, text as written up to a second '='.
    /// A repeated key keeps its first text, so an appended duplicate cannot silently replace it.
    /// Lines starting with '#' are headings; any other line without '=' is reported and skipped.
    /// </summary>
    public static void Parse(string text, Dictionary<string, string> into, string source = "")
    {
        var lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            var line = lines[n].TrimEnd('\r');
            var parts = line.Split('=');
            if (parts.Length < 2)
            {
                if (line.Trim().Length > 0 && !line.StartsWith('#'))
                    Log.Warning($"language text {source} line {n + 1} has no '=' and is skipped");
                continue;
            }
            var key = parts[0].Trim();
            if (parts.Length > 2) Log.Warning($"language text {source} line {n + 1}: the text of {key} stops at its second '='");
            if (!into.TryAdd(key, parts[1])) Log.Warning($"language text {source} line {n + 1} repeats key {key}; the first text is kept");
        }
    }
}
