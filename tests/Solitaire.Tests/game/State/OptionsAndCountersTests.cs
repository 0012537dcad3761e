/*
 * Checks the player's options and the counters of the running game: their defaults, the limits
 * their setters keep, and what is read back from the store after a restart. Options hold for the
 * next game, while the game's own modes hold for the current one, and the score rules follow the
 * latter. Several tests therefore set the game's mode before they touch the score.
 */
using Platform.Engine;
using Solitaire.Game.State;
using Xunit;

namespace Solitaire.Tests.Game.State;

public class OptionsAndCountersTests : IDisposable
{
    private readonly GameScope _game = new GameScope().Init();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Options_start_at_their_defaults_and_are_stored_as_1_or_0()
    {
        Assert.Equal((true, true, true, false, false, 0, 0),
            (SolitaireData.AutoUseTip, SolitaireData.AutoCompletion, SolitaireData.AutoShrink, SolitaireData.LeftModel,
             SolitaireData.OpenUniversalBtn, SolitaireData.ThreeModel, SolitaireData.ScoreModel));
        // The fallback of -1 tells a stored 0 from a key that was never written, so this also
        // proves that the defaults are put into the store.
        Assert.Equal(1, _game.Store.GetInt(SolitaireData.AutoUseTipKey, -1));
        Assert.Equal(0, _game.Store.GetInt(SolitaireData.OpenUniversalBtnKey, -1));
    }

    [Fact]
    public void Options_survive_a_restart_and_only_a_stored_1_reads_as_on()
    {
        SolitaireData.SetAutoUseTip(false);
        SolitaireData.SetLeftModel(true);
        SolitaireData.SetThreeModel(1);
        SolitaireData.SetScoreModel(2);
        SolitaireData.SetWinRewardProgress(4);
        // Written past the setter: 7 is neither 0 nor 1, and the option must then read as off
        // although its default is on.
        _game.Store.SetInt(SolitaireData.AutoShrinkKey, 7);
        _game.Restart();
        Assert.Equal((false, true, false, 1, 2, 4),
            (SolitaireData.AutoUseTip, SolitaireData.LeftModel, SolitaireData.AutoShrink, SolitaireData.ThreeModel,
             SolitaireData.ScoreModel, SolitaireData.WinRewardProgress));
    }

    [Theory]
    [InlineData(SolitaireData.ScoreStandard, -3, 0)]
    [InlineData(SolitaireData.ScoreVegas, -3, -3)]
    [InlineData(SolitaireData.ScoreVegasCumulative, -60, -60)]
    [InlineData(SolitaireData.ScoreStandard, 15, 15)]
    public void Score_stays_at_or_above_0_only_in_standard_mode(int mode, int set, int stored)
    {
        // The limit depends on the mode of the running game at the moment of the call, so setting
        // the mode after the score would leave a value clamped by the old mode.
        SolitaireData.SetGameScoreModel(mode);
        SolitaireData.SetScore(set);
        Assert.Equal(stored, SolitaireData.Score);
        Assert.Equal(stored, _game.Store.GetInt(SolitaireData.ScoreKey));
    }

    [Theory]
    [InlineData(SolitaireData.ScoreStandard, 120, 0)]
    [InlineData(SolitaireData.ScoreVegas, 120, -52)]
    [InlineData(SolitaireData.ScoreVegasCumulative, 120, 68)]
    [InlineData(SolitaireData.ScoreVegasCumulative, 0, -52)]
    public void Start_score_follows_the_score_mode(int mode, int bestCumulative, int start)
    {
        // Cumulative Vegas carries on from the total of this draw mode, less 52: 120 - 52 = 68,
        // and 0 - 52 = -52. Plain Vegas starts at -52 whatever the total, standard at 0. Had the
        // 999 of the other draw mode counted, the third case would start at 947.
        SolitaireData.SetGameThreeModel(1);
        SolitaireData.RecordWin(1, 0, bestCumulative, 1000, 10, 0);
        SolitaireData.RecordWin(0, 0, 999, 1000, 10, 0);   // the other draw mode does not count
        SolitaireData.SetGameScoreModel(mode);
        SolitaireData.SetStartScore();
        Assert.Equal(start, SolitaireData.Score);
    }

    [Fact]
    public void Best_score_is_only_raised_and_an_equal_score_writes_nothing()
    {
        SolitaireData.UpdateBestScore(300);
        // The count is taken after the first raise, so that both the equal and the lower score
        // have to leave the store untouched.
        int writes = _game.Store.WriteCount;
        SolitaireData.UpdateBestScore(300);
        SolitaireData.UpdateBestScore(200);
        Assert.Equal(writes, _game.Store.WriteCount);
        Assert.Equal(300, SolitaireData.BestScore);
        _game.Restart();
        Assert.Equal(300, SolitaireData.BestScore);
    }

    [Fact]
    public void Pause_and_resume_set_the_clock_and_restart_the_penalty_clock()
    {
        // Starting once above and once below 3000 shows that the penalty clock is set to that
        // value by both calls, not merely raised or lowered to it.
        SolitaireData.PenaltyClock = 9000;
        SolitaireData.ResumeClock();
        Assert.Equal((true, 3000f), (SolitaireData.ClockRunning, SolitaireData.PenaltyClock));
        SolitaireData.PenaltyClock = 100;
        SolitaireData.PauseClock();
        Assert.Equal((false, 3000f), (SolitaireData.ClockRunning, SolitaireData.PenaltyClock));
    }

    [Theory]
    [InlineData(SolitaireData.ThreeModelKey, 5)]
    [InlineData(SolitaireData.ScoreModelKey, -1)]
    [InlineData(SolitaireData.GameThreeModelKey, 2)]
    public void A_stored_mode_that_does_not_exist_is_logged_and_read_as_0(string key, int value)
    {
        SolitaireData.NewDeal();           // something to continue, so the game counters are read
        // The value goes straight into the store, since it stands for a damaged entry. One key is
        // damaged per case and the others keep their default of 0, so the expected result is the
        // same for the three cases.
        _game.Store.SetInt(key, value);
        _game.Restart();
        SolitaireData.LoadGame();
        Assert.Equal((0, 0, 0), (SolitaireData.ThreeModel, SolitaireData.ScoreModel, SolitaireData.GameThreeModel));
        Assert.True(_game.Log.Has(LogType.Error, "does not exist"));
        Assert.NotNull(SolitaireData.GetDrawStats(SolitaireData.GameThreeModel));
    }
}
