/*
 * Checks that the online reward windows grant their coins, universal cards, card backs or face
 * cards at once, before any animation frame runs. Each test sends an open message on the bus,
 * fetches the window from CoinCtrl.Instance, and compares balances or ThemeData before and after
 * the simulated host has run for some seconds. BoardDriver supplies that host and must exist
 * before the first message is sent. LeaveUncollected and ShownStyle prepare and read the face card
 * album, and SpinWheelTests calls them too.
 */
using Platform.Engine;
using Platform.UI;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Prefs;
using Solitaire.Game.State;
using Solitaire.Game.Themes;
using Solitaire.Screens.Themes;
using Solitaire.Screens.Wallet;
using Solitaire.Tests.Game.Board;
using Xunit;

namespace Solitaire.Tests.Screens;

public class RewardWindowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so this initializer gives each
    /// case its own driver, which Dispose then shuts down.
    /// </summary>
    private readonly BoardDriver _d = new();

    public void Dispose() => _d.Dispose();

    private static int Ask(MsgId id) => Messages.Send(id).AsInt;

    /// <summary>
    /// The item string decides over the amount: with an empty item the 35 is paid as coins, while
    /// "12" pays 12 although the amount is 1. "Wnk2" gives two universal cards, "CardBack3" unlocks
    /// back 3, and an unknown word gives nothing but still opens the window.
    /// </summary>
    [Theory]
    [InlineData(35, "", RewardWnd.KindCoins, 35, 0)]
    [InlineData(1, "12", RewardWnd.KindCoins, 12, 0)]
    [InlineData(1, "Wnk2", RewardWnd.KindUniversal, 0, 2)]
    [InlineData(1, "CardBack3", RewardWnd.KindCardBack, 0, 0)]
    [InlineData(1, "Nothing", RewardWnd.KindNone, 0, 0)]
    public void A_reward_is_granted_and_saved_as_it_is_shown_and_the_done_action_runs_when_its_flight_lands(int amount, string item, int kind, int coins, int cards)
    {
        // Balances are compared as differences from these readings, so the test does not depend on
        // what a new profile starts with.
        int coins0 = Ask(MsgId.GetCoin), cards0 = Ask(MsgId.GetWNK);
        int done = 0;
        Messages.SendInt2StrAction(MsgId.OpenOnlineReward, 1, amount, item, () => done++);
        var w = CoinCtrl.Instance.RewardWindow;
        Assert.Equal(kind, w.Kind);
        // Granted and committed before a frame runs: a quit with the window open keeps it.
        Assert.Equal(coins0 + coins, Ask(MsgId.GetCoin));
        Assert.Equal(cards0 + cards, Ask(MsgId.GetWNK));
        // No pending writes means the grant has already been flushed, not merely changed in
        // memory.
        Assert.Equal(0, PrefsCache.PendingWrites);
        if (kind == RewardWnd.KindCardBack) Assert.Equal(1, SolitaireData.IsCardBackOwned(3));

        _d.Host.RunSeconds(0.5f);
        w.Close();
        Assert.Equal(0, done);                          // the flight is still on its way
        _d.Host.RunSeconds(3f);
        Assert.False(w.IsAlive);
        Assert.Equal(coins0 + coins, Ask(MsgId.GetCoin)); // and its landing grants nothing more
        Assert.Equal(cards0 + cards, Ask(MsgId.GetWNK));
        Assert.Equal(1, done);
    }

    [Fact]
    public void Face_card_rewards_are_collected_at_once()
    {
        // No host time passes between the message and the second count, so the collecting has to
        // happen inside the message call itself.
        int before = ThemeData.UncollectedCount;
        Messages.SendInt2(MsgId.OpenOnlineRewardSuitWnd, 1, 2);
        Assert.Equal(before - 2, ThemeData.UncollectedCount);
    }

    /// <summary>Leaves exactly the given (style, card) pairs to collect.</summary>
    internal static void LeaveUncollected(params (int style, int card)[] left)
    {
        // Asking for as many picks as there are uncollected cards returns them all, and ToList
        // finishes the picking before SetCollected starts to change the collection.
        foreach (var c in ThemeData.PickUncollected(ThemeData.UncollectedCount).ToList())
            if (!left.Contains((c._Model, c._Index))) ThemeData.SetCollected(c._Model, c._Index, 1);
        // Fails if a pair was listed twice or was already collected, since this helper only marks
        // cards and never frees one.
        Assert.Equal(left.Length, ThemeData.UncollectedCount);
    }

    /// <summary>The style a slot shows; the one card component it shows must be the drawn one, shown as collected.</summary>
    internal static int ShownStyle(UIComponent slot)
    {
        int style = slot.GetController(CardAlbumWnd.StyleController).SelectedIndex;
        // A slot holds five alternative card components. The pattern drops hidden ones and also
        // names that are not found, so Assert.Single fails both when none and when two are
        // showing.
        var shown = new[] { CardAlbumWnd.FixedCard, "2", "3", "4", "5" }
            .Select(n => slot.GetChild<UIComponent>(n)).Where(c => c is { Visible: true }).ToList();
        var card = Assert.Single(shown);
        Assert.Equal(1, card.GetController(CardAlbumWnd.CollectedController).SelectedIndex);
        Assert.False(string.IsNullOrEmpty(card.GetChild<UILoader>("face").Url));
        Assert.False(string.IsNullOrEmpty(card.GetChild<UILoader>("rank").Url));
        return style;
    }

    [Fact]
    public void One_face_card_is_drawn_in_the_third_slot_alone_and_collected_before_the_reveal()
    {
        LeaveUncollected((5, 50));
        Messages.SendInt2(MsgId.OpenOnlineRewardSuitWnd, 1, 1);
        var w = CoinCtrl.Instance.SuitWindow;
        Assert.True(w.IsAlive);
        // Checked before the host runs, so the card is already collected while its reveal has yet
        // to play.
        Assert.Equal(0, ThemeData.UncollectedCount);
        Assert.Equal(1, ThemeData.IsCollected(5, 50));
        _d.Host.RunSeconds(1f);
        var slots = Enumerable.Range(0, 3).Select(i => w.Item.GetChild<UIComponent>("slot" + i)).ToArray();
        Assert.Equal(new[] { false, false, true }, slots.Select(s => s.Visible));
        Assert.Equal(5, ShownStyle(slots[2]));
        Assert.Equal(1, w.Item.GetController("state").SelectedIndex);
    }

    [Fact]
    public void Three_face_cards_fill_all_three_slots_each_in_its_own_style()
    {
        LeaveUncollected((1, 3), (2, 17), (4, 40));
        Messages.SendInt2(MsgId.OpenOnlineRewardSuitWnd, 2, 3);
        var w = CoinCtrl.Instance.SuitWindow;
        Assert.Equal(0, ThemeData.UncollectedCount);
        _d.Host.RunSeconds(1f);
        var shown = Enumerable.Range(0, 3).Select(i => w.Item.GetChild<UIComponent>("slot" + i)).ToArray();
        Assert.All(shown, s => Assert.True(s.Visible));
        // Slot i must show the style of w.Cards[i], so this comparison keeps the order. The next
        // one sorts first, because the order in which the three cards are drawn is not fixed.
        Assert.Equal(w.Cards.Select(c => c._Model), shown.Select(ShownStyle));
        Assert.Equal(new[] { 1, 2, 4 }, w.Cards.Select(c => c._Model).Order());
        Assert.Equal(2, w.Item.GetController("state").SelectedIndex);

        w.Close();
        _d.Host.RunSeconds(1f);
        Assert.False(w.IsAlive);
    }
}
