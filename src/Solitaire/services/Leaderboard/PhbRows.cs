using Platform.Engine;

namespace Solitaire.Services;

/// <summary>One row of a world list: position, avatar, name and score, as texts.</summary>
public readonly record struct PhbWorldRow(string Position, string Avatar, string Name, string Score);

/// <summary>One row of a country list: position, country code and score, as texts.</summary>
public readonly record struct PhbCountryRow(string Position, string Country, string Score);

/// <summary>
/// Reads the list answers, rows split at ";" and fields at "|", as the one place where a server's
/// list enters the game: at most the rows asked for, each field trimmed, without control
/// characters and cut to its cap; empty rows and rows with too few fields are skipped (one log
/// line for all of them); further fields are ignored. A body that is no such list (a web page, JSON,
/// text without a single row) is refused whole: null.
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
        return Read(answer, WorldFields, maxRows, "world", f => rows.Add(new PhbWorldRow(
            Field(f[0], MaxPositionLength), Field(f[2], MaxAvatarLength), Field(f[3], MaxNameLength), Field(f[4], MaxScoreLength)))) ? rows : null;
    }

    public static List<PhbCountryRow> ParseCountry(string answer, int maxRows = int.MaxValue)
    {
        var rows = new List<PhbCountryRow>();
        return Read(answer, CountryFields, maxRows, "country", f => rows.Add(new PhbCountryRow(
            Field(f[0], MaxPositionLength), Field(f[1], MaxCountryLength), Field(f[2], MaxScoreLength)))) ? rows : null;
    }

    private static string Field(string raw, int cap) => PlayerName.Cut(PlayerName.Strip(raw.Trim()), cap).Trim();

    private static bool Read(string answer, int fields, int maxRows, string what, Action<string[]> add)
    {
        if (string.IsNullOrEmpty(answer)) return true;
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
            start = end + 1;
            if (row.IsWhiteSpace()) { if (row.Length > 0) skipped++; continue; }
            anyText = true;
            var f = row.ToString().Split('|', fields + 1);
            if (f.Length < fields) { skipped++; continue; }
            add(f);
            taken++;
        }
        if (anyText && taken == 0)
        {
            Log.Warning($"[Leaderboard] {what} list answer holds no row of {fields} fields ({answer.Length} characters); refused");
            return false;
        }
        if (skipped > 0) Log.Warning($"[Leaderboard] {what} answer: {skipped} list row(s) empty or with too few fields, skipped");
        return true;
    }
}
