using Platform.Engine;
using Platform.UI;
using Solitaire.Framework;
using Solitaire.Game;
using Solitaire.Screens;
using Solitaire.Tests.Game.Board;
using Xunit;

namespace Solitaire.Tests.Screens;

public class RewardWindowTests : IDisposable
{
    private readonly BoardDriver _d = new();

    public void Dispose() => _d.Dispose();

    private static int Ask(MsgId id) => Messages.Send(id).AsInt;

    [Theory]
    [InlineData(35, "", RewardWnd.KindCoins, 35, 0)]
    [InlineData(1, "12", RewardWnd.KindCoins, 12, 0)]
    [InlineData(1, "Wnk2", RewardWnd.KindUniversal, 0, 2)]
    [InlineData(1, "CardBack3", RewardWnd.KindCardBack, 0, 0)]
    public void A_reward_is_granted_only_when_its_flight_lands_and_then_the_done_action_runs(int amount, string item, int kind, int coins, int cards)
    {
        int coins0 = Ask(MsgId.GetCoin), cards0 = Ask(MsgId.GetWNK);
        int done = 0;
        Messages.SendInt2StrAction(MsgId.OpenOnlineReward, 1, amount, item, () => done++);
        var w = CoinCtrl.Instance.RewardWindow;
        _d.Host.RunSeconds(0.5f);
        Assert.Equal(kind, w.Kind);
        Assert.Equal(coins0, Ask(MsgId.GetCoin));      // nothing before the close

        w.Close();
        Assert.Equal(coins0, Ask(MsgId.GetCoin));      // nor while the icons fly
        _d.Host.RunSeconds(3f);
        Assert.False(w.IsAlive);
        Assert.Equal(coins0 + coins, Ask(MsgId.GetCoin));
        Assert.Equal(cards0 + cards, Ask(MsgId.GetWNK));
        if (kind == RewardWnd.KindCardBack) Assert.Equal(1, SolitaireData.IsCardBackOwned(3));
        Assert.Equal(1, done);
    }

    [Fact]
    public void Face_card_rewards_are_collected_at_once()
    {
        int before = ThemeData.UncollectedCount;
        Messages.SendInt2(MsgId.OpenOnlineRewardSuitWnd, 1, 2);
        Assert.Equal(before - 2, ThemeData.UncollectedCount);
    }
}
