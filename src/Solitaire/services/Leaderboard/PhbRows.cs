using Platform.Engine;

namespace Solitaire.Services;

/// <summary>One row of a world list: position, avatar, name and score, as texts.</summary>
public readonly record struct PhbWorldRow(string Position, string Avatar, string Name, string Score);

/// <summary>One row of a country list: position, country code and score, as texts.</summary>
public readonly record struct PhbCountryRow(string Position, string Country, string Score);

/// <summary>
/// Reads the list answers: rows split at ";", fields at "|". Empty rows are skipped; a row with
/// too few fields is logged and skipped; further fields are ignored.
/// </summary>
public static class PhbRows
{
    public const int WorldFields = 5;
    public const int CountryFields = 3;
    /// <summary>Longest field text kept; a longer one is cut.</summary>
    public const int MaxFieldLength = 64;

    public static List<PhbWorldRow> ParseWorld(string answer)
    {
        var rows = new List<PhbWorldRow>();
        foreach (var f in Rows(answer, WorldFields))
            rows.Add(new PhbWorldRow(f[0], f[2], f[3], f[4]));
        return rows;
    }

    public static List<PhbCountryRow> ParseCountry(string answer)
    {
        var rows = new List<PhbCountryRow>();
        foreach (var f in Rows(answer, CountryFields))
            rows.Add(new PhbCountryRow(f[0], f[1], f[2]));
        return rows;
    }

    private static IEnumerable<string[]> Rows(string answer, int fields)
    {
        if (string.IsNullOrEmpty(answer)) yield break;
        int bad = 0;
        foreach (var row in answer.Split(';'))
        {
            if (row.Trim().Length == 0) continue;
            var f = row.Split('|');
            if (f.Length < fields)
            {
                bad++;
                continue;
            }
            for (int i = 0; i < fields; i++)
            {
                var v = f[i].Trim();
                f[i] = v.Length > MaxFieldLength ? v.Substring(0, MaxFieldLength) : v;
            }
            yield return f;
        }
        if (bad > 0) Log.Warning($"[Leaderboard] {bad} list row(s) with too few fields skipped");
    }
}
