using System.Text.RegularExpressions;
using Solitaire.Framework;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.Framework.Language;

/// <summary>The shipped language files agree with each other and hold every key the code and tables use.</summary>
public class LanguageFilesTests
{
    private static readonly string RepoRoot = FindRepoRoot();

    private static string FindRepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Solitaire.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
    }

    private static string LangFile(string code) => Path.Combine(RepoRoot, "assets", "lang", code + ".txt");

    /// <summary>The file's pairs in line order, duplicates included, read the way the game reads them.</summary>
    private static List<(string Key, string Text, string Line)> ReadPairs(string code)
    {
        var pairs = new List<(string, string, string)>();
        foreach (var line in File.ReadAllLines(LangFile(code)))
        {
            var parts = line.Split('=');
            if (parts.Length >= 2) pairs.Add((parts[0].Trim(), parts[1], line));
        }
        return pairs;
    }

    private static SortedSet<string> Placeholders(string text) =>
        new(Regex.Matches(text, @"\{\d+\}").Select(m => m.Value), StringComparer.Ordinal);

    public static TheoryData<string> Codes() => new(LanguageMgr.Codes);

    [Theory]
    [MemberData(nameof(Codes))]
    public void Each_file_has_the_english_keys_once_each_with_the_same_placeholders(string code)
    {
        var english = ReadPairs("English").ToDictionary(p => p.Key, p => p.Text);
        var pairs = ReadPairs(code);
        using (var log = new LogCapture())
        {
            Localization.Parse(File.ReadAllText(LangFile(code)), new Dictionary<string, string>(), code);
            Assert.Empty(log.Lines);
        }

        Assert.Empty(pairs.GroupBy(p => p.Key).Where(g => g.Count() > 1).Select(g => g.Key));
        Assert.Empty(pairs.Where(p => p.Line.Count(c => c == '=') > 1).Select(p => p.Key)); // a second '=' cuts the text
        Assert.Empty(pairs.Where(p => p.Text.Trim().Length == 0).Select(p => p.Key));
        Assert.Equal(english.Keys.Order(StringComparer.Ordinal), pairs.Select(p => p.Key).Order(StringComparer.Ordinal));
        Assert.Empty(pairs.Where(p => !Placeholders(p.Text).SetEquals(Placeholders(english[p.Key]))).Select(p => p.Key));
        // Every placeholder of a format is filled by its callers, so none may be skipped in the numbering.
        Assert.All(pairs, p => Assert.Equal(Enumerable.Range(0, Placeholders(p.Text).Count).Select(i => "{" + i + "}"), Placeholders(p.Text)));
    }

    [Fact]
    public void Every_key_used_by_code_or_tables_is_in_the_english_file()
    {
        var english = ReadPairs("English").Select(p => p.Key).ToHashSet();
        var used = new SortedSet<string>(StringComparer.Ordinal);

        // Literal keys handed to the lookups, and language-key constants (named ...Key, written in snake case).
        var call = new Regex(@"(?:SetLangText|SetLangTextFormat|GetText|Localization\.Format)\(\s*(?:[^,()""]+,\s*)?""([^""]+)""");
        var constant = new Regex(@"const\s+string\s+\w*Key\s*=\s*""([a-z][a-z0-9]*(?:_[a-z0-9]+)+)""");
        foreach (var file in Directory.EnumerateFiles(Path.Combine(RepoRoot, "src"), "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar)) continue;
            var text = File.ReadAllText(file);
            foreach (Match m in call.Matches(text)) used.Add(m.Groups[1].Value);
            foreach (Match m in constant.Matches(text)) used.Add(m.Groups[1].Value);
        }
        Assert.Contains(Messages.CoinToastKey, used); // the scan finds the keys it should

        foreach (var (name, columns) in new[] { ("Level", new[] { "_Title" }), ("Task", new[] { "Name", "Desc", "achievement" }) })
            foreach (var key in TableColumn(name, columns)) used.Add(key);

        var missing = used.Where(k => !english.Contains(k)).ToList();
        Assert.Empty(missing);
    }

    private static IEnumerable<string> TableColumn(string table, string[] columns)
    {
        var rows = File.ReadAllLines(Path.Combine(RepoRoot, "assets", "tables", table + ".txt")).Where(l => l.Length > 0).ToArray();
        var header = rows[1].Split('\t');
        foreach (var row in rows.Skip(2))
        {
            var cells = row.Split('\t');
            foreach (var column in columns)
            {
                int c = Array.IndexOf(header, column);
                if (c >= 0 && c < cells.Length && cells[c].Length > 0) yield return cells[c];
            }
        }
    }

    [Fact]
    public void Country_names_cover_241_codes_and_twelve_month_names_exist()
    {
        var keys = ReadPairs("English").Select(p => p.Key).ToList();

        Assert.Equal(241, keys.Count(k => Regex.IsMatch(k, "^country_[a-z]{2}$")));
        Assert.All(Enumerable.Range(1, 12), m => Assert.Contains("month_" + m, keys));
    }
}
