/*
 * Tests the win and loss statistics at two levels. `DrawClass` is one record, exercised alone for
 * its sums, bests, streaks and averages. `GameData` holds two such records, picked by a mode index
 * of 0 or 1, and stores them as JSON on each change. It takes no store argument, so the engine
 * scope opened for each test supplies the one it reads and writes, and building a second
 * `GameData` shows what was really stored.
 */
using Platform.Engine;
using Solitaire.Framework.Utils;
using Solitaire.Game.Stats;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.Game.Stats;

public class GameDataTests : IDisposable
{
    private readonly EngineScope _scope = new();

    public void Dispose() => _scope.Dispose();

    [Fact]
    public void Record_is_stored_with_its_fourteen_members_in_order()
    {
        var r = new DrawClass();
        r.AddWin(300, 0, 120000, 80, 0);
        r.AddLoss();
        // The exact text pins member names and order, so renaming or moving a member fails here.
        // The loss resets the current streak to 0 but leaves the longest at 1.
        Assert.Equal(
            "{\"_SuccessNum\":1,\"_FailureNum\":1,\"_SuccessWithoutRecoveryNum\":1,\"_BestStandardScore\":300,\"_SumStandardScore\":300," +
            "\"_BestVegasCumulativeScore\":0,\"_BestWinTime\":120000,\"_SumWinTime\":120000,\"_MostWinTime\":120000,\"_BestWinSteps\":80," +
            "\"_SumSteps\":80,\"_MostWinSteps\":80,\"_CurrentWinStreak\":0,\"_MostStreaks\":1}",
            JsonHelper.ToJson(r));
    }

    [Fact]
    public void Won_games_keep_bests_sums_and_streaks()
    {
        var r = new DrawClass();
        r.AddWin(500, 0, 90000, 80, 0);
        Assert.Equal((90000, 90000, 80, 80), (r._BestWinTime, r._MostWinTime, r._BestWinSteps, r._MostWinSteps));

        r.AddWin(200, 40, 150000, 120, 1);   // slower, longer, with undo
        Assert.Equal((90000, 150000, 80, 120), (r._BestWinTime, r._MostWinTime, r._BestWinSteps, r._MostWinSteps));
        // A last argument of 1 means undo was used, so the second win raises the success count to
        // 2 but leaves wins without recovery at 1.
        Assert.Equal((2, 1, 500, 700, 40), (r._SuccessNum, r._SuccessWithoutRecoveryNum, r._BestStandardScore, r._SumStandardScore, r._BestVegasCumulativeScore));
        // Averages are taken over wins: 700 / 2 = 350 points, 240000 / 2 = 120000 time, 200 / 2 =
        // 100 steps.
        Assert.Equal((350, 120000, 100), (r.AverageScore, r.AverageTime, r.AverageSteps));

        r.AddWin(0, 0, 60000, 70, 0);
        Assert.Equal((60000, 70), (r._BestWinTime, r._BestWinSteps));
        Assert.Equal((3, 3), (r._CurrentWinStreak, r._MostStreaks));
    }

    [Fact]
    public void An_abandoned_game_ends_the_streak_but_not_the_longest_one()
    {
        var data = new GameData();
        for (int i = 0; i < 3; i++) data.AddWin(1, 100, 0, 1000, 50, 0);
        data.AddLoss(1);
        var r = data.GetRecord(1);
        // Three wins and one loss make 4 games played; the loss clears the current streak only.
        Assert.Equal((0, 3, 1, 4), (r._CurrentWinStreak, r._MostStreaks, r._FailureNum, r.GamesPlayed));
        Assert.Equal(0, data.GetRecord(0).GamesPlayed);
    }

    [Fact]
    public void Averages_without_wins_are_zero()
    {
        var r = new DrawClass();
        r.AddLoss();
        r.AddLoss();
        // With no wins there is nothing to divide by, and two losses must still give 0 rather than
        // an exception.
        Assert.Equal((0, 0, 0), (r.AverageScore, r.AverageTime, r.AverageSteps));
    }

    [Fact]
    public void Every_change_is_stored_at_once_and_read_back_by_a_new_object()
    {
        var data = new GameData();
        data.AddWin(0, 250, 0, 5000, 90, 1);
        data.AddLoss(1);
        // No frames run between the changes and this read, so the text must already be in the
        // store.
        var text = _scope.Store.GetString(GameData.StorageKey);
        Assert.StartsWith("{\"target\":[{\"_SuccessNum\":1,", text);

        var again = new GameData();
        Assert.Equal((1, 250, 1), (again.TotalWins, again.BestStandardScore(0), again.GetRecord(1)._FailureNum));
        Assert.Equal(2, again.TotalGames);
    }

    [Fact]
    public void Resetting_one_mode_leaves_the_other_and_the_Vegas_reset_clears_only_its_best()
    {
        var data = new GameData();
        data.AddWin(0, 100, 300, 5000, 90, 0);
        data.AddWin(1, 100, 200, 5000, 90, 0);
        data.ResetVegasCumulative(0);
        Assert.Equal((0, 100), (data.BestVegasCumulative(0), data.BestStandardScore(0)));
        data.ResetMode(1);
        Assert.Equal(0, data.GetRecord(1)._SuccessNum);
        // A new object reads from the store, which shows that resetting mode 1 did not wipe mode 0
        // there either.
        Assert.Equal(1, new GameData().GetRecord(0)._SuccessNum);
    }

    /// <summary>
    /// A null case leaves the key unwritten; that and an empty string are normal and log nothing.
    /// In the last two cases the readable record with 4 wins is dropped as well, since the list is
    /// accepted whole or not at all.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("{\"target\":[{\"_SuccessNum\":", true)]
    [InlineData("{\"target\":[{\"_SuccessNum\":4}]}", true)]        // one record where two belong
    [InlineData("{\"target\":[null,{\"_SuccessNum\":4}]}", true)]
    public void Absent_or_damaged_statistics_start_from_zero(string stored, bool logged)
    {
        // `GameData` loads in its constructor, so the capture has to be open before it is built.
        using var log = new LogCapture();
        if (stored != null) _scope.Store.SetString(GameData.StorageKey, stored);
        var data = new GameData();
        Assert.Equal(2, data.Records.Count);
        Assert.All(data.Records, r => Assert.Equal(0, r.GamesPlayed));
        Assert.Equal(logged, log.Has(LogType.Error, GameData.StorageKey));
        data.AddLoss(0);                              // usable after the fallback
        Assert.Equal(1, data.GetRecord(0)._FailureNum);
    }
}
