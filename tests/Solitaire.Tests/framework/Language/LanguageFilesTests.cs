/*
 * Checks the shipped language files against each other, against the plural rules and against the
 * keys that the sources and tables use. The tests read the real files under the repository root,
 * which is found by walking up from the test binaries, so they need a checkout and not just the
 * build output. ReadPairs turns a file into key and text pairs and keeps duplicates, so the tests
 * can see repeated keys that a dictionary would hide. English is the reference: other languages
 * are compared with its keys and placeholders, and the key scan looks up its result there.
 */
using System.Text.RegularExpressions;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Language;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.Framework.Language;

/// <summary>The shipped language files agree with each other and hold every key the code and tables use.</summary>
public class LanguageFilesTests
{
    private static readonly string RepoRoot = FindRepoRoot();

    /// <summary>
    /// Climbs from the test output folder until a folder holds Solitaire.slnx. At the drive root
    /// Parent gives null, which ends the loop and becomes the exception. Renaming the solution file
    /// would therefore break every test that reads a shipped file.
    /// </summary>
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
        // A list and not a dictionary, because a repeated key must stay visible to the duplicate
        // check.
        var pairs = new List<(string, string, string)>();
        foreach (var line in File.ReadAllLines(LangFile(code)))
        {
            // Splitting on each '=' means parts[1] ends at the second one: "a=b=c" gives key "a"
            // and text "b". The whole line is kept as well, so a test can count its '=' signs.
            // Only the key is trimmed, and a line without '=' is left out.
            var parts = line.Split('=');
            if (parts.Length >= 2) pairs.Add((parts[0].Trim(), parts[1], line));
        }
        return pairs;
    }

    /// <summary>
    /// Collects the distinct plain placeholders such as {0}. A repeated one counts once, and a
    /// plural block such as {0|...} does not match because the pattern wants the closing brace
    /// right after the digits.
    /// </summary>
    private static SortedSet<string> Placeholders(string text) =>
        new(Regex.Matches(text, @"\{\d+\}").Select(m => m.Value), StringComparer.Ordinal);

    /// <summary>
    /// Yields one test case per language code, English included, so the reference file goes through
    /// the same checks as the others.
    /// </summary>
    public static TheoryData<string> Codes() => new(LanguageMgr.Codes);

    [Theory]
    [MemberData(nameof(Codes))]
    public void Each_file_has_the_english_keys_once_each_with_the_same_placeholders(string code)
    {
        // ToDictionary throws on a repeated key, so a duplicate in the English file fails the case
        // for every language at this line.
        var english = ReadPairs("English").ToDictionary(p => p.Key, p => p.Text);
        var pairs = ReadPairs(code);
        using (var log = new LogCapture())
        {
            // Runs the game's own parser over the file and demands a silent log. Its result is
            // thrown away, since only the complaints matter here.
            Localization.Parse(File.ReadAllText(LangFile(code)), new Dictionary<string, string>(), code);
            Assert.Empty(log.Lines);
        }

        // Each of these checks collects the offending keys and expects none, so a failure names
        // the keys to correct.
        Assert.Empty(pairs.GroupBy(p => p.Key).Where(g => g.Count() > 1).Select(g => g.Key));
        Assert.Empty(pairs.Where(p => p.Line.Count(c => c == '=') > 1).Select(p => p.Key)); // a second '=' cuts the text
        Assert.Empty(pairs.Where(p => p.Text.Trim().Length == 0).Select(p => p.Key));
        // Comparing the two sorted key lists catches both missing and extra keys. It also has to
        // come before the placeholder check, which indexes the English texts by key and would
        // throw on a key English lacks.
        Assert.Equal(english.Keys.Order(StringComparer.Ordinal), pairs.Select(p => p.Key).Order(StringComparer.Ordinal));
        // Compares as sets, so a translation may reorder or repeat placeholders but may not drop
        // one or add one.
        Assert.Empty(pairs.Where(p => !Placeholders(p.Text).SetEquals(Placeholders(english[p.Key]))).Select(p => p.Key));
        // Every placeholder of a format is filled by its callers, so none may be skipped in the numbering.
        Assert.All(pairs, p => Assert.Equal(Enumerable.Range(0, Placeholders(p.Text).Count).Select(i => "{" + i + "}"), Placeholders(p.Text)));
    }

    /// <summary>
    /// Each row gives a language, a key, a phrase its text must contain and a phrase it must not
    /// contain; null skips the second check. Rewording a shipped text can need a change here too.
    /// </summary>
    [Theory]
    [InlineData("English", "stats_row_1", "undo", null)]            // the row counts wins without any undo
    [InlineData("English", "universal_caption", "column", "anywhere")] // never onto a foundation
    [InlineData("English", "stats_row_2", "Standard", null)]         // the records hold standard scores only
    [InlineData("English", "stats_row_3", "Vegas wins 0", null)] // Vegas wins add 0 to the average
    [InlineData("English", "win_mode_best", "Standard", null)]
    [InlineData("English", "challenge_rule_2", "latest", "first")]  // every win's score replaces the last
    [InlineData("English", "challenge_rule_3", "Standard", null)]    // the time and move bonus is standard scoring's
    [InlineData("French", "stats_row_10", "Le plus", null)]
    [InlineData("Turkish", "menu_challenge", "Meydan Okuma", "Görev")]
    [InlineData("Turkish", "gift_double_hint", "Jeton", "Para")]
    [InlineData("German", "tutorial_page_2", "Spalten", "Reihen")]
    [InlineData("German", "adspot_line", "Tages-Challenge", "Tagesaufgabe")]
    [InlineData("Dutch", "wnd_sample_body", "koning", "heer")]
    public void A_text_says_what_the_game_does(string code, string key, string says, string never)
    {
        // Single throws when the key is absent or occurs twice, so a renamed key fails here and
        // not as a text mismatch.
        var text = ReadPairs(code).Single(p => p.Key == key).Text;
        Assert.Contains(says, text);
        if (never != null) Assert.DoesNotContain(never, text);
    }

    /// <summary>
    /// The arrays stand in the order one, other, few, many, and an empty array means that no number
    /// is tested for that category. The numbers sit around the exceptions: in Russian 21 is "one"
    /// and 22 is "few", while 11 and 12 are "many"; in Polish 21 is "many".
    /// </summary>
    [Theory]
    [InlineData("English", new long[] { 1 }, new long[] { 0, 2, 11, 21, 100 }, new long[0], new long[0])]
    [InlineData("French", new long[] { 0, 1 }, new long[] { 2, 21, 100 }, new long[0], new long[] { 1_000_000 })]
    [InlineData("Portuguese", new long[] { 0, 1 }, new long[] { 2, 100 }, new long[0], new long[] { 2_000_000 })]
    [InlineData("Spanish", new long[] { 1 }, new long[] { 0, 2, 21 }, new long[0], new long[] { 1_000_000 })]
    [InlineData("Russian", new long[] { 1, 21, 101, 1001 }, new long[0], new long[] { 2, 3, 4, 22, 34, 102 }, new long[] { 0, 5, 11, 12, 14, 19, 20, 25, 111, 112 })]
    [InlineData("Polish", new long[] { 1 }, new long[0], new long[] { 2, 3, 4, 22, 24, 102 }, new long[] { 0, 5, 11, 12, 14, 21, 25, 112 })]
    [InlineData("Japanese", new long[0], new long[] { 0, 1, 2, 5 }, new long[0], new long[0])]
    public void Counts_fall_in_the_plural_categories_of_their_language(string code, long[] one, long[] other, long[] few, long[] many)
    {
        // Pairs each array with its expected category so that one loop covers all four. The
        // assertion builds its own message because a bare mismatch would not tell which number
        // failed.
        foreach (var (numbers, category) in new[] { (one, PluralRules.One), (other, PluralRules.Other), (few, PluralRules.Few), (many, PluralRules.Many) })
            foreach (var n in numbers)
                Assert.True(category == PluralRules.Category(code, n), $"{code} {n}: {PluralRules.Category(code, n)}, not {category}");
    }

    /// <summary>
    /// The count may be a number or a string with a sign, as in "+22", because some texts show the
    /// sign. Both kinds have to lead to the right plural form.
    /// </summary>
    [Theory]
    [InlineData("English", "exp_win_streak", 1, "1 win in a row")]
    [InlineData("English", "exp_win_streak", 3, "3 wins in a row")]
    [InlineData("English", "toast_challenge_locked", 1, "Win 1 more game to unlock the Daily Challenge")]
    [InlineData("English", "toast_coins_added", "+1", "+1 coin")]
    [InlineData("Russian", "toast_coins_added", "+22", "+22 монеты")]
    [InlineData("Russian", "toast_coins_added", "+21", "+21 монета")]
    [InlineData("Russian", "toast_coins_added", "+25", "+25 монет")]
    [InlineData("Russian", "score_tip", 3, "+3 очка")]
    [InlineData("Russian", "exp_win_streak", 12, "12 побед подряд")]
    [InlineData("Polish", "toast_coins_added", "+22", "+22 monety")]
    [InlineData("Polish", "reward_coins", 35, "Otrzymujesz 35 monet!")]
    [InlineData("Polish", "toast_challenge_locked", 2, "Wygraj jeszcze 2 gry, aby odblokować wyzwanie dnia")]
    [InlineData("Italian", "toast_challenge_locked", 1, "Vinci ancora 1 partita per sbloccare la sfida giornaliera")]
    [InlineData("Spanish", "task_desc_1", "1", "Abre el juego 1 vez hoy")]
    [InlineData("German", "task_desc_6", "7", "Melde dich an 7 Tagen an")]
    public void A_count_reads_in_the_form_its_number_takes(string code, string key, object count, string expected)
    {
        // Works in two steps on the same arguments: Apply settles the plural blocks for the
        // language, then string.Format fills in what is left. For Russian "+22" the form is "few",
        // which gives "+22 монеты"; "+25" is "many" and gives "+25 монет".
        var text = ReadPairs(code).Single(p => p.Key == key).Text;
        var args = new[] { count };
        Assert.Equal(expected, string.Format(PluralRules.Apply(text, code, args), args));
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void Every_counted_word_names_each_plural_form_its_language_tells_apart_and_only_those(string code)
    {
        // The categories the language distinguishes; a block has to supply exactly these.
        var need = PluralRules.CategoriesOf(code);
        foreach (var (key, text, _) in ReadPairs(code))
            foreach (Match block in Regex.Matches(text, @"\{(\d+)\|([^{}]*)\}"))
            {
                // Group 1 is the argument index of the block and group 2 its list of forms. A
                // block on argument 0 needs a plain {0} in the same text, otherwise the player
                // would see the noun without its number.
                Assert.Contains("{" + block.Groups[1].Value + "}", text); // the count is shown as well
                var cats = PluralRules.Forms(block.Groups[2].Value).Select(f => f.Category).ToArray();
                // Both sides are sorted first, so the forms may be written in any order, but a
                // missing, extra or repeated one fails.
                Assert.True(need.Order().SequenceEqual(cats.Order()), $"{code} {key}: forms {string.Join(",", cats)}, the language has {string.Join(",", need)}");
            }
    }

    [Fact]
    public void Every_key_used_by_code_or_tables_is_in_the_english_file()
    {
        var english = ReadPairs("English").Select(p => p.Key).ToHashSet();
        var used = new SortedSet<string>(StringComparer.Ordinal);

        // Literal keys handed to the lookups, and language-key constants (named ...Key, written in snake case).
        var call = new Regex(@"(?:SetLangText|SetLangTextFormat|GetText|Localization\.Format)\(\s*(?:[^,()""]+,\s*)?""([^""]+)""");
        // Needs at least one underscore in the value, so a constant whose name ends in Key but
        // holds a single word is not taken for a language key.
        var constant = new Regex(@"const\s+string\s+\w*Key\s*=\s*""([a-z][a-z0-9]*(?:_[a-z0-9]+)+)""");
        foreach (var file in Directory.EnumerateFiles(Path.Combine(RepoRoot, "src"), "*.cs", SearchOption.AllDirectories))
        {
            // Build output is skipped so that only source files decide which keys count as used.
            if (file.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar)) continue;
            var text = File.ReadAllText(file);
            // The call pattern allows one simple argument before the key, so both SetLangText("x")
            // and SetLangText(label, "x") are found. A key put together at run time is not a
            // literal and escapes this scan.
            foreach (Match m in call.Matches(text)) used.Add(m.Groups[1].Value);
            foreach (Match m in constant.Matches(text)) used.Add(m.Groups[1].Value);
        }
        // Guards the scan itself: if a pattern or path stopped matching, nothing would be
        // collected from the sources and the final check could pass without testing them.
        Assert.Contains(Messages.CoinToastKey, used); // the scan finds the keys it should

        // Tables hold keys as cell values, so the named columns are added to the same set. A new
        // key column has to be listed here to be checked.
        foreach (var (name, columns) in new[] { ("Level", new[] { "_Title" }), ("Task", new[] { "Name", "Desc", "achievement" }) })
            foreach (var key in TableColumn(name, columns)) used.Add(key);

        var missing = used.Where(k => !english.Contains(k)).ToList();
        Assert.Empty(missing);
    }

    /// <summary>
    /// Yields the non-empty cells of the named columns. Blank lines are dropped first; of the rest,
    /// the second row holds the column names and data starts at the third. A column missing from
    /// the header, or a row too short to reach it, yields nothing and raises no error.
    /// </summary>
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

        // The pattern is anchored at both ends, so only keys with exactly two lower-case letters
        // after the prefix count. Adding or removing a country means changing this number.
        Assert.Equal(241, keys.Count(k => Regex.IsMatch(k, "^country_[a-z]{2}$")));
        Assert.All(Enumerable.Range(1, 12), m => Assert.Contains("month_" + m, keys));
    }
}
