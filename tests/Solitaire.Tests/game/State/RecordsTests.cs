/*
 * Checks the long-term records: the results of daily challenges and the puzzle pictures that wins
 * uncover. Both are changed in memory first and reach the store with a later PrefsCache step, so a
 * test advances that cache before it looks at the stored text or restarts. Damaged text must lead
 * to an error in the log and a usable fresh record.
 */
using Platform.Engine;
using Solitaire.Framework.Prefs;
using Solitaire.Game.State;
using Xunit;

namespace Solitaire.Tests.Game.State;

public class RecordsTests : IDisposable
{
    private readonly GameScope _game = new GameScope(new FakePresetDeals(2), new FakePuzzleScenes("scene_2", "scene_3", "scene_5")).Init();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Challenge_results_are_written_behind_in_the_map_form()
    {
        SolitaireData.SetChallengeResult(20261230, 500);
        SolitaireData.SetChallengeResult(20261201, 120);
        // A second result for the same day replaces the value but keeps its place: the stored keys
        // stay in the order they were first added, not sorted by day.
        SolitaireData.SetChallengeResult(20261230, 640);
        Assert.False(_game.Store.HasKey(SolitaireData.ChallengeResultsKey));
        // Just over one second, enough for the delayed write to fall due; before that the key is
        // missing from the store.
        PrefsCache.Step(1.01f);
        Assert.Equal("{\"keys\":[20261230,20261201],\"values\":[640,120]}", _game.Store.GetString(SolitaireData.ChallengeResultsKey));
        _game.Restart();
        Assert.Equal(640, SolitaireData.ChallengeResults[20261230]);
    }

    [Fact]
    public void Damaged_challenge_results_are_logged_read_as_none_and_replaced_by_the_next_result()
    {
        _game.Store.SetString(SolitaireData.ChallengeResultsKey, "{\"keys\":[2026");
        _game.Restart();
        Assert.Empty(SolitaireData.ChallengeResults);
        Assert.True(_game.Log.Has(LogType.Error, SolitaireData.ChallengeResultsKey));
        SolitaireData.SetChallengeResult(20261230, 10);
        PrefsCache.Step(1.01f);
        Assert.Equal("{\"keys\":[20261230],\"values\":[10]}", _game.Store.GetString(SolitaireData.ChallengeResultsKey));
    }

    [Fact]
    public void A_new_player_gets_one_covered_picture_per_puzzle_scene_numbered_from_its_resource()
    {
        // The number is the one in the scene name less 2, so scene_5 gets 3 although it is the
        // third entry. A gap in the scenes stays a gap, and _No must not be used as an index into
        // the list.
        Assert.Equal(new[] { 0, 1, 3 }, SolitaireData.Puzzles.Select(p => p._No));
        Assert.All(SolitaireData.Puzzles, p => Assert.Equal(0, p.GetOpenNum()));
        Assert.Equal("scene_5", SolitaireData.Puzzles[2]._ImgUrl);
        Assert.Same(SolitaireData.Puzzles[0], SolitaireData.CurrentPuzzle);
        Assert.False(_game.Store.HasKey(SolitaireData.PuzzlesKey));     // not stored until the first save
    }

    [Fact]
    public void Twenty_pieces_fill_the_current_picture_and_later_wins_change_nothing_until_it_is_claimed()
    {
        // Five calls more than a picture has pieces: the surplus must be dropped and not spill
        // over into the next picture.
        for (int i = 0; i < 25; i++) SolitaireData.OpenPuzzlePiece(0);
        var first = SolitaireData.Puzzles[0];
        Assert.True(first.Full());
        Assert.Equal(0, SolitaireData.Puzzles[1].GetOpenNum());

        // Claiming the reward is what moves CurrentPuzzle on; a full picture alone does not.
        first.SetReward();
        SolitaireData.OpenPuzzlePiece(0);
        Assert.Equal(1, SolitaireData.Puzzles[1].GetOpenNum());

        PrefsCache.Step(1.01f);
        Assert.StartsWith("[{\"_No\":0,\"_Rewarded\":1,\"_PtValue\":[1,1,", _game.Store.GetString(SolitaireData.PuzzlesKey));
        _game.Restart();
        Assert.Same(SolitaireData.Puzzles[1], SolitaireData.CurrentPuzzle);
        Assert.Equal(1, SolitaireData.CurrentPuzzle.GetOpenNum());
    }

    [Fact]
    public void With_every_picture_claimed_the_last_one_stays_current_and_full()
    {
        foreach (var p in SolitaireData.Puzzles)
        {
            Array.Fill(p._PtValue, 1);
            p.SetReward();
        }
        Assert.Same(SolitaireData.Puzzles[2], SolitaireData.CurrentPuzzle);
        SolitaireData.OpenPuzzlePiece(0);
        Assert.Equal(20, SolitaireData.CurrentPuzzle.GetOpenNum());
    }

    /// <summary>
    /// The cases are text cut off in the middle, a picture with 2 pieces where _Max says 20, and an
    /// entry that is null. The last two are valid JSON, so parsing without an error is not enough
    /// to accept a list.
    /// </summary>
    [Theory]
    [InlineData("[{\"_No\":0,")]
    [InlineData("[{\"_No\":0,\"_Rewarded\":0,\"_PtValue\":[0,1],\"_Max\":20}]")]
    [InlineData("[null]")]
    public void A_damaged_puzzle_list_is_logged_and_built_anew(string text)
    {
        _game.Store.SetString(SolitaireData.PuzzlesKey, text);
        _game.Restart();
        Assert.Equal(3, SolitaireData.Puzzles.Count);
        Assert.True(_game.Log.Has(LogType.Error, SolitaireData.PuzzlesKey));
    }
}
