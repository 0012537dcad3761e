using Platform.Storage;
using Solitaire.Framework.Utils;
using Solitaire.Game.Core;
using Solitaire.Game.State;
using Solitaire.Game.Stats;
using Solitaire.Screens.Challenge;
using Xunit;
using Xunit.Abstractions;

namespace Solitaire.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class ChallengeShotTests : WindowShot
{
    public ChallengeShotTests(ITestOutputHelper output) : base(output) { }

    /// <summary>A player with ten wins and a few won days of the month the game's clock is in.</summary>
    private static void Seed(string data)
    {
        Directory.CreateDirectory(data);
        using var store = new SqliteKeyValueStore(data);
        var stats = new List<DrawClass> { new() { _SuccessNum = SolitaireCore.ChallengeWins }, new() };
        store.SetString(GameData.StorageKey, JsonHelper.ToJson(new Serialization<DrawClass>(stats)));
        var now = Clock;
        var results = new Dictionary<int, int>();
        foreach (var (day, score) in new[] { (2, 4200), (3, 6100), (5, 5300), (6, 2500) })
            results[ChallengeDates.GetDayKey(now.Year, now.Month, day)] = score;
        store.SetString(SolitaireData.ChallengeResultsKey, JsonHelper.ToJson(new Serialization<int, int>(results)));
    }

    [SkippableFact]
    public void The_calendar_draws_the_month_grid_with_its_bar_and_buttons()
    {
        Seed(DataFolder);
        var image = Shoot("OpenChallengeWnd", "challenge-calendar.png", 6f, forbidden: "window ChallengeWnd");
        // The light panel holds the grid; the play button at the bottom is green.
        var (pr, pg, pb, _) = image.Pixel(225, 400);
        Assert.True(pr + pg + pb > 450, $"the grid area ({pr},{pg},{pb}) is not light");
        var (gr, gg, gb, _) = image.Pixel(225, 725);
        Assert.True(gg > gr + 40 && gg > gb + 40, $"the play button ({gr},{gg},{gb}) is not green");
    }

    [SkippableFact]
    public void The_country_ranking_draws_each_row_with_its_flag()
    {
        var image = Shoot("ChallengeRankWnd", "challenge-ranking-flags.png", 6f, forbidden: "window ChallengeRankWnd");
        // Germany's three stripes in the second row, Japan's red disc on white in the third,
        // and France's blue, white and red in the fifth.
        AssertHue(image, 120, 385, 'd');
        AssertHue(image, 120, 396, 'r');
        AssertHue(image, 120, 407, 'y');
        AssertHue(image, 120, 456, 'r');
        AssertHue(image, 104, 446, 'l');
        AssertHue(image, 108, 576, 'b');
        AssertHue(image, 120, 576, 'l');
        AssertHue(image, 134, 576, 'r');
    }
}
