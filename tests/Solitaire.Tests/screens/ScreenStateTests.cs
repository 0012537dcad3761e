/*
 * Checks that the screens' static state belongs to the engine scope in force and not to the
 * process. Seen() copies the state into an array, so a fresh scope, a changed one and a second one
 * can be compared entry by entry. The order of its entries must match the literal list in the
 * test, so a value added to one has to be added to the other.
 */
using Solitaire.Framework.Windows;
using Solitaire.Screens.Challenge;
using Solitaire.Screens.GameEnd;
using Solitaire.Screens.Guide;
using Solitaire.Screens.Launch;
using Solitaire.Screens.Main;
using Solitaire.Screens.Rewards;
using Solitaire.Screens.Settings;
using Solitaire.Screens.Tasks;
using Solitaire.Screens.Wallet;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.Screens;

public sealed class ScreenStateTests
{
    /// <summary>The screens' state of one app run, as the running game shows it.</summary>
    private static object[] Seen() =>
    [
        VideoBonusWnd.Offered, CoinCtrl.FreeCoinRunsLeft, GuideHand.Stopped, LaunchCtrl.LaunchCount,
        OnlineRewardButton.Remaining, OnlineRewardButton.LastStored, WinGains.Last,
        ChallengeWnd.ShownYear, ChallengeWnd.ShownMonth, TaskDataMgr.claimableCount,
        MainWnd.CreatePuzzleWnd, SettingWnd.CreateDrawModeTip, SettingWnd.CreateScoreMode,
    ];

    [Fact]
    public void A_second_game_starts_with_fresh_screen_state_while_the_first_keeps_its_own()
    {
        using var first = new EngineScope();
        var fresh = Seen();
        Assert.Equal([false, 5, false, 0, 0f, 0f, null, 0, 0, 0, null, null, null], fresh);
        Func<WndBase> none = () => null;
        VideoBonusWnd.Offered = true;
        CoinCtrl.FreeCoinRunsLeft = 2;
        GuideHand.Stop();
        MainWnd.CreatePuzzleWnd = none;
        SettingWnd.CreateDrawModeTip = none;
        SettingWnd.CreateScoreMode = _ => null;
        var changed = Seen();

        // From here the same static names read the second scope's values; the first scope's values
        // must survive behind them until its engine is entered again.
        using var second = new EngineScope();
        Assert.Equal(fresh, Seen());
        using (first.Engine.Enter()) Assert.Equal(changed, Seen());
    }
}
