/*
 * Checks the countdown label and the date helpers against fixed inputs. The countdown tests pass
 * the remaining milliseconds and the frame's delta to Tick, then compare the returned remainder
 * and the text left on a stub label. The date tests set the clock through an EngineScope before
 * they read DateUtils, so the real date has no part in the result.
 */
using Platform.UI;
using Solitaire.Framework.Time;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.Framework;

public class CountdownTextTests
{
    /// <summary>
    /// Counts writes made through ITextTarget only. The tests read the public Text property, which
    /// leaves Sets alone.
    /// </summary>
    private sealed class Label : ITextTarget
    {
        public string Text { get; set; } = "";
        public int Sets;
        string ITextTarget.Text { get => Text; set { Text = value; Sets++; } }
    }

    [Fact]
    public void Ticks_redraw_only_when_the_shown_value_moved_by_a_second()
    {
        // 5000 - 16 leaves 4984, shown rounded down as 00:04. The next tick leaves 4968, still
        // 00:04, so Sets stays at 1.
        var label = new Label();
        var c = new CountdownText(false);
        Assert.Equal(4984, c.Tick(label, 5000, 16));
        Assert.Equal("00:04", label.Text);
        Assert.Equal(4968, c.Tick(label, 4984, 16));
        Assert.Equal(1, label.Sets);
    }

    [Fact]
    public void Counting_past_zero_returns_zero_and_shows_the_zero_text()
    {
        var label = new Label();
        var c = new CountdownText(false);
        c.Tick(label, 1500, 16);
        Assert.Equal(0, c.Tick(label, 100, 1200));
        Assert.Equal("00:00", label.Text);
    }

    [Fact]
    public void A_negative_delta_counts_up()
    {
        var label = new Label();
        var c = new CountdownText(false);
        Assert.Equal(61000, c.Tick(label, 60000, -1000));
        Assert.Equal("01:01", label.Text);
    }

    /// <summary>
    /// One hour exactly still reads 60:00; one millisecond more switches to hours. Negative input
    /// is shown as zero.
    /// </summary>
    [Theory]
    [InlineData(0, false, "00:00")]
    [InlineData(-5, true, "00:00:00")]
    [InlineData(9000, false, "00:09")]
    [InlineData(600000, false, "10:00")]
    [InlineData(3600000, false, "60:00")]
    [InlineData(3600001, false, "01:00:00")]
    [InlineData(65000, true, "00:01:05")]
    [InlineData(36000000 + 61000, false, "10:01:01")]
    public void Format_uses_the_short_form_up_to_one_hour(int ms, bool forceHours, string expected) =>
        Assert.Equal(expected, CountdownText.Format(ms, forceHours));

    [Fact]
    public void Once_a_value_above_an_hour_was_seen_the_long_form_stays()
    {
        var label = new Label();
        var c = new CountdownText(false);
        // This tick leaves 3599500, already under the hour, so the long form must come from the
        // value passed in.
        c.Tick(label, 3600500, 1000);
        c.Tick(label, 60000, 2000);
        Assert.Equal("00:00:58", label.Text);
    }
}

public class DateUtilsTests
{
    [Theory]
    [InlineData("2026-12-30T15:59:59Z", "20261230")]
    [InlineData("2026-12-30T16:00:00Z", "20261231")]
    [InlineData("2026-12-31T16:00:00Z", "20270101")]
    public void The_date_stamp_is_the_date_at_UTC_plus_8(string utc, string expected)
    {
        // Read as UTC whatever the machine's time zone and culture.
        using var scope = new EngineScope(utc: DateTime.Parse(utc, System.Globalization.CultureInfo.InvariantCulture,
            System.Globalization.DateTimeStyles.AdjustToUniversal | System.Globalization.DateTimeStyles.AssumeUniversal));
        Assert.Equal(expected, DateUtils.DateStamp);
    }

    [Fact]
    public void Year_month_and_day_follow_the_local_date()
    {
        // 23:30 UTC plus two hours is 01:30 on 1 January 2027, so year, month and day all roll
        // over.
        using var scope = new EngineScope(utc: new DateTime(2026, 12, 31, 23, 30, 0, DateTimeKind.Utc), offset: TimeSpan.FromHours(2));
        Assert.Equal(2027, DateUtils.Year);
        Assert.Equal(1, DateUtils.Month);
        Assert.Equal(1, DateUtils.DayOfYear);
    }
}
