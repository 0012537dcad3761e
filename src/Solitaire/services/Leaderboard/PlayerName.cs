using System.Globalization;
using System.Text;

namespace Solitaire.Services;

/// <summary>
/// What a player name may be. The ranking rows are fields split at "|" and rows split at ";", and a
/// server may echo names as stored, so a name holding either would forge rows for every viewer:
/// those and control characters are kept out on every path that sets a name, and the length is
/// counted in text elements, so a cut never leaves half a character.
/// </summary>
public static class PlayerName
{
    /// <summary>Longest name, in text elements (what a reader counts as characters).</summary>
    public const int MaxElements = 16;

    /// <summary>Whether a typed character may go into a name.</summary>
    public static bool Allowed(char c) => c != '|' && c != ';' && !char.IsControl(c);

    /// <summary>The name without separators and control characters, cut to <see cref="MaxElements"/>.</summary>
    public static string Clean(string name) => Cut(Strip(name), MaxElements);

    /// <summary>The text without the row separators and control characters (and unpaired surrogates).</summary>
    public static string Strip(string text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        StringBuilder sb = null;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            bool pair = char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]);
            bool keep = pair || (Allowed(c) && !char.IsSurrogate(c));
            if (keep && sb == null) { if (pair) i++; continue; }
            if (sb == null) sb = new StringBuilder(text, 0, i, text.Length);
            if (keep)
            {
                sb.Append(c);
                if (pair) sb.Append(text[++i]);
            }
        }
        return sb?.ToString() ?? text;
    }

    /// <summary>At most <paramref name="max"/> text elements of the text; never half of one.</summary>
    public static string Cut(string text, int max)
    {
        if (string.IsNullOrEmpty(text) || text.Length <= max) return text ?? "";
        var e = StringInfo.GetTextElementEnumerator(text);
        int n = 0;
        while (e.MoveNext())
        {
            if (n == max) return text.Substring(0, e.ElementIndex);
            n++;
        }
        return text;
    }

    /// <summary>Text elements in the text.</summary>
    public static int Length(string text) => string.IsNullOrEmpty(text) ? 0 : new StringInfo(text).LengthInTextElements;
}
