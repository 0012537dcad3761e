/*
 * Checks the wallet and the player level through bus messages: coins, universal cards, experience
 * and level-ups. Each test calls Start, optionally with values to seed, then sends a message and
 * compares the answer, the broadcasts and the saved values. Coins and cards are read back from the
 * preference cache, which reaches the store later, whereas level and experience are expected in
 * the store at once.
 */
using Platform.Hosting;
using Platform.Storage;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Prefs;
using Solitaire.Framework.Tables;
using Solitaire.Screens.Level;
using Solitaire.Screens.Wallet;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.Screens;

public class WalletAndLevelTests : IDisposable
{
    private readonly HeadlessHost _host;
    private MessageRecorder _bus;

    public WalletAndLevelTests() => _host = TestApp.Boot();

    public void Dispose() => _host.Dispose();

    private void Start(Action seed = null)
    {
        // The order matters: the seed has to be in the store before InitMgrCtrl starts the
        // controllers that read it, and the recorder comes last so that start-up messages are not
        // counted.
        seed?.Invoke();
        Messages.Send(MsgId.InitMgrCtrl);
        _bus = new MessageRecorder(MsgId.RefashCoin, MsgId.RefashWNK, MsgId.CompleteTask);
    }

    private static int Ask(MsgId id) => Messages.Send(id).AsInt;

    [Fact]
    public void A_first_run_starts_with_100_coins_one_universal_card_and_level_1()
    {
        Start();
        Assert.Equal(100, Ask(MsgId.GetCoin));
        Assert.Equal(1, Ask(MsgId.GetWNK));
        Assert.Equal(1, Ask(MsgId.GetLv));
        Assert.Equal(0, Ask(MsgId.GetExp));
        Assert.Equal(LevelManager.instance.GetSingleData(1)._Exp, Ask(MsgId.GetMaxExp));
        Assert.Equal("lv_title_1", ((StringResult)Messages.Send(MsgId.GetTitle)).Value);
    }

    [Theory]
    [InlineData(40, 40, 1, 0)]
    [InlineData(40, 41, 0, 40)]
    [InlineData(40, 0, 1, 40)]
    public void Spending_succeeds_only_within_the_balance(int balance, int spend, int answer, int left)
    {
        Start(() => KeyValueStore.SetInt(CoinCtrl.CoinKey, balance));
        Assert.Equal(answer, Messages.SendInt(MsgId.UseCoin, spend).AsInt);
        Assert.Equal(left, Ask(MsgId.GetCoin));
        // The answer doubles as the expected count: a successful spend sends each message once, a
        // refused one sends neither.
        Assert.Equal(answer, _bus.Count(MsgId.RefashCoin));
        Assert.Equal(answer, _bus.Count(MsgId.CompleteTask));
        // The default of -1 tells a stored 0 from a missing entry, which matters when 40 of 40
        // coins are spent.
        Assert.Equal(left, PrefsCache.GetInt(CoinCtrl.CoinKey, -1));
    }

    [Fact]
    public void Income_is_stored_broadcast_and_reported_twice_to_the_tasks()
    {
        Start();
        Messages.SendInt(MsgId.InCome, 35);
        Assert.Equal(135, Ask(MsgId.GetCoin));
        Assert.Equal(new[] { 135 }, _bus.Values(MsgId.RefashCoin));
        // One income is reported twice to the tasks, unlike a spend, which is reported once.
        Assert.Equal(2, _bus.Count(MsgId.CompleteTask));
        _host.RunSeconds(1.5f);   // past the write-behind period
        Assert.Equal(135, KeyValueStore.GetInt(CoinCtrl.CoinKey));
    }

    [Fact]
    public void Universal_cards_broadcast_when_credited_but_not_when_used()
    {
        Start();
        Messages.SendInt(MsgId.InComWNK, 2);
        Messages.SendInt(MsgId.UseWNK, 1);
        Assert.Equal(2, Ask(MsgId.GetWNK));
        // The first run has 1 card, so the credit of 2 broadcasts 3. Using one leaves 2 and adds
        // no second broadcast.
        Assert.Equal(new[] { 3 }, _bus.Values(MsgId.RefashWNK));
        Assert.Equal(2, PrefsCache.GetInt(CoinCtrl.UniversalCardKey, -1));
    }

    [Theory]
    [InlineData(0, 1, 0)]           // exactly the need: one level up, nothing left
    [InlineData(-1, 0, -1)]         // one short: stays
    [InlineData(60, 1, 60)]         // twice the need: one level only, the remainder kept whole
    public void Experience_crosses_at_most_one_level_per_message(int beyondNeed, int levelsUp, int expLeftBeyond)
    {
        Start();
        int need = Ask(MsgId.GetMaxExp);
        Assert.Equal(60, need);
        Messages.SendInt(MsgId.UpLv, need + beyondNeed);
        Assert.Equal(1 + levelsUp, Ask(MsgId.GetLv));
        // A level-up takes off the need of the level just left: 120 points at a need of 60 give
        // level 2 with 60 kept. Without a level-up the sum simply stays, as 59 does.
        Assert.Equal(levelsUp == 1 ? beyondNeed : need + expLeftBeyond, Ask(MsgId.GetExp));
        // No frame has run since the message, so level and experience must be written to the store
        // directly.
        Assert.Equal(1 + levelsUp, KeyValueStore.GetInt(PlayerLevelCtrl.LevelKey, 1));
        Assert.Equal(Ask(MsgId.GetExp), KeyValueStore.GetInt(PlayerLevelCtrl.ExpKey, -1));
    }

    [Fact]
    public void A_kept_remainder_crosses_the_next_level_on_the_next_message_even_of_zero()
    {
        Start();
        // 260 points pass level 1 for 60 and keep 200. That covers the need of level 2, yet the
        // level waits for another message.
        Messages.SendInt(MsgId.UpLv, 60 + 200);
        Assert.Equal(2, Ask(MsgId.GetLv));
        // Adding nothing still runs the level check, which spends the kept points on level 2.
        Messages.SendInt(MsgId.UpLv, 0);
        Assert.Equal(3, Ask(MsgId.GetLv));
        Assert.Equal(260 - 60 - LevelManager.instance.GetSingleData(2)._Exp, Ask(MsgId.GetExp));
    }

    [Fact]
    public void The_last_level_of_the_table_is_the_top_and_its_handlers_keep_answering()
    {
        var rows = LevelManager.instance.GetDatas();
        int top = rows[^1]._Lv;
        Start(() => KeyValueStore.SetInt(PlayerLevelCtrl.LevelKey, top));
        // Three times the need cannot lift the player past the last row. The experience stops at
        // that row's need, so the bar is full and does not overflow.
        Messages.SendInt(MsgId.UpLv, rows[^1]._Exp * 3);
        Assert.Equal(top, Ask(MsgId.GetLv));
        Assert.Equal(rows[^1]._Exp, Ask(MsgId.GetExp));
        Assert.Equal(rows[^1]._Exp, Ask(MsgId.GetMaxExp));
    }
}
