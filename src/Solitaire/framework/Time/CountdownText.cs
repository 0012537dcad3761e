using System.Globalization;
using Platform.Engine;
using Platform.UI;

namespace Solitaire.Framework.Time;

/// <summary>Drives a label that shows a duration, redrawing it only when the value moved by a second.</summary>
public sealed class CountdownText
{
    public const int HourMs = 3600000;
    public const string ShortFormat = "{0}:{1}";
    public const string LongFormat = "{0}:{1}:{2}";
    public const string ShortZero = "00:00";
    public const string LongZero = "00:00:00";
    public const string Pad = "0";

    private int _lastShown;
    private bool _showHours;

    public CountdownText(bool showHours) => _showHours = showHours;

    /// <summary>Moves the value by -delta, redraws the label when due, returns the value (never below 0).</summary>
    public int Tick(ITextTarget label, int value, int delta)
    {
        if (!_showHours) _showHours = value > HourMs;
        value -= delta;
        if (Math.Abs((long)_lastShown - value) >= 1000)
        {
            _lastShown = value;
            if (label != null) label.Text = Format(value, _showHours);
        }
        // The label changes by itself when the value has moved by a second from what it shows.
        if (label != null && value > 0) GameEngine.Current?.DueWithin((1000 - Math.Abs((long)_lastShown - value)) / 1000f);
        return value < 0 ? 0 : value;
    }

    /// <summary>The display text of a duration: mm:ss up to an hour unless hours are forced, else hh:mm:ss.</summary>
    public static string Format(int ms, bool forceHours)
    {
        bool shortForm = ms <= HourMs && !forceHours;
        if (ms <= 0) return shortForm ? ShortZero : LongZero;
        int seconds = ms / 1000 % 60;
        if (shortForm)
        {
            int minutes = ms / 60000;
            return string.Format(CultureInfo.InvariantCulture, ShortFormat,
                (ms < 600000 ? Pad : "") + minutes, (seconds < 10 ? Pad : "") + seconds);
        }
        int m = ms / 60000 % 65536;
        int hours = m / 60;
        int mins = m - 60 * hours;
        return string.Format(CultureInfo.InvariantCulture, LongFormat,
            (m < 600 ? Pad : "") + hours, (mins < 10 ? Pad : "") + mins, (seconds < 10 ? Pad : "") + seconds);
    }
}
