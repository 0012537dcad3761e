using System.Text;
using Solitaire.Framework.Utils;
using Solitaire.Services.Leaderboard;
using Solitaire.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace Solitaire.Tests.Window;

/// <summary>
/// The real game against a loopback leaderboard that answers odd names: every row of many days
/// is drawn by the real font, and the name box shows a stored name with a flag at its cut.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class OddNameShotTests : WindowShot
{
    public OddNameShotTests(ITestOutputHelper output) : base(output) { }

    /// <summary>Rows a day's page shows at once in the 450 x 800 window.</summary>
    private const int RowsShown = 6;

    /// <summary>
    /// The text as a server that stores UTF-16 halves would send it: a lone half of a pair becomes
    /// the three bytes of its code unit (which no UTF-8 decoder takes as a character).
    /// </summary>
    private static byte[] LooseUtf8(string text)
    {
        var bytes = new List<byte>();
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            bool pair = char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]);
            if (pair) { bytes.AddRange(Encoding.UTF8.GetBytes(text.Substring(i++, 2))); continue; }
            if (char.IsSurrogate(c)) { bytes.AddRange(new[] { (byte)(0xE0 | c >> 12), (byte)(0x80 | ((c >> 6) & 0x3F)), (byte)(0x80 | (c & 0x3F)) }); continue; }
            bytes.AddRange(Encoding.UTF8.GetBytes(c.ToString()));
        }
        return bytes.ToArray();
    }

    [SkippableFact]
    public void Odd_names_from_a_server_are_drawn_in_every_row_of_every_day_and_in_the_name_box()
    {
        // With the real font about nine wide letters fill a row: the special lands on every cut around it.
        var names = OddNames.Specials.SelectMany(s => Enumerable.Range(4, 10).Select(k => new string('M', k) + s.Text + "MM")).ToList();
        int pages = (names.Count + RowsShown - 1) / RowsShown;
        Assert.True(pages <= Desktop.Support.OpenWindow.RankDaySteps + 1);
        int asked = 0;
        var days = new List<string>();
        using var server = new LoopbackServer(t =>
        {
            if (!t.StartsWith("/top100")) return (404, Array.Empty<byte>());
            int page = asked++;
            days.Add(t[(t.IndexOf("&day=", StringComparison.Ordinal) + 5)..].Split('&')[0]);
            // Every day a full page; past the end of the table the pages start again.
            var rows = Enumerable.Range(page * RowsShown, RowsShown).Select(i => $"{i + 1}|x|{i % 8}|{names[i % names.Count]}|{9000 - i}");
            return (200, LooseUtf8(string.Join(";", rows)));
        }, maxRequests: 64);
        foreach (var host in new[] { "LEADERBOARD", "PROMO", "STORE", "REPORT" }) GameEnvironment[$"SOLITAIRE_{host}_HOST"] = server.BaseUrl;
        GameEnvironment["SOLITAIRE_OFFLINE"] = "0";
        // The stored name: fifteen wide letters and a flag, the box's last place.
        Directory.CreateDirectory(DataFolder);
        using (var store = new Platform.Storage.SqliteKeyValueStore(DataFolder))
            store.SetString(WebPhbService.RecordKey, JsonHelper.ToJson(new VornUserInfo(new string('M', 15) + "🇩🇪", "3d180ae2daaa47dd3d180ae2daaa47dd", 0, 0, "")));

        // Four shots a quarter of a step apart in the tour's half-second cycle, whenever the tour began:
        // a step empties the list until its answer lands, and at most two shots fall in that moment.
        var rowShots = new[] { 7f, 8.125f, 9.25f, 10.375f };
        var shots = ShootSeries("ChallengeRankDays", rowShots.Select((_, i) => $"odd-names-days-{i + 1}.png").Append("odd-names-box.png").ToArray(),
            rowShots.Append(16f).ToArray(), "could not be drawn", "exception", "could not run");

        Assert.True(days.Distinct().Count() >= pages, $"{days.Distinct().Count()} days of rows drawn, {pages} needed");
        // The name column of the rows holds dark letters on the light rows.
        var inks = shots.Take(rowShots.Length).Select(png =>
        {
            var image = PngImage.Load(png);
            int ink = 0;
            for (int y = 300; y < 620; y += 2)
            for (int x = 120; x < 280; x += 2)
            {
                var (r, g, b, _) = image.Pixel(x, y);
                if (r + g + b < 300) ink++;
            }
            return ink;
        }).ToList();
        Assert.True(inks.Max() > 200, $"dark pixels in the name column: {string.Join(", ", inks)}");
    }
}
