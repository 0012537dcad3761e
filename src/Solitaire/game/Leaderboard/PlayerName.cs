using System.Globalization;
using System.Text;

namespace Solitaire.Game.Leaderboard;

/// <summary>
/// What a player name may be. The ranking rows are fields split at "|" and rows split at ";", and a
/// server may echo names as stored, so a name holding either would forge rows for every viewer:
/// those and control characters are kept out on every path that sets a name, and so are the
/// characters nobody sees (direction overrides such as U+202E, zero-width spaces, byte-order marks
/// and other format characters), which would reorder or hide what the row shows. Half of a
/// surrogate pair becomes U+FFFD. The length is counted in text elements, so a cut never leaves
/// half a character.
/// </summary>
public static class PlayerName
{
    /// <summary>Longest name, in text elements (what a reader counts as characters).</summary>
    public const int MaxElements = 16;

    /// <summary>What half a surrogate pair becomes.</summary>
    public const char Replacement = '\uFFFD';

    private const char ZeroWidthJoiner = '\u200D';

    /// <summary>
    /// Whether a typed character may go into a name. A zero-width joiner may be typed (emoji
    /// sequences such as a family are built with it); <see cref="Strip"/> keeps it only between two emoji.
    /// </summary>
    public static bool Allowed(char c) => c != '|' && c != ';' && !char.IsControl(c) && (c == ZeroWidthJoiner || !IsInvisible(c));

    /// <summary>The name without separators, control and invisible characters, cut to <see cref="MaxElements"/>.</summary>
    public static string Clean(string name) => Cut(Strip(name), MaxElements);

    /// <summary>
    /// Characters that draw nothing and change how the rest reads: format characters (direction
    /// marks and overrides, zero-width spaces and joiners, the byte-order mark, tags), line and
    /// paragraph separators, the combining grapheme joiner and the Hangul fillers.
    /// </summary>
    public static bool IsInvisible(int codePoint) =>
        codePoint is 0x034F or 0x115F or 0x1160 or 0x3164 or 0xFFA0
        || CharUnicodeInfo.GetUnicodeCategory(codePoint) is UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;

    /// <summary>
    /// The text without the row separators, control and invisible characters; half of a surrogate
    /// pair becomes <see cref="Replacement"/>. A zero-width joiner stays where it joins two emoji.
    /// </summary>
    public static string Strip(string text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        StringBuilder sb = null;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            bool pair = char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]);
            int n = pair ? 2 : 1;
            bool lone = !pair && char.IsSurrogate(c);
            bool keep = lone || (pair
                ? !IsInvisible(char.ConvertToUtf32(c, text[i + 1]))
                : c != '|' && c != ';' && !char.IsControl(c) && (!IsInvisible(c) || (c == ZeroWidthJoiner && JoinsEmoji(text, i))));
            if (keep && !lone && sb == null) { i += n - 1; continue; }
            sb ??= new StringBuilder(text, 0, i, text.Length);
            if (lone) sb.Append(Replacement);
            else if (keep) sb.Append(text, i, n);
            i += n - 1;
        }
        return sb?.ToString() ?? text;
    }

    /// <summary>Whether the joiner at <paramref name="i"/> stands between two emoji (pictographs beyond the basic plane or dingbats).</summary>
    private static bool JoinsEmoji(string text, int i)
    {
        if (i == 0 || i + 1 >= text.Length) return false;
        char before = text[i - 1], after = text[i + 1];
        bool left = char.IsLowSurrogate(before) || before == '\uFE0F' || before is >= '\u2600' and <= '\u27BF';
        bool right = char.IsHighSurrogate(after) || after is >= '\u2600' and <= '\u27BF';
        return left && right;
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
