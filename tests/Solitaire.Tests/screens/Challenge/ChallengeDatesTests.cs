/*
 * Pins the date arithmetic behind the challenge screens with tables of inputs and expected
 * results: keys, month marks, gallery order, trophy names and result looks. No window or scope is
 * opened, so each case rests on its arguments alone. Results and month totals are stored under
 * these keys, so a changed format would no longer find what was saved before.
 */
using Solitaire.Screens.Challenge;
using Xunit;

namespace Solitaire.Tests.Screens.Challenge;

public class ChallengeDatesTests
{
    /// <summary>
    /// The key is year * 10000 + month * 100 + day, so keys sort in date order: 20240000 + 200 + 29
    /// = 20240229.
    /// </summary>
    [Theory]
    [InlineData(2024, 2, 29, 20240229)]
    [InlineData(2025, 12, 1, 20251201)]
    [InlineData(1999, 1, 31, 19990131)]
    public void Day_keys_are_year_month_and_day_in_decimal_places(int y, int m, int d, int key) =>
        Assert.Equal(key, ChallengeDates.GetDayKey(y, m, d));

    [Fact]
    public void Month_keys_are_the_month_day_key_of_day_zero_with_a_suffix() =>
        Assert.Equal("20241100" + ChallengeDates.MonthKeySuffix, ChallengeDates.GetMonthKey(2024, 11));

    [Theory]
    [InlineData(28, 9, 19)]
    [InlineData(29, 9, 19)]
    [InlineData(30, 10, 20)]
    [InlineData(31, 10, 20)]
    public void Month_marks_depend_on_the_length_of_the_month(int days, int first, int second) =>
        Assert.Equal((first, second), ChallengeDates.Marks(days));

    /// <summary>
    /// Pages run backwards through the year: October to December is page 0 and January to March is
    /// page 3.
    /// </summary>
    [Theory]
    [InlineData(1, 3)] [InlineData(3, 3)] [InlineData(4, 2)] [InlineData(6, 2)]
    [InlineData(7, 1)] [InlineData(9, 1)] [InlineData(10, 0)] [InlineData(12, 0)]
    public void The_gallery_page_follows_the_quarter(int month, int page) =>
        Assert.Equal(page, ChallengeDates.GalleryPage(month));

    /// <summary>
    /// Slot 0 is the last month of the given month's quarter and each slot goes one month back. For
    /// January 2025, slot 0 is March 2025, slot 3 is December 2024 and slot 23 is April 2023.
    /// </summary>
    [Theory]
    [InlineData(2024, 11, 0, 2024, 12)]
    [InlineData(2024, 11, 11, 2024, 1)]
    [InlineData(2024, 11, 12, 2023, 12)]
    [InlineData(2024, 11, 23, 2023, 1)]
    [InlineData(2025, 1, 0, 2025, 3)]
    [InlineData(2025, 1, 2, 2025, 1)]
    [InlineData(2025, 1, 3, 2024, 12)]
    [InlineData(2025, 1, 23, 2023, 4)]
    public void Gallery_slots_step_back_a_month_from_the_end_of_the_quarter(int y, int m, int slot, int sy, int sm) =>
        Assert.Equal((sy, sm), ChallengeDates.GallerySlot(y, m, slot));

    [Theory]
    [InlineData(0, 2023, 5, "trophy_0_odd_5")]
    [InlineData(3, 2024, 12, "trophy_3_even_12")]
    public void Trophy_pictures_take_the_art_set_of_the_year(int level, int y, int m, string name) =>
        Assert.Equal(name, ChallengeDates.TrophyName(level, y, m));

    /// <summary>
    /// Null means no result and gives 0, while a score of 0 is a played day and gives 1.
    /// </summary>
    [Theory]
    [InlineData(null, 0)] [InlineData(0, 1)] [InlineData(4999, 1)] [InlineData(5000, 2)] [InlineData(9000, 2)]
    public void Result_looks_split_at_5000(int? score, int look) =>
        Assert.Equal(look, ChallengeDates.ResultLook(score));
}
