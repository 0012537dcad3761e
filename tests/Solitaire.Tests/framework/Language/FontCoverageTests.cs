using System.Buffers.Binary;
using Platform.Engine;
using Solitaire.Framework.Language;
using Xunit;

namespace Solitaire.Tests.Framework.Language;

/// <summary>
/// The shipped fonts are subsets: a character no face holds is drawn as nothing. Every text the
/// game shows from its language files, and each language's own name in the language list, must
/// have a glyph in the Latin or the CJK face.
/// </summary>
public class FontCoverageTests
{
    private static readonly string Fonts = Path.Combine(EngineOptions.DefaultAssetsRoot(), "fonts");

    /// <summary>The code points a TrueType font maps, from its format 4 and 12 cmap subtables.</summary>
    private static HashSet<int> CodePoints(string file)
    {
        var f = File.ReadAllBytes(Path.Combine(Fonts, file));
        ushort U16(int o) => BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(o));
        uint U32(int o) => BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(o));
        int cmap = -1;
        for (int i = 0, n = U16(4); i < n; i++)
            if (U32(12 + 16 * i) == 0x636D6170) cmap = (int)U32(12 + 16 * i + 8);
        Assert.True(cmap >= 0, file + " has no cmap");
        var set = new HashSet<int>();
        for (int i = 0, n = U16(cmap + 2); i < n; i++)
        {
            int sub = cmap + (int)U32(cmap + 4 + 8 * i + 4);
            switch (U16(sub))
            {
                case 4:
                    int segs = U16(sub + 6) / 2;
                    for (int s = 0; s < segs; s++)
                    {
                        int end = U16(sub + 14 + 2 * s), start = U16(sub + 16 + 2 * segs + 2 * s);
                        for (int c = start; c <= end && c != 0xFFFF; c++) set.Add(c);
                    }
                    break;
                case 12:
                    for (int g = 0, groups = (int)U32(sub + 12); g < groups; g++)
                        for (long c = U32(sub + 16 + 12 * g); c <= U32(sub + 20 + 12 * g); c++) set.Add((int)c);
                    break;
            }
        }
        return set;
    }

    [Fact]
    public void Every_shown_character_has_a_glyph_in_a_shipped_face()
    {
        var latin = CodePoints("NotoSans-Regular.ttf");
        var bold = CodePoints("NotoSans-Bold.ttf");
        var cjk = CodePoints("NotoSansCJK-Regular.ttf");
        var cjkBold = CodePoints("NotoSansCJK-Bold.ttf");
        var texts = LanguageMgr.LanguageNames.Select(n => ("language list", n)).ToList();
        foreach (var file in Directory.GetFiles(Path.Combine(EngineOptions.DefaultAssetsRoot(), "lang"), "*.txt"))
            foreach (var line in File.ReadLines(file))
                if (line.IndexOf('=') is int eq and > 0 && !line.StartsWith('#')) texts.Add((Path.GetFileName(file), line[(eq + 1)..]));

        var missing = new List<string>();
        foreach (var (where, text) in texts)
            foreach (var rune in text.EnumerateRunes())
            {
                int c = rune.Value;
                if (c < 0x20 || c == 0xAD) continue;   // the soft hyphen is never drawn itself
                bool regular = latin.Contains(c) || cjk.Contains(c), strong = bold.Contains(c) || cjkBold.Contains(c);
                if (!regular || !strong) missing.Add($"{where}: U+{c:X4} '{rune}' in \"{text}\"");
            }
        Assert.True(missing.Count == 0, "no glyph for:\n" + string.Join("\n", missing.Distinct().Take(20)));
    }
}
