using Platform.Engine;

namespace Solitaire.Game.Leaderboard;

/// <summary>
/// Reads the list answers, rows split at ";" and fields at "|", as the one place where a server's
/// list enters the game: at most the rows asked for, each field trimmed, without control and
/// invisible characters and cut to its cap; a byte-order mark before the first row is dropped.
/// Empty rows, rows with too few fields and rows of the other list's shape (a world row of five
/// fields in a country list) are skipped, with one log line for all of them; further fields of a
/// country row are ignored. A body that is no such list (a web page, JSON, text without a single
/// row of its list) is refused whole: null.
/// </summary>
public static class PhbRows
{
    public const int WorldFields = 5;
    public const int CountryFields = 3;

    /// <summary>Caps, in text elements, of the fields shown: position, avatar index, name, score, country code.</summary>
    public const int MaxPositionLength = 8;
    public const int MaxAvatarLength = 8;
    public const int MaxNameLength = 64;
    public const int MaxScoreLength = 12;
    public const int MaxCountryLength = 8;

    /// <summary>Longest list answer taken from the server; a world list of 50 rows is a few kilobytes.</summary>
    public const long MaxAnswerBytes = 64 * 1024;

    public static List<PhbWorldRow> ParseWorld(string answer, int maxRows = int.MaxValue)
    {
        var rows = new List<PhbWorldRow>();
        return Read(answer, WorldFields, int.MaxValue, maxRows, "world", f => rows.Add(new PhbWorldRow(
            Field(f[0], MaxPositionLength), Field(f[2], MaxAvatarLength), Field(f[3], MaxNameLength), Field(f[4], MaxScoreLength)))) ? rows : null;
    }

    public static List<PhbCountryRow> ParseCountry(string answer, int maxRows = int.MaxValue)
    {
        var rows = new List<PhbCountryRow>();
        return Read(answer, CountryFields, WorldFields - 1, maxRows, "country", f => rows.Add(new PhbCountryRow(
            Field(f[0], MaxPositionLength), Field(f[1], MaxCountryLength), Field(f[2], MaxScoreLength)))) ? rows : null;
    }

    private static string Field(string raw, int cap) => PlayerName.Cut(PlayerName.Strip(raw.Trim()), cap).Trim();

    private static bool Read(string answer, int fields, int mostFields, int maxRows, string what, Action<string[]> add)
    {
        if (string.IsNullOrEmpty(answer)) return true;
        if (answer[0] == '\uFEFF') answer = answer.Substring(1);
        var head = answer.AsSpan().TrimStart();
        if (head.Length > 0 && (head[0] == '<' || head[0] == '{' || head[0] == '['))
        {
            Log.Warning($"[Leaderboard] {what} list answer is not a list ({answer.Length} characters, starts with '{head[0]}'); refused");
            return false;
        }
        int taken = 0, skipped = 0, start = 0;
        bool anyText = false;
        while (start <= answer.Length && taken < maxRows)
        {
            int end = answer.IndexOf(';', start);
            if (end < 0) end = answer.Length;
            var row = answer.AsSpan(start, end - start);
            bool last = end == answer.Length;
            start = end + 1;
            // The empty row after a closing ";" is no row at all.
            if (row.IsWhiteSpace()) { if (row.Length > 0 || !last) skipped++; continue; }
            anyText = true;
            var f = row.ToString().Split('|', Math.Max(fields, Math.Min(mostFields, WorldFields)) + 1);
            if (f.Length < fields || f.Length > mostFields) { skipped++; continue; }
            add(f);
            taken++;
        }
        if (anyText && taken == 0)
        {
            Log.Warning($"[Leaderboard] {what} list answer holds no row of {fields} fields ({answer.Length} characters); refused");
            return false;
        }
        if (skipped > 0) Log.Warning($"[Leaderboard] {what} answer: {skipped} list row(s) empty or not of the list's {fields} fields, skipped");
        return true;
    }
}
