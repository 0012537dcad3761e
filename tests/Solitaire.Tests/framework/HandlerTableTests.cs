/*
 * Tests which module hears a message id and what the sender gets back, on a fully booted headless
 * app. The constructor boots the app, takes its module manager and sends InitMgrCtrl; the tests
 * then either ask a module for its handler directly or send the id over the bus. Effects are seen
 * by counting windows and coins and by recording follow-up messages. Because start-up opens the
 * splash by itself, tests that compare window counts run 0.3 s before taking their baseline.
 */
using Solitaire.Framework.Boot;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Modules;
using Solitaire.Framework.Windows;
using Solitaire.Screens.Main;
using Solitaire.Screens.RateUs;
using Solitaire.Screens.Splash;
using Solitaire.Screens.Wallet;
using Solitaire.Services.Leaderboard;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.Framework;

/// <summary>Ids whose handler only answers: each must be heard by its module, with its answer.</summary>
public class HandlerTableTests : IDisposable
{
    private readonly Platform.Hosting.HeadlessHost _host;
    private readonly ModuleManager _mm;

    public HandlerTableTests()
    {
        _host = TestApp.Boot();
        _mm = MainScript.iinst._Root.Manager;
        Messages.Send(MsgId.InitMgrCtrl);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Matches the exact type over core and game modules together; Single throws when the module is
    /// missing or present twice.
    /// </summary>
    private MessageModule Module(Type t) =>
        (MessageModule)_mm.CoreModules.Concat(_mm.GameModules).Single(m => m.GetType() == t);

    /// <summary>
    /// SetTx is listed twice because two modules handle it, and each handler must answer null on
    /// its own.
    /// </summary>
    public static TheoryData<MsgId, Type> Silent => new()
    {
        { MsgId.OpenShowCoin, typeof(CoinCtrl) },
        { MsgId.OpenSignWnd, typeof(CoinCtrl) },
        { MsgId.OpenFBWindow, typeof(GoodCtrl) },
        { MsgId.SetTx, typeof(MainCtrl) },
        { MsgId.SetTx, typeof(PhbCtrl) },
    };

    [Theory]
    [MemberData(nameof(Silent))]
    public void An_id_without_effect_is_handled_by_its_module_and_answers_nothing(MsgId id, Type module)
    {
        Assert.True(Module(module).TryGetHandler(id, out var handler));
        // The handler is called directly first, since a null from Send alone could also mean that
        // nobody listens.
        Assert.Null(handler(Msg.Create(id)));
        _host.RunSeconds(0.3f); // start-up opens the splash first
        // Records the messages a handler might send on, so an id that opened the shop or refreshed
        // the coins would show up here.
        var recorder = new MessageRecorder(MsgId.RefashCoin, MsgId.OpenFreeCoins, MsgId.OpenShop);
        int windows = WndManager.Windows.Count, coins = Messages.CoinCount();
        Assert.Null(Messages.Send(id));
        _host.RunFrames(2);
        Assert.Empty(recorder.Seen);
        Assert.Equal(windows, WndManager.Windows.Count);
        Assert.Equal(coins, Messages.CoinCount());
    }

    /// <summary>
    /// Pins the numeric value of each id, so inserting or reordering enum members before one of
    /// them fails here.
    /// </summary>
    [Theory]
    [InlineData(MsgId.SwitchBgSoundStatus, 71)]
    [InlineData(MsgId.GetBgSoundStatus, 73)]
    [InlineData(MsgId.PlayBgSound, 76)]
    [InlineData(MsgId.StatLvEnter, 111)]
    [InlineData(MsgId.StatLvSuccess, 112)]
    [InlineData(MsgId.StatLvFail, 113)]
    public void A_listed_id_nobody_handles_keeps_its_number_and_gets_no_answer(MsgId id, int number)
    {
        Assert.Equal(number, (int)id);
        // Send gives null both for a silent handler and for no handler, so the absence of one is
        // checked on every module.
        Assert.DoesNotContain(_mm.CoreModules.Concat(_mm.GameModules).OfType<MessageModule>(), m => m.TryGetHandler(id, out _));
        Assert.Null(Messages.Send(id));
    }

    [Theory]
    [InlineData(MsgId.OpenThemeWnd)]
    [InlineData(MsgId.OpenStatistics)]
    [InlineData(MsgId.OpenGuide)]
    [InlineData(MsgId.OpenStopWnd)]
    [InlineData(MsgId.OpenSpin)]
    [InlineData(MsgId.MoreGameOpen)]
    public void A_window_opener_whose_answer_is_none_opens_its_window_and_answers_nothing(MsgId id)
    {
        _host.RunSeconds(0.3f);
        int windows = WndManager.Windows.Count;
        Assert.Null(Messages.SendCallback(id, null));
        // Gives the window time to open before the count is compared.
        _host.RunSeconds(0.5f);
        Assert.Equal(windows + 1, WndManager.Windows.Count);
    }

    [Fact]
    public void SetTx_reaches_the_leaderboard_first_and_the_menu_module_answers_last()
    {
        int phb = MessageCenterOrder(typeof(PhbCtrl)), main = MessageCenterOrder(typeof(MainCtrl));
        Assert.True(phb < main);
        Assert.Null(Messages.SendInt(MsgId.SetTx, 3));
    }

    /// <summary>
    /// Gives the module's place in the joined list, where core modules come before game modules.
    /// </summary>
    private int MessageCenterOrder(Type t)
    {
        var all = _mm.CoreModules.Concat(_mm.GameModules).ToList();
        return all.FindIndex(m => m.GetType() == t);
    }

    [Fact]
    public void OpendShop_answers_a_bool_that_follows_the_shop_and_the_free_coins_window()
    {
        var closed = Messages.Send(MsgId.OpendShop);
        Assert.IsType<BoolResult>(closed);
        Assert.False(closed.AsBool);

        Messages.Send(MsgId.OpenShop);
        _host.RunSeconds(0.5f);
        Assert.True(Messages.Send(MsgId.OpendShop).AsBool);
        CoinCtrl.Instance.ShopWindow.Close();
        // Closing is not instant, so the frames must run before the window counts as gone.
        _host.RunSeconds(1f);
        Assert.False(CoinCtrl.Instance.ShopWindow.IsAlive);

        // With the shop gone the free-coins window decides.
        Messages.Send(MsgId.OpenFreeCoins);
        _host.RunSeconds(0.5f);
        Assert.True(Messages.Send(MsgId.OpendShop).AsBool);
    }

    [Fact]
    public void OpenSplash_answers_the_int_zero_and_a_second_request_reuses_the_window()
    {
        _host.RunSeconds(0.3f); // start-up opens the splash
        var splash = SplashOwner().Splash;
        Assert.NotNull(splash);
        // The answer must be an IntResult holding 0, not null, so a caller can tell it from an
        // unanswered message.
        var answer = Messages.Send(MsgId.OpenSplash);
        Assert.IsType<IntResult>(answer);
        Assert.Equal(0, answer.AsInt);
        Assert.Same(splash, SplashOwner().Splash);
    }

    private SplashCtrl SplashOwner() => (SplashCtrl)Module(typeof(SplashCtrl));
}
