using Platform.UI;

namespace Solitaire.Framework.Language;

/// <summary>Sets any text element from a language key.</summary>
public static class LangTextExtensions
{
    /// <summary>The element shows the key's text; nothing for an empty key or one the language lacks.</summary>
    public static void SetLangText(this ITextTarget element, string key)
    {
        if (element == null) return;
        element.Text = string.IsNullOrEmpty(key) ? "" : Localization.GetText(key) ?? "";
    }

    /// <summary>The element shows the key's text filled with <paramref name="args"/> ({0}, {1}, ...).</summary>
    public static void SetLangTextFormat(this ITextTarget element, string key, params object[] args)
    {
        if (element == null) return;
        element.Text = string.IsNullOrEmpty(key) ? "" : Localization.Format(key, args);
    }
}
