using Solitaire.Game.State;
using Xunit;

namespace Solitaire.Tests.Game.State;

public class DealChoiceTests : IDisposable
{
    private readonly FakePresetDeals _deals = new(perMode: 5);
    private readonly GameScope _game;

    public DealChoiceTests() => _game = new GameScope(_deals).Init();

    public void Dispose() => _game.Dispose();

    private static void Play(int mode, int wins, int losses, int streak)
    {
        for (int i = 0; i < losses; i++) SolitaireData.RecordLoss(mode);
        for (int i = 0; i < wins - streak; i++) SolitaireData.RecordWin(mode, 0, 0, 1000, 10, 0);
        if (wins > streak) SolitaireData.RecordLoss(mode);
        for (int i = 0; i < streak; i++) SolitaireData.RecordWin(mode, 0, 0, 1000, 10, 0);
    }

    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(0, 2, 1, 3)]
    [InlineData(1, 10, 0, 0)]      // 10 wins is still a new player; 10 games wrap to the start of a 5-deal list
    [InlineData(1, 0, 4, 4)]
    [InlineData(0, 0, 5, 0)]       // past the end of the list: starts again at the easiest
    [InlineData(0, 3, 4, 2)]
    public void Up_to_10_wins_deal_the_preset_at_the_games_played(int mode, int wins, int losses, int position)
    {
        for (int i = 0; i < wins; i++) SolitaireData.RecordWin(mode, 0, 0, 1000, 10, 0);
        for (int i = 0; i < losses; i++) SolitaireData.RecordLoss(mode);
        SolitaireData.SetThreeModel(mode);
        Assert.Equal(_deals.Deal(mode, position), SolitaireData.PickDealOrder());
        Assert.Equal(0, _deals.RandomPicks);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void The_deal_comes_from_the_list_and_record_of_the_draw_mode_the_new_game_is_played_in(int playing, int chosen)
    {
        // Two games lost in the mode being left, one in the chosen one: the chosen mode's second preset.
        SolitaireData.SetGameThreeModel(playing);
        SolitaireData.RecordLoss(playing);
        SolitaireData.RecordLoss(playing);
        SolitaireData.RecordLoss(chosen);
        SolitaireData.SetThreeModel(chosen);
        Assert.Equal(_deals.Deal(chosen, 1), SolitaireData.PickDealOrder());
    }

    [Theory]
    [InlineData(0, 8)]
    [InlineData(4, 8)]
    [InlineData(5, 6)]
    [InlineData(6, 6)]
    [InlineData(7, 4)]
    [InlineData(8, 4)]
    [InlineData(9, 0)]
    [InlineData(15, 0)]
    public void Past_10_wins_a_preset_comes_with_a_chance_set_by_the_streak(int streak, int in11)
    {
        Play(0, 11 + streak, 0, streak);
        const int deals = 1100;
        for (int i = 0; i < deals; i++) SolitaireData.PickDealOrder();
        // Seeded: the count is fixed, and 1100 draws put it well within 30 of its expectation.
        Assert.InRange(_deals.RandomPicks, in11 * 100 - 30, in11 * 100 + 30);
    }

    [Fact]
    public void A_random_deal_is_a_permutation_of_the_whole_deck_and_not_a_preset()
    {
        Play(0, 11, 0, 9);
        for (int i = 0; i < 20; i++)
        {
            var order = SolitaireData.PickDealOrder();
            Assert.Equal(Enumerable.Range(0, 52), order.OrderBy(c => c));
            Assert.False(_deals.HasCardText(string.Join(",", order)));
        }
        Assert.Equal(0, _deals.RandomPicks);
    }
}
