using System.Globalization;
using System.Text;

namespace Solitaire.Framework.Language;

/// <summary>
/// Counted words in the language texts. A text names its forms in a block after the number,
/// <c>{0} {0|one:coin|other:coins}</c>: the block is replaced by the form of the language's plural
/// category for argument 0 (Unicode CLDR cardinal rules, whole numbers). A missing form falls back
/// to "other", then "many", then the block's last form. The block holds no '{', '}' or '|' of its own.
/// </summary>
public static class PluralRules
{
    public const string One = "one", Few = "few", Many = "many", Other = "other";

    /// <summary>The categories a language tells apart among whole numbers; its texts give each.</summary>
    public static string[] CategoriesOf(string code) => code switch
    {
        "Russian" or "Polish" => new[] { One, Few, Many },
        "Japanese" or "Korean" or "ChineseSimplified" => new[] { Other },
        _ => new[] { One, Other },
    };

    /// <summary>The plural category of the whole number <paramref name="n"/> in the language <paramref name="code"/>.</summary>
    public static string Category(string code, long n)
    {
        long i = Math.Abs(n);
        long mod10 = i % 10, mod100 = i % 100;
        bool million = i != 0 && i % 1_000_000 == 0;
        switch (code)
        {
            case "Japanese": case "Korean": case "ChineseSimplified":
                return Other;
            case "French": case "Portuguese":
                return i <= 1 ? One : million ? Many : Other;
            case "Spanish": case "Italian":
                return i == 1 ? One : million ? Many : Other;
            case "Russian":
                if (mod10 == 1 && mod100 != 11) return One;
                return mod10 is >= 2 and <= 4 && mod100 is < 12 or > 14 ? Few : Many;
            case "Polish":
                if (i == 1) return One;
                return mod10 is >= 2 and <= 4 && mod100 is < 12 or > 14 ? Few : Many;
            default: // English, German, Dutch, Turkish
                return i == 1 ? One : Other;
        }
    }

    /// <summary>Replaces every plural block of <paramref name="text"/> by the form its argument's count selects.</summary>
    public static string Apply(string text, string code, object[] args)
    {
        if (text == null || text.IndexOf('|') < 0) return text;
        StringBuilder sb = null;
        int copied = 0;
        for (int at = text.IndexOf('{'); at >= 0; at = text.IndexOf('{', at + 1))
        {
            int d = at + 1;
            while (d < text.Length && char.IsAsciiDigit(text[d])) d++;
            if (d == at + 1 || d >= text.Length || text[d] != '|') continue;
            int end = text.IndexOf('}', d);
            if (end < 0) break;
            int index = int.Parse(text.AsSpan(at + 1, d - at - 1), CultureInfo.InvariantCulture);
            string category = args != null && index < args.Length && TryCount(args[index], out long n) ? Category(code, n) : Other;
            sb ??= new StringBuilder(text.Length);
            sb.Append(text, copied, at - copied).Append(Choose(text.Substring(d + 1, end - d - 1), category));
            copied = end + 1;
            at = end;
        }
        return sb == null ? text : sb.Append(text, copied, text.Length - copied).ToString();
    }

    /// <summary>The forms of one block as category and text, in the written order.</summary>
    public static IEnumerable<(string Category, string Text)> Forms(string block)
    {
        foreach (var form in block.Split('|'))
        {
            int colon = form.IndexOf(':');
            yield return colon < 0 ? ("", form) : (form[..colon], form[(colon + 1)..]);
        }
    }

    private static string Choose(string block, string category)
    {
        string other = null, many = null, last = "";
        foreach (var (cat, text) in Forms(block))
        {
            if (cat == category) return text;
            if (cat == Other) other = text;
            if (cat == Many) many = text;
            last = text;
        }
        return other ?? many ?? last;
    }

    private static bool TryCount(object arg, out long n)
    {
        switch (arg)
        {
            case int v: n = v; return true;
            case long v: n = v; return true;
            case short v: n = v; return true;
            case byte v: n = v; return true;
            case uint v: n = v; return true;
            case string s: return long.TryParse(s, NumberStyles.AllowLeadingSign | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out n);
            default: n = 0; return false;
        }
    }
}
