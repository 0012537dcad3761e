/*
 * Checks NumberRoller, which counts a label from one number to another in timed steps. RollTo
 * first prepares the list of values and the interval between them, which the Rolls table checks
 * without any time passing. The UI clock then moves the label along that list, so the later tests
 * advance it by hand with UIScope.Tick and read the label after each move. SetNumber sets the
 * starting value and also ends a roll in progress.
 */
using Platform.UI;
using Solitaire.Framework.Utils;
using Solitaire.Tests.UI;
using Xunit;

namespace Solitaire.Tests.Framework.Utils;

public class NumberRollerTests : IDisposable
{
    private readonly UIScope _ui = new();
    private readonly UIText _label = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The sign is not counted as a digit, so -12 gets no separator. long.MinValue has no positive
    /// counterpart in a long, so formatting that simply negates the number would fail on this row.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(7, "7")]
    [InlineData(999, "999")]
    [InlineData(1000, "1,000")]
    [InlineData(123456, "123,456")]
    [InlineData(1234567, "1,234,567")]
    [InlineData(-1000, "-1,000")]
    [InlineData(-12, "-12")]
    [InlineData(long.MinValue, "-9,223,372,036,854,775,808")]
    public void FormatNumber_puts_a_separator_between_every_three_digits_from_the_right(long n, string text) =>
        Assert.Equal(text, NumberRoller.FormatNumber(n));

    /// <summary>
    /// The step is the distance divided by the steps in whole numbers, and the target always ends
    /// the list: 0 to 10 in 3 steps moves by 3 and gives 0, 3, 6, 10. With more steps than distance
    /// the values go up by one and the interval stretches to keep the total time: 8 steps of 60 ms
    /// over 4 values is 120 ms each. Zero steps upwards gives each number with no wait; zero steps
    /// downwards, a negative count or no distance gives just the target.
    /// </summary>
    public static TheoryData<int, int, int, float, int[], float> Rolls => new()
    {
        // current, target, steps, interval ms -> values, interval per value
        { 10, 10, 5, 60, new[] { 10 }, 60 },
        { 0, 500, -1, 60, new[] { 500 }, 60 },
        { 0, 100, 4, 60, new[] { 0, 25, 50, 75, 100 }, 60 },
        { 0, 10, 3, 60, new[] { 0, 3, 6, 10 }, 60 },
        { 100, 0, 4, 60, new[] { 100, 75, 50, 25, 0 }, 60 },
        { 0, 5, 0, 60, new[] { 0, 1, 2, 3, 4, 5 }, 0 },
        { 0, 4, 8, 60, new[] { 0, 1, 2, 3, 4 }, 120 },
        { 5, 2, 0, 60, new[] { 2 }, 0 },
    };

    [Theory]
    [MemberData(nameof(Rolls))]
    public void RollTo_prepares_the_values_it_steps_through_and_the_interval(int current, int target, int steps, float interval, int[] values, float perValue)
    {
        var roller = new NumberRoller(_label);
        roller.SetNumber(current);
        roller.RollTo(target, true, null, null, interval, steps);
        Assert.Equal(values, roller.Values);
        Assert.Equal(perValue, roller.IntervalMs, 3);
        // Current is the target as soon as RollTo returns, even though the label has still to
        // catch up.
        Assert.Equal(target, roller.Current);
    }

    [Fact]
    public void The_label_steps_one_value_per_interval_on_the_ui_clock_and_the_end_is_heard_once()
    {
        var roller = new NumberRoller(_label);
        roller.SetNumber(900);
        Assert.Equal("900", _label.Text);
        var seen = new List<int>();
        int done = 0;
        roller.RollTo(1300, true, seen.Add, () => done++, 60, 4);

        Assert.Equal("900", _label.Text);           // the first value shows at once
        // 50 ms falls short of the 60 ms interval and the next 20 ms passes it, so the first step
        // must land between these two ticks.
        _ui.Tick(0.05f);
        Assert.Equal("900", _label.Text);
        _ui.Tick(0.02f);
        Assert.Equal("1,000", _label.Text);
        _ui.Tick(0.12f, 2);
        Assert.Equal("1,200", _label.Text);
        Assert.Equal(0, done);
        _ui.Tick(0.06f);
        Assert.Equal("1,300", _label.Text);
        Assert.Equal(new[] { 900, 1000, 1100, 1200, 1300 }, seen);
        Assert.Equal(1, done);
        Assert.False(roller.IsRolling);
        // Time goes on long after the end to prove that the completion callback does not run
        // again.
        _ui.Tick(1f, 10);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Without_separators_the_digits_stand_alone_and_a_zero_interval_rolls_one_value_a_tick()
    {
        var roller = new NumberRoller(_label);
        roller.SetNumber(998);
        // Zero steps makes the interval 0 whatever the 60 says, so each tick shows one more
        // number: 998 at once, then 999, 1000 and 1001 after three ticks.
        roller.RollTo(1001, false, null, null, 60, 0);
        Assert.Equal("998", _label.Text);
        _ui.Tick(0.016f);
        Assert.Equal("999", _label.Text);
        _ui.Tick(0.016f);
        _ui.Tick(0.016f);
        Assert.Equal("1001", _label.Text);
    }

    [Fact]
    public void SetNumber_stops_a_roll()
    {
        var roller = new NumberRoller(_label);
        roller.RollTo(50, true, null, null, 100, 0);
        roller.SetNumber(7);
        // If the roll were still alive, these ticks would carry the label on towards 50.
        _ui.Tick(1f, 10);
        Assert.Equal("7", _label.Text);
        Assert.Equal(7, roller.Current);
    }
}
