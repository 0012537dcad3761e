/*
 * Runs awkward names, cut at every position by OddNames.AtEveryCut, through PlayerName and the
 * windows and text component that display them. The widget tests install a StrictMeasurer before
 * any text is laid out, then compare the shown text with what PlayerName gives and check where it
 * was broken. The tests with literal strings pin PlayerName.Strip itself, which the widget tests
 * use for their expected values.
 */
using Platform.UI;
using Solitaire.Game.Leaderboard;
using Solitaire.Screens.Challenge;
using Solitaire.Tests.Screens.Challenge;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.Services.Leaderboard;

/// <summary>
/// Odd names in the ranking rows and the name box: measured, cut and drawn by whole text elements
/// with a measurer that fails on half a surrogate pair, as the font library does.
/// </summary>
public class OddNameTests
{
    /// <summary>
    /// Only labels travel as theory data; Special turns a label back into its text, and Single
    /// fails if a label is missing or used twice.
    /// </summary>
    public static TheoryData<string> Specials => new(OddNames.Specials.Select(s => s.Label));

    private static string Special(string label) => OddNames.Specials.Single(s => s.Label == label).Text;

    [Theory]
    [MemberData(nameof(Specials))]
    public void A_ranking_row_shows_an_odd_name_at_every_cut_by_whole_elements(string label)
    {
        using var s = new ChallengeScope(2024, 3, 10);
        var strict = new StrictMeasurer();
        s.Host.Engine.TextMeasurer = strict;
        var w = new ChallengeRankWnd();
        w.Open();
        w.SetDate(2024, 3, 1);
        s.Host.RunSeconds(0.4f);
        var names = OddNames.AtEveryCut(Special(label)).ToList();
        // Queries[^1] is the newest query, so it is read only after the 0.4 seconds that follow
        // SetDate. Row i gets rank i + 1 and score 5000 - i, and status 0 marks the list as
        // answered.
        s.Queries[^1].Reply(string.Join(";", names.Select((n, i) => $"{i + 1}|x|3|{n}|{5000 - i}")), 0);
        s.Host.RunFrames(2);
        Assert.Equal(names.Count, w.WorldRows.Count);
        var row = (UIComponent)w.WorldList.Content.GetChildAt(0);
        var name = row.GetChild<UIText>("name");
        for (int i = 0; i < names.Count; i++)
        {
            // The same row component is drawn again for each name, so text left over from the
            // previous name would fail the comparison.
            w.RenderWorldRow(i, row);
            Assert.Equal(PlayerName.Strip(names[i]), name.Text);
            OddNames.AssertWholeElements(name.Text, name.Lines);
            Assert.True(name.TextWidth <= name.Width + 0.5f);
        }
        // Proves that shortening with an ellipsis was tried at least once; otherwise the width
        // checks could pass merely because each name fitted.
        Assert.Contains(strict.Measured, t => t.EndsWith("…"));
        s.Host.RunFrames(2);
    }

    [Theory]
    [MemberData(nameof(Specials))]
    public void The_name_box_takes_an_odd_name_at_every_cut_by_whole_elements(string label)
    {
        using var s = new ChallengeScope(2024, 3, 10);
        s.Host.Engine.TextMeasurer = new StrictMeasurer();
        foreach (var typed in OddNames.AtEveryCut(Special(label)))
        {
            var wnd = new ChallengeSetNameWnd();
            wnd.Open();
            s.Host.RunFrames(2);
            var input = wnd.Input;
            input.Text = "";
            input.Focus();
            // Typing goes one UTF-16 unit at a time, so an emoji outside the basic plane arrives
            // as two separate halves that the box has to join.
            foreach (var c in typed) UIRoot.Instance.TypeCharacter(c);
            // A stray half of a pair is never typed; the box holds what a rename would keep.
            var expected = PlayerName.Cut(PlayerName.Strip(typed).Replace(PlayerName.Replacement.ToString(), ""), PlayerName.MaxElements);
            Assert.Equal(expected, input.Text);
            OddNames.AssertWholeElements(input.Text, input.Lines);
            Assert.True(input.TextWidth <= input.Width + 0.5f);
            UIRoot.Instance.Backspace();
            // ParseCombiningCharacters lists where each text element starts, and the last entry is
            // where Backspace must cut. For "Ann" plus an accented e made of two characters, the
            // starts are 0, 1, 2, 3, so both characters go at once.
            Assert.Equal(expected[..System.Globalization.StringInfo.ParseCombiningCharacters(expected)[^1]], input.Text);
            OddNames.AssertWholeElements(input.Text, input.Lines);
            wnd.ConfirmName();
            s.Host.RunFrames(2);
            // Cleaning the sent name a second time must change nothing, which shows that the
            // window hands over a cleaned name.
            Assert.Equal(PlayerName.Clean(s.Renames[^1]), s.Renames[^1]);
        }
    }

    /// <summary>
    /// A zero-width joiner survives only between emoji: it is dropped between letters and at the
    /// start. A combining accent is visible and stays.
    /// </summary>
    [Theory]
    [InlineData("Ann\u202Eevil", "Annevil")]
    [InlineData("\uFEFF1", "1")]
    [InlineData("A\u200Bn\u2060n\u200E\u2066x\u2069", "Annx")]
    [InlineData("👨\u200D👩\u200D👧", "👨\u200D👩\u200D👧")]
    [InlineData("a\u200Db", "ab")]
    [InlineData("\u200D😀", "😀")]
    [InlineData("e\u0301", "e\u0301")]
    [InlineData("US\u00AD\u180E", "US")]
    public void Invisible_characters_go_and_an_emoji_family_stays_joined(string raw, string kept) =>
        Assert.Equal(kept, PlayerName.Strip(raw));

    [Fact]
    public void Half_a_surrogate_pair_from_a_server_becomes_a_replacement_character()
    {
        // (Theory data cannot carry half a pair: the runner's serializer mangles it.)
        Assert.Equal("x\uFFFDy", PlayerName.Strip("x\uD83Dy"));
        Assert.Equal("x\uFFFD", PlayerName.Strip("x\uDE00"));
        // Only the stray half is replaced; the complete pair right after it must not be split.
        Assert.Equal("\uFFFD😀", PlayerName.Strip("\uDE00😀"));
        // The same replacement has to happen for names that come in through the row parser.
        var rows = PhbRows.ParseWorld("1|x|3|Ann\uD83D|5;2|x|3|\uDE00Bob|4");
        Assert.Equal(new[] { "Ann\uFFFD", "\uFFFDBob" }, rows.Select(r => r.Name));
    }
}

public class OddTextWrapTests
{
    [Fact]
    public void Wrapped_text_breaks_a_long_word_between_whole_elements()
    {
        using var s = new ChallengeScope(2024, 3, 10);
        s.Host.Engine.TextMeasurer = new StrictMeasurer();
        foreach (var (label, special) in OddNames.Specials)
        foreach (var text in OddNames.AtEveryCut(special))
        {
            var clean = PlayerName.Strip(text);
            var t = new UIText { FontSize = 20, Text = string.Concat(Enumerable.Repeat(clean, 5)) };
            t.SetSize(100, 400);
            Assert.True(t.Lines.Count > 1, label);
            Assert.Equal(t.Text, string.Concat(t.Lines));
            // The allowed break points are the element starts plus the end of the text. They are
            // computed from the joined text, since neighbouring copies may combine into one
            // element where they meet.
            var bounds = System.Globalization.StringInfo.ParseCombiningCharacters(t.Text).Append(t.Text.Length).ToHashSet();
            int at = 0;
            foreach (var line in t.Lines)
            {
                at += line.Length;
                Assert.Contains(at, bounds);
            }
        }
    }
}
