/*
 * Checks how TableParser.LoadTable turns tab-separated text into records, matching columns to
 * members by their header names. Load writes a table named Fixture and parses it in one step,
 * while a few tests write the raw file themselves to control line ends and blank lines. A cell
 * that cannot be read costs only its own member: the row still loads and the log says where the
 * problem is.
 */
using Platform.Engine;
using Solitaire.Framework.Tables;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.Framework.Tables;

public class TableParserTests : IDisposable
{
    public enum Suit { Clubs, Hearts }

    /// <summary>
    /// Its member names double as column names in the tests, so renaming one means changing the
    /// headers too. Flag and ReadOnly are there to be refused: bool is not a supported type, and
    /// ReadOnly has no setter.
    /// </summary>
    public sealed class Row : TableRecord
    {
        public int ID;
        public string Text;
        public float Ratio;
        public double Big;
        public ushort Small;
        public byte Tiny;
        public Suit Kind;
        public bool Flag;
        public int Count { get; set; }
        public int ReadOnly => 3;
        public override int Key => ID;
    }

    private readonly FixtureAssets _assets = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _assets.Dispose();
    }

    private Row[] Load(string header, params string[] rows)
    {
        _assets.Table("Fixture", header, rows);
        return TableParser.LoadTable<Row>("Fixture");
    }

    [Fact]
    public void Every_member_kind_is_read_from_its_column_whatever_the_column_order()
    {
        // The columns are in a different order from the members. The text cell holds a backslash
        // and an n, which become a line break, and the enum is read by name in the first row and
        // by number in the second. Empty cells leave the default, so Text is null and not "", and
        // the unknown column is passed over without an error.
        var rows = Load("Kind\tTiny\tSmall\tBig\tRatio\tText\tCount\tID\tUnknown",
            "Hearts\t7\t65000\t2.25\t-1.5\ta\\nb\t12\t-4\tignored",
            "1\t\t\t\t\t\t\t5");

        Assert.Equal(2, rows.Length);
        var r = rows[0];
        Assert.Equal((-4, "a\nb", -1.5f, 2.25, (ushort)65000, (byte)7, Suit.Hearts, 12),
            (r.ID, r.Text, r.Ratio, r.Big, r.Small, r.Tiny, r.Kind, r.Count));
        Assert.Equal((5, Suit.Hearts, null, 0), (rows[1].ID, rows[1].Kind, rows[1].Text, rows[1].Count));
        Assert.DoesNotContain(_log.Lines, l => l.Type == LogType.Error);
    }

    [Theory]
    [InlineData("\"abc\"", "abc")]
    [InlineData("\"\"", "\"\"")]
    [InlineData("\"a", "\"a")]
    [InlineData("say \"hi\"", "say \"hi\"")]
    public void Quotes_around_a_text_longer_than_two_characters_are_removed(string cell, string expected)
    {
        // The length counts the quotes: a cell of just two quotes has two characters and stays as
        // it is. The other cells stay because they lack a quote at one end.
        Assert.Equal(expected, Load("ID\tText", "1\t" + cell)[0].Text);
    }

    /// <summary>
    /// The cells fail for different reasons: text that is no number, values outside the range of
    /// byte or ushort, an unknown enum name, an unsupported type and a member that cannot be set.
    /// </summary>
    [Theory]
    [InlineData("Count", "x1", "Int32")]
    [InlineData("Tiny", "256", "Byte")]
    [InlineData("Small", "-1", "UInt16")]
    [InlineData("Ratio", "1,5x", "Single")]
    [InlineData("Kind", "Spades", "Suit")]
    [InlineData("Flag", "true", "Boolean")]
    [InlineData("ReadOnly", "9", "Int32")]
    public void A_bad_cell_logs_row_column_member_type_and_text_and_the_row_still_loads(string member, string cell, string type)
    {
        // The first data row has no third cell, which is no error, so the bad cell accounts for
        // the only error line. The description and the header are rows 1 and 2.
        var rows = Load("ID\tText\t" + member, "1\tfirst", "", "2\tsecond\t" + cell);

        Assert.Equal(2, rows.Length);
        Assert.Equal("second", rows[1].Text);
        var line = Assert.Single(_log.Lines, l => l.Type == LogType.Error).Message;
        // Blank lines do not count: the second data row is row 4 of the table.
        Assert.Contains("row 4, column 3", line);
        Assert.Contains($"member {member} of type {type}", line);
        Assert.Contains($"\"{cell}\"", line);
        Assert.Equal(default, (rows[1].Count, rows[1].Tiny, rows[1].Small, rows[1].Ratio, rows[1].Kind, rows[1].Flag));
    }

    [Fact]
    public void A_table_without_data_rows_yields_nothing_and_names_itself_in_the_log()
    {
        // Without its blank lines this file has only a description and a header.
        _assets.Write("tables/Short.txt", "description\n\nID\tText\n\n");

        Assert.Null(TableParser.LoadTable<Row>("Short"));
        Assert.True(_log.Has(LogType.Error, "Short"));
    }

    [Fact]
    public void An_empty_name_or_a_missing_file_yields_nothing()
    {
        Assert.Null(TableParser.LoadTable<Row>(""));
        Assert.True(_log.Has(LogType.Error, "name is empty"));
        Assert.Null(TableParser.LoadTable<Row>("Absent"));
    }

    [Fact]
    public void Windows_line_ends_and_short_rows_load_with_defaults()
    {
        // A carriage return left in place would turn the last header into "Count" plus an
        // invisible character, which matches no member, and would end up in the text "one".
        _assets.Write("tables/Crlf.txt", "d\r\nID\tText\tCount\r\n1\tone\r\n2\r\n");

        var rows = TableParser.LoadTable<Row>("Crlf");

        Assert.Equal(new[] { (1, "one"), (2, null) }, rows.Select(r => (r.ID, r.Text)));
    }
}
