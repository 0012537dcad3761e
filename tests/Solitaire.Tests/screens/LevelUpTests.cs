/*
 * Tests the level-up window: what it shows for a level, how the pointer sets the bonus, and when
 * coins or a card back are credited. Most tests boot a board at a chosen level through OpenAt,
 * which also answers video requests, then tap or close the window and run the host until it is
 * gone. The level's own reward belongs to the grant made with the win, so the window may add only
 * the bonus.
 */
using Platform.Engine;
using Platform.Storage;
using Platform.UI;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Tables;
using Solitaire.Game.State;
using Solitaire.Screens.GameEnd;
using Solitaire.Screens.Level;
using Solitaire.Tests.Game.Board;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.Screens;

public class LevelUpTests : IDisposable
{
    /// <summary>
    /// Booted by the tests themselves, because each needs its own stored level in place first. It
    /// stays null in the pointer test, hence the null check on disposal.
    /// </summary>
    private BoardDriver _d;
    private MessageRecorder _bus;

    public void Dispose() => _d?.Dispose();

    /// <summary>Boots at <paramref name="level"/> and opens the level-up window as the experience window would.</summary>
    private int _videos;

    /// <summary>
    /// A null video leaves the request unanswered; true or false is passed to the callback as the
    /// outcome. The requests are counted in each case.
    /// </summary>
    private LvRewardWnd OpenAt(int level, bool? video = null, Action afterBoot = null)
    {
        // The level is stored before the board starts, so that start-up already reads it.
        _d = new BoardDriver(beforeStart: () => KeyValueStore.SetInt(PlayerLevelCtrl.LevelKey, level));
        // Runs after the boot but before the reward is worked out, so ownership or handlers set up
        // here can change that reward.
        afterBoot?.Invoke();
        _bus = new MessageRecorder(MsgId.SolitaireOver);
        _bus.AddHandler(MsgId.ShowVideo, m =>
        {
            _videos++;
            if (video == null) return null;
            ((MsgCallback)m).Callback(video.Value);
            return IntResult.Create(1);
        });
        var w = new LvRewardWnd { Reward = WinGains.RewardOfLevel() };
        w.Open();
        w.SetLevel(level);
        _d.Host.RunSeconds(0.5f);
        return w;
    }

    private void Tap(UIElement e)
    {
        var p = e.LocalToRoot(new Vector2(e.Width / 2, e.Height / 2));
        float s = UIRoot.Instance.ContentScale;
        _d.Host.Tap(p.x * s, p.y * s);
    }

    private static int Coins => Messages.Send(MsgId.GetCoin).AsInt;

    /// <summary>
    /// The zones mirror each other around the 150 in the middle. 66 still falls in the first zone
    /// and gives 100, while 66.5 is in the second and gives 120.
    /// </summary>
    [Theory]
    [InlineData(0f, 100)]
    [InlineData(66f, 100)]       // a boundary belongs to the lower zone
    [InlineData(66.5f, 120)]
    [InlineData(161f, 120)]
    [InlineData(200f, 150)]
    [InlineData(281f, 150)]
    [InlineData(374f, 120)]
    [InlineData(443f, 100)]
    public void The_pointer_zone_decides_the_bonus(float x, int bonus)
    {
        Assert.Equal(bonus, MultiplierBar.Bonus[MultiplierBar.ZoneAt(x)]);
        Assert.Equal(new[] { 100, 120, 150, 120, 100 }, MultiplierBar.Bonus);
    }

    [Fact]
    public void At_level_three_the_bonus_is_free_and_is_credited_as_it_is_claimed()
    {
        var w = OpenAt(3);
        int before = Coins;
        Assert.Equal(LvRewardWnd.KindCoins, w.RewardKind);
        Assert.True(w.Bar.Running);
        Tap(w.View.GetChild("bonusBtn"));
        // A single frame is enough: the coins must be credited by the claim, not when the flight
        // ends.
        _d.Host.RunFrames(1);
        Assert.True(w.BonusGranted);
        // The pointer is moving when tapped, so any of the three bonus values may come up.
        Assert.Contains(w.BonusCoins, new[] { 100, 120, 150 });
        // The bonus is the player's at the claim; the level's own reward came with the win.
        Assert.Equal(before + w.BonusCoins, Coins);
        Assert.True(w.IsAlive);
        _d.Host.RunSeconds(4f);
        // Checked again after the animation, to show that the bonus is not paid twice.
        Assert.Equal(before + w.BonusCoins, Coins);
        Assert.Equal(0, _videos);
        Assert.False(w.IsAlive);
        Assert.Equal(1, _bus.Count(MsgId.SolitaireOver));
    }

    [Fact]
    public void Above_level_three_a_failed_video_leaves_the_window_open_with_the_pointer_moving()
    {
        var w = OpenAt(4, video: false);
        Tap(w.View.GetChild("bonusBtn"));
        _d.Host.RunSeconds(1f);
        // One level higher, the same button has to ask for a video.
        Assert.Equal(1, _videos);
        Assert.True(w.IsShown);
        Assert.True(w.Bar.Running);
        Assert.False(w.BonusGranted);
    }

    [Fact]
    public void An_owned_card_back_gives_no_item_and_closing_without_the_bonus_still_pays_the_level()
    {
        // Level 5 pays card back 1.
        var w = OpenAt(5, afterBoot: () => SolitaireData.OwnCardBack(1));
        Assert.Equal(LvRewardWnd.KindNone, w.RewardKind);
        w.Close();
        _d.Host.RunSeconds(2f);
        Assert.False(w.IsAlive);
        Assert.Equal(1, _bus.Count(MsgId.SolitaireOver));
    }

    [Fact]
    public void A_card_back_reward_is_owned_with_the_win_and_the_window_only_shows_it()
    {
        // Level 5 pays card back 1; the first-game bonus (50) takes a player one short of it there.
        _d = new BoardDriver(beforeStart: () =>
        {
            // One point short of level 5, so the 50 of the first-game bonus is sure to cross into
            // it.
            KeyValueStore.SetInt(PlayerLevelCtrl.LevelKey, 4);
            KeyValueStore.SetInt(PlayerLevelCtrl.ExpKey, LevelManager.instance.GetSingleData(4)._Exp - 1);
        });
        // Confirms that the card back is not owned beforehand; otherwise the check after the grant
        // would prove nothing.
        Assert.NotEqual(1, SolitaireData.IsCardBackOwned(1));
        var gains = WinGains.Grant();
        Assert.Equal((4, 5), (gains.LevelBefore, gains.LevelAfter));
        Assert.Equal(1, SolitaireData.IsCardBackOwned(1));
        Assert.Equal((LvRewardWnd.KindCardBack, 1), (gains.Reward.Kind, gains.Reward.Item));

        var w = new LvRewardWnd { Reward = gains.Reward };
        w.Open();
        _d.Host.RunSeconds(0.5f);
        Assert.Equal(LvRewardWnd.KindCardBack, w.RewardKind);
        Assert.Equal(1, w.RewardItem);
        int before = Coins;
        Tap(w.View.GetChild("claimBtn"));
        _d.Host.RunSeconds(3f);
        Assert.Equal(1, SolitaireData.IsCardBackOwned(1));
        Assert.Equal(before, Coins);          // the claim button takes no bonus
        Assert.False(w.IsAlive);
    }

    [Theory]
    [InlineData("")]
    [InlineData("abc")]
    public void A_reward_text_that_is_no_number_flies_one_coin_and_credits_nothing(string reward)
    {
        var flights = new List<(string Icon, int Count)>();
        var w = OpenAt(5, afterBoot: () =>
        {
            // Replaces the level's reward text with the given one and records the flights asked
            // for. It has to be in place before OpenAt works out the reward.
            var stand = new MessageRecorder();
            stand.AddHandler(MsgId.GetLvReward, _ => StringResult.Create(reward));
            stand.AddHandler(MsgId.PlayLoopBeizer, m => { var f = (MsgFly)m; flights.Add((f.Icon, f.Count)); return null; });
        });
        Assert.Equal(LvRewardWnd.KindCoins, w.RewardKind);
        Assert.Equal(0, w.RewardAmount);
        Assert.Equal(LvRewardWnd.CoinsIcon, w.RewardIcon);
        int before = Coins;
        w.Close();
        _d.Host.RunSeconds(3f);
        // Exactly one flight is requested, with a count of 0 taken from the unreadable amount.
        Assert.Equal(new[] { (LvRewardWnd.CoinsIcon, 0) }, flights);
        Assert.Equal(before, Coins);
        Assert.False(w.IsAlive);
    }
}
