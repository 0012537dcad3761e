using System.Globalization;
using Platform.Storage;

namespace Solitaire.Screens.Challenge;

/// <summary>Day keys, month keys and the trophy values of the daily challenge.</summary>
public static class ChallengeDates
{
    public const string PkgName = "challenge";
    public const string MonthKeySuffix = "_ChallengeMonth";
    public const string CountSuffix = "_Count";
    public const string DaysSuffix = "_Days";
    public const string OddArt = "odd";
    public const string EvenArt = "even";
    /// <summary>A result at or above this score shows the second result look.</summary>
    public const int HighResult = 5000;
    /// <summary>Days after today that can be played early, after a video.</summary>
    public const int EarlyDays = 7;

    /// <summary>Month-name keys, January first (shared by the calendar and the gallery).</summary>
    public static readonly string[] MonthNames =
    {
        "month_1", "month_2", "month_3", "month_4", "month_5", "month_6",
        "month_7", "month_8", "month_9", "month_10", "month_11", "month_12",
    };

    public static int GetDayKey(int year, int month, int day) => year * 10000 + month * 100 + day;

    public static int GetDayKey(DateTime d) => GetDayKey(d.Year, d.Month, d.Day);

    public static string GetMonthKey(int year, int month) =>
        (year * 10000 + month * 100).ToString(CultureInfo.InvariantCulture) + MonthKeySuffix;

    public static string ArtOf(int year) => year % 2 != 0 ? OddArt : EvenArt;

    /// <summary>Item name of a trophy picture: level 0..3, the art set of the year, month 1..12.</summary>
    public static string TrophyName(int level, int year, int month) => $"trophy_{level}_{ArtOf(year)}_{month}";

    public static string TrophyUrl(int level, int year, int month) => $"ui://{PkgName}/{TrophyName(level, year, month)}";

    /// <summary>The two month marks: 9 and 19 for February, 10 and 20 for the longer months.</summary>
    public static (int First, int Second) Marks(int days) => days < 30 ? (9, 19) : (10, 20);

    public static int StoredLevel(int year, int month) => KeyValueStore.GetInt(GetMonthKey(year, month), 0);
    public static int StoredCount(int year, int month) => KeyValueStore.GetInt(GetMonthKey(year, month) + CountSuffix, 0);
    public static int StoredDays(int year, int month, int fallback = 30) =>
        KeyValueStore.GetInt(GetMonthKey(year, month) + DaysSuffix, fallback);

    /// <summary>Gallery page of a month: January to March 3 ... October to December 0.</summary>
    public static int GalleryPage(int month) => 3 - (month - 1) / 3;

    /// <summary>Month and year of gallery slot 0..23: slot 0 ends the current quarter, each next one is a month earlier.</summary>
    public static (int Year, int Month) GallerySlot(int year, int month, int slot)
    {
        int m = (month - 1) / 3 * 3 + 3 - slot;
        int y = year;
        while (m < 1) { m += 12; y--; }
        return (y, m);
    }

    /// <summary>0 no result, 1 below 5000, 2 from 5000.</summary>
    public static int ResultLook(int? score) => score == null ? 0 : score < HighResult ? 1 : 2;
}
