using System.Globalization;
using Platform.Engine;

namespace Solitaire.Framework.Time;

/// <summary>Date helpers on the player's local date, and the UTC+8 day stamp that suffixes daily keys.</summary>
public static class DateUtils
{
    public const string DateStampFormat = "yyyyMMdd";

    public static int Year => WallClock.LocalNow.Year;
    public static int Month => WallClock.LocalNow.Month;
    public static int DayOfYear => WallClock.LocalNow.DayOfYear;

    /// <summary>The date of UTC + 8 hours as yyyyMMdd; one value per day for daily preference keys.</summary>
    public static string DateStamp => WallClock.UtcNow.AddHours(8).ToString(DateStampFormat, CultureInfo.InvariantCulture);
}
