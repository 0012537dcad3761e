using Platform.Engine;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Prefs;

namespace Solitaire.Framework.Language;

/// <summary>
/// The current language: the player's saved choice, else the host's system language when the game
/// has it, else English. Codes are the host's system-language names.
/// </summary>
public sealed class LanguageMgr
{
    public const string PrefsKey = "Language";
    public const string DefaultCode = "English";

    /// <summary>The running game's LanguageMgr.</summary>
    public static LanguageMgr instance => GameEngine.Current.Own<LanguageMgr>();

    /// <summary>The codes in the language window's order; index 0 is the default.</summary>
    public static readonly string[] Codes =
    {
        "English", "French", "German", "Spanish", "Portuguese", "Italian", "Dutch",
        "Russian", "Polish", "Turkish", "Japanese", "Korean", "ChineseSimplified",
    };

    /// <summary>Each language's name as its speakers write it, by index.</summary>
    public static readonly string[] LanguageNames =
    {
        "English", "Français", "Deutsch", "Español", "Português", "Italiano", "Nederlands",
        "Русский", "Polski", "Türkçe", "日本語", "한국어", "简体中文",
    };

    public static readonly Dictionary<string, int> LanguageIndex = BuildIndex();

    public string _Language = "";

    private static Dictionary<string, int> BuildIndex()
    {
        var map = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < Codes.Length; i++) map[Codes[i]] = i;
        return map;
    }

    public static string GetLanguage()
    {
        var mgr = instance;
        if (mgr._Language.Length > 0) return mgr._Language;
        var code = PrefsCache.GetString(PrefsKey);
        if (code.Length > 0 && !LanguageIndex.ContainsKey(code))
        {
            // A code this build does not ship would leave every text empty; fall back instead.
            Log.Warning("saved language not available, using the system language: " + code);
            code = "";
        }
        if (code.Length == 0) code = AppInfo.SystemLanguage ?? "";
        if (!LanguageIndex.ContainsKey(code)) code = DefaultCode;
        mgr._Language = code;
        return code;
    }

    /// <summary>Makes <paramref name="code"/> current, saves it (write-behind) and tells the open windows.</summary>
    public static void SetLanguage(string code)
    {
        instance._Language = code ?? "";
        PrefsCache.SetString(PrefsKey, instance._Language);
        Messages.Send(MsgId.ChangeLge);
    }

    public static int GetLanguageIndex() => LanguageIndex.TryGetValue(GetLanguage(), out int i) ? i : 0;

    public static string GetLanguageName() => LanguageNames[GetLanguageIndex()];
}
