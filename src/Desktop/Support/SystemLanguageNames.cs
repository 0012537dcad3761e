using System.Globalization;

namespace Desktop.Support;

/// <summary>Maps a culture to the English language name the game's localisation keys on.</summary>
public static class SystemLanguageNames
{
    public const string Unknown = "Unknown";

    private static readonly Dictionary<string, string> ByIsoCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = "Afrikaans",
        ["ar"] = "Arabic",
        ["eu"] = "Basque",
        ["be"] = "Belarusian",
        ["bg"] = "Bulgarian",
        ["ca"] = "Catalan",
        ["cs"] = "Czech",
        ["da"] = "Danish",
        ["nl"] = "Dutch",
        ["en"] = "English",
        ["et"] = "Estonian",
        ["fo"] = "Faroese",
        ["fi"] = "Finnish",
        ["fr"] = "French",
        ["de"] = "German",
        ["el"] = "Greek",
        ["he"] = "Hebrew",
        ["hi"] = "Hindi",
        ["hu"] = "Hungarian",
        ["is"] = "Icelandic",
        ["id"] = "Indonesian",
        ["it"] = "Italian",
        ["ja"] = "Japanese",
        ["ko"] = "Korean",
        ["lv"] = "Latvian",
        ["lt"] = "Lithuanian",
        ["nb"] = "Norwegian",
        ["nn"] = "Norwegian",
        ["no"] = "Norwegian",
        ["pl"] = "Polish",
        ["pt"] = "Portuguese",
        ["ro"] = "Romanian",
        ["ru"] = "Russian",
        ["sr"] = "SerboCroatian",
        ["hr"] = "SerboCroatian",
        ["bs"] = "SerboCroatian",
        ["sh"] = "SerboCroatian",
        ["sk"] = "Slovak",
        ["sl"] = "Slovenian",
        ["es"] = "Spanish",
        ["sv"] = "Swedish",
        ["th"] = "Thai",
        ["tr"] = "Turkish",
        ["uk"] = "Ukrainian",
        ["vi"] = "Vietnamese",
        // Older ISO code for Indonesian and Hebrew that some systems still report.
        ["in"] = "Indonesian",
        ["iw"] = "Hebrew",
    };

    public static string FromCulture(CultureInfo culture)
    {
        if (culture == null) return Unknown;
        // The "C"/POSIX locale comes through as the invariant culture; its messages are English.
        if (culture.Equals(CultureInfo.InvariantCulture) || culture.Name.Length == 0) return "English";
        return FromName(culture.Name);
    }

    /// <summary>Accepts a culture name ("pt-BR", "zh-Hant-TW") or a POSIX locale ("zh_TW.UTF-8").</summary>
    public static string FromName(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) return Unknown;
        string n = name.Trim();
        int cut = n.IndexOfAny(new[] { '.', '@' });
        if (cut >= 0) n = n[..cut];
        n = n.Replace('_', '-');
        if (n is "C" or "POSIX") return "English";

        var parts = n.Split('-', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return Unknown;
        string lang = parts[0].ToLowerInvariant();
        if (lang == "zh") return ChineseVariant(parts);
        return ByIsoCode.TryGetValue(lang, out var english) ? english : Unknown;
    }

    private static string ChineseVariant(string[] parts)
    {
        // A script subtag decides; without one the region does (Taiwan, Hong Kong and Macau
        // write traditional characters); plain "zh" is taken as simplified, the common case.
        for (int i = 1; i < parts.Length; i++)
        {
            var p = parts[i].ToUpperInvariant();
            if (p == "HANT") return "ChineseTraditional";
            if (p == "HANS") return "ChineseSimplified";
        }
        for (int i = 1; i < parts.Length; i++)
        {
            var p = parts[i].ToUpperInvariant();
            if (p is "TW" or "HK" or "MO") return "ChineseTraditional";
        }
        return "ChineseSimplified";
    }

    /// <summary>
    /// The system's region code from the POSIX locale variables (LC_ALL wins over LANG, as the C
    /// library does), else from the culture; "" when neither names one.
    /// </summary>
    public static string RegionCode(Func<string, string> getEnv, CultureInfo culture)
    {
        foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = getEnv(variable);
            if (string.IsNullOrWhiteSpace(value)) continue;
            var region = RegionFromLocaleName(value);
            // The first variable that is set decides, even when it carries no region ("C").
            return region;
        }
        // A neutral culture ("fr") names no country; guessing one from the language would be wrong
        // for most of its speakers.
        if (culture != null && culture.Name.Length > 0 && !culture.IsNeutralCulture)
        {
            try
            {
                var r = new RegionInfo(culture.Name).TwoLetterISORegionName;
                if (r.Length == 2 && char.IsLetter(r[0]) && char.IsLetter(r[1])) return r.ToUpperInvariant();
            }
            catch (ArgumentException)
            {
                // A custom culture the system has no region data for.
            }
        }
        return "";
    }

    /// <summary>"en_US.UTF-8" gives "US"; "zh-Hant-TW" gives "TW"; "C" gives "".</summary>
    public static string RegionFromLocaleName(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) return "";
        string n = name.Trim();
        int cut = n.IndexOfAny(new[] { '.', '@' });
        if (cut >= 0) n = n[..cut];
        var parts = n.Replace('_', '-').Split('-', StringSplitOptions.RemoveEmptyEntries);
        for (int i = parts.Length - 1; i >= 1; i--)
        {
            var p = parts[i];
            if (p.Length == 2 && char.IsAsciiLetter(p[0]) && char.IsAsciiLetter(p[1])) return p.ToUpperInvariant();
        }
        return "";
    }
}
