using Solitaire.Framework;
using Solitaire.Game;
using Solitaire.Tests.Game.Solver;
using Xunit;

namespace Solitaire.Tests.Game.Board;

/// <summary>Preset deals won by touch alone, from the first tap to the recorded win.</summary>
public class BoardWinTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_preset_deal_played_by_touch_is_won_with_the_standard_bonus_and_recorded(int drawMode)
    {
        using var d = BoardDriver.Preset(drawMode);
        Assert.Equal(drawMode, SolitaireData.GameThreeModel);
        Assert.Equal(SolitaireData.PresetDeals.GetCards(drawMode, 0), SolitaireData.DealOrder);

        var deal = SolitaireData.DealOrder.ToList();
        var outcome = new KlondikeSolver(drawMode == 0 ? 1 : 3, PresetRules.MaxRecycles, PresetRules.NodeBudget).Solve(deal);
        Assert.Equal(SolveResult.Won, outcome.Result);

        new SolutionTouches(d, deal).Play(outcome.Moves);

        int before = 0;
        d.Host.RunUntil(() =>
        {
            if (!d.Wnd.Finished) before = SolitaireData.Score;
            return d.Wnd.Finished;
        }, 120, "the win is detected");

        int t = SolitaireData.GameTime, m = SolitaireData.MoveNum;
        Assert.Equal(outcome.MoveCount, m);
        Assert.True(before > 0 && t > 0);
        int expected = before + before * 1000 / t + before / m * 1000;
        Assert.Equal(expected, SolitaireData.Score);
        Assert.Equal(expected, SolitaireData.BestScore);
        Assert.False(SolitaireData.ClockRunning);

        var stats = SolitaireData.GetDrawStats(drawMode);
        Assert.Equal(1, stats._SuccessNum);
        Assert.Equal(1, stats._SuccessWithoutRecoveryNum);
        Assert.Equal(expected, stats._BestStandardScore);
        Assert.Equal(m, stats._BestWinSteps);
        Assert.Equal(t, stats._BestWinTime);
        Assert.Equal(0, stats._FailureNum);

        // The game end goes on to the experience and results windows.
        d.Host.RunUntil(() => SolitaireCore.Instance.ExpWnd?.IsShown == true || SolitaireCore.Instance.WinWnd?.IsShown == true,
            120, "the game-end windows open");
        Assert.True(d.Wnd.Finished);
    }
}
