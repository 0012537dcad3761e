using System.Globalization;
using Xunit;

namespace Solitaire.Tests.Support;

/// <summary>
/// Names a player or a hostile server may send: an emoji or a flag at every place a cut can fall
/// (a box of wide letters before it), a joined family, stacked accents, half of a surrogate pair,
/// a direction override and a byte-order mark.
/// </summary>
public static class OddNames
{
    public static readonly (string Label, string Text)[] Specials =
    {
        ("emoji", "😀"),
        ("flag", "🇩🇪"),
        ("family", "👨\u200D👩\u200D👧"),
        ("accents", "e\u0301\u0302"),
        ("lone high", "\uD83D"),
        ("lone low", "\uDE00"),
        ("override", "\u202Eevil"),
        ("bom", "\uFEFF"),
    };

    /// <summary>Wide letters before the special: enough for every cut of a ranking row and of the name box.</summary>
    public const int MostLetters = 18;

    public static IEnumerable<string> AtEveryCut(string special) =>
        Enumerable.Range(0, MostLetters + 1).Select(k => new string('M', k) + special + "MM");

    /// <summary>
    /// A shown line is the shown text itself or a run of its whole text elements followed by the
    /// ellipsis; it holds no half of a pair and nothing invisible.
    /// </summary>
    public static void AssertWholeElements(string text, IReadOnlyList<string> lines)
    {
        var line = Assert.Single(lines);
        Assert.DoesNotContain(line, c => c is '\u202E' or '\uFEFF' || char.IsControl(c));
        for (int i = 0; i < line.Length; i++)
        {
            if (char.IsHighSurrogate(line[i]) && i + 1 < line.Length && char.IsLowSurrogate(line[i + 1])) { i++; continue; }
            Assert.False(char.IsSurrogate(line[i]), $"half a pair in \"{line}\"");
        }
        if (line == text) return;
        Assert.EndsWith("…", line);
        var kept = line[..^1];
        Assert.StartsWith(kept, text, StringComparison.Ordinal);
        var bounds = StringInfo.ParseCombiningCharacters(text).Append(text.Length);
        Assert.Contains(kept.Length, bounds.Concat(bounds.Select(b => text[..b].TrimEnd().Length)));
    }
}
