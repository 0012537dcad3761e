/*
 * Tests the windows that pay for a watched video: video bonus, free coins, shop and free gift.
 * Boot starts a driver and installs a ShowVideo handler that counts requests and answers them with
 * _video. The tests then open a window, directly, through the board or through the bus, and press
 * its action. Rewards arrive only after the host has run on, so Run has to follow before a balance
 * is compared.
 */
using Platform.Hosting;
using Solitaire.Framework.Bus;
using Solitaire.Game.State;
using Solitaire.Screens.GameEnd;
using Solitaire.Screens.Rewards;
using Solitaire.Screens.Wallet;
using Solitaire.Tests.Game.Board;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.Screens.Rewards;

public class VideoRewardWindowTests : IDisposable
{
    private BoardDriver _d;
    private MessageRecorder _bus;
    /// <summary>
    /// The scripted answer: true for watched, false for failed, null for a request that is never
    /// answered.
    /// </summary>
    private bool? _video;
    private int _videos;

    public void Dispose() => _d?.Dispose();

    private void Boot(bool? video, Action<HeadlessOptions> configure = null)
    {
        _d = new BoardDriver(configure: configure);
        _video = video;
        // Recording OpenFreeCoins does not keep it from CoinCtrl: the message is counted here and
        // still opens the window.
        _bus = new MessageRecorder(MsgId.OpenFreeCoins);
        _bus.AddHandler(MsgId.ShowVideo, m =>
        {
            _videos++;
            if (_video != null) ((MsgCallback)m).Callback(_video.Value);
            return IntResult.Create(1);
        });
    }

    private static int Coins => Messages.Send(MsgId.GetCoin).AsInt;
    private static int Wild => Messages.Send(MsgId.GetWNK).AsInt;

    /// <summary>
    /// The default of 4 s is long enough for a reward's flight to land.
    /// </summary>
    private void Run(float s = 4f) => _d.Host.RunSeconds(s);

    // 2026-12-30 is day 364 (even): coins; 2026-12-31 is day 365 (odd): universal cards.
    [Theory]
    [InlineData(30, true, VideoBonusWnd.KindCoins, 110, 0)]
    [InlineData(31, true, VideoBonusWnd.KindUniversal, 0, 1)]
    [InlineData(30, false, VideoBonusWnd.KindCoins, 0, 0)]
    [InlineData(31, null, VideoBonusWnd.KindUniversal, 0, 0)]
    public void The_video_bonus_pays_coins_on_even_days_and_universal_cards_on_odd_days(int day, bool? video, int kind, int coins, int wild)
    {
        // 10:00 UTC is far enough from midnight that the date is the same in UTC and in UTC+8.
        Boot(video, o => o.StartUtc = new DateTime(2026, 12, day, 10, 0, 0, DateTimeKind.Utc));
        int c0 = Coins, u0 = Wild;
        var w = new VideoBonusWnd();
        w.Open();
        Run(0.5f);
        Assert.Equal(kind, w.Kind);
        Assert.Equal((110, 1), (w.CoinAmount, w.UniversalAmount));
        w.Watch();
        Run();
        Assert.Equal((c0 + coins, u0 + wild), (Coins, Wild));
        // Only a watched video closes the window and uses up the offer; after a failed or
        // unanswered one it stays open, with nothing paid.
        Assert.Equal(video == true, !w.IsAlive);
        Assert.Equal(video == true, VideoBonusWnd.Offered);
    }

    [Fact]
    public void The_board_offers_the_video_bonus_on_every_third_showing_for_30_s_until_it_was_closed()
    {
        Boot(false);
        var board = _d.Wnd;
        // Restarts the game clock before running the host, because the 30 s of the offer count
        // only while that clock runs.
        bool ShownAfter(float seconds)
        {
            SolitaireData.ResumeClock();
            _d.Host.RunSeconds(seconds);
            return board.VideoButton.Visible;
        }
        void NextGame() { Messages.SendInt(MsgId.SolitaireNewGame, -1); _d.Settle(); }

        Assert.False(ShownAfter(1));                    // first showing
        NextGame();
        Assert.False(ShownAfter(1));                    // second
        NextGame();
        Assert.True(ShownAfter(1));                     // third: for 30 s of running clock
        // 1 + 27 = 28 s is still inside the 30 s; the next 3 s make 31 and hide the button.
        Assert.True(ShownAfter(27));
        Assert.False(ShownAfter(3));
        NextGame(); NextGame(); NextGame();
        Assert.True(ShownAfter(1));                     // sixth

        board.VideoButton.PerformClick();
        Run(0.5f);
        Assert.True(board.VideoBonusWindow.IsShown);
        board.VideoBonusWindow.Close();                 // not watched: the offer still ends for this run
        Run(1f);
        Assert.True(VideoBonusWnd.Offered);
        Assert.False(ShownAfter(1));
        // The third of these games is the ninth showing, which would be due for an offer, so the
        // button stays hidden only because Offered is set.
        NextGame(); NextGame(); NextGame();
        Assert.False(ShownAfter(1));
    }

    [Fact]
    public void Free_coins_pay_100_a_video_five_times_a_run_and_then_open_nothing()
    {
        Boot(true);
        int c0 = Coins;
        for (int i = 1; i <= 6; i++)
        {
            Messages.Send(MsgId.OpenFreeCoins);
            Run(0.5f);
            var w = CoinCtrl.Instance.FreeCoinsWindow;
            // After five paid videos the sixth message opens nothing, and the controller still
            // holds the fifth window, now closed.
            if (i == 6) { Assert.False(w.IsAlive); break; }
            Assert.True(w.IsAlive);
            w.Watch();
            Run();
            Assert.False(w.IsAlive);
            Assert.Equal(5 - i, CoinCtrl.FreeCoinRunsLeft);
        }
        Assert.Equal(c0 + 500, Coins);
    }

    [Fact]
    public void The_free_coins_window_plays_one_sparkle_effect_in_each_holder_until_it_closes()
    {
        Boot(false);
        Messages.Send(MsgId.OpenFreeCoins);
        Run(0.5f);
        var w = CoinCtrl.Instance.FreeCoinsWindow;
        // One effect per entry of EffectHolders, each with its own root, because one display
        // object cannot hang under two parents.
        Assert.Equal(2, w.Effects.Count);
        Assert.NotSame(w.Effects[0].Root, w.Effects[1].Root);
        for (int i = 0; i < 2; i++)
            Assert.Equal(FreeCoinsWnd.EffectHolders[i], w.Effects[i].Root.Parent.Name);
        Run(5f);
        // Long after the first sparkles have died out, the stream keeps the window sparkling.
        Assert.All(w.Effects, fx => Assert.True(fx.Systems.Sum(p => p.ActiveCount) > 0));
        // Collected before closing, so the check below does not depend on what w.Effects holds
        // afterwards.
        var systems = w.Effects.SelectMany(fx => fx.Systems).ToList();
        w.Close();
        Run(1f);
        Assert.All(systems, p => Assert.True(p.IsDisposed && !p.IsEmitting));
    }

    [Fact]
    public void A_failed_free_coins_video_grants_nothing_and_leaves_the_window_usable()
    {
        Boot(false);
        int c0 = Coins;
        Messages.Send(MsgId.OpenFreeCoins);
        Run(0.5f);
        var w = CoinCtrl.Instance.FreeCoinsWindow;
        w.Watch();
        // The handler answers within the call, so the first request is already settled here and a
        // second one may go out.
        w.Watch();
        Run();
        Assert.True(w.IsShown);
        Assert.Equal(c0, Coins);
        Assert.Equal(5, CoinCtrl.FreeCoinRunsLeft);
        Assert.Equal(2, _videos);                       // each answered request may be asked again
    }

    /// <summary>
    /// An unanswered video counts like a failed one: no coins are taken, so closing the shop sends
    /// the free coins offer.
    /// </summary>
    [Theory]
    [InlineData(true, 100, 0)]
    [InlineData(false, 0, 1)]
    [InlineData(null, 0, 1)]
    public void The_shop_gives_100_coins_a_video_and_leaving_without_them_offers_the_free_coins(bool? video, int coins, int freeCoinsOffers)
    {
        Boot(video);
        int c0 = Coins;
        Messages.Send(MsgId.OpenShop);
        Run(0.5f);
        var shop = CoinCtrl.Instance.ShopWindow;
        Assert.Equal(1, Messages.Send(MsgId.OpendShop).AsInt);
        shop.GetFree();
        Run();
        Assert.Equal(c0 + coins, Coins);
        Assert.Equal(video == true, shop.FreeCoinsTaken);
        shop.Close();
        Run(1f);
        Assert.Equal(freeCoinsOffers, _bus.Count(MsgId.OpenFreeCoins));
        // The window may never have been created when no offer was made, so null counts as not
        // open.
        Assert.Equal(freeCoinsOffers == 1, CoinCtrl.Instance.FreeCoinsWindow?.IsAlive == true);
    }

    /// <summary>
    /// Opens the gift window and one of its boxes, and returns once the value is revealed. The
    /// touch made before the boxes are ready must be ignored, leaving Clicked at -1; the same touch
    /// counts after Ready.
    /// </summary>
    private FreeGiftWnd OpenGift(int box)
    {
        Messages.Send(MsgId.OpenFreeGift);
        Run(0.3f);
        var w = CoinCtrl.Instance.FreeGiftWindow;
        Assert.False(w.View.Touchable);                 // nothing to touch before the boxes are ready
        w.OpenGift(box);
        Assert.Equal(-1, w.Clicked);
        _d.Host.RunUntil(() => w.Ready, 200, "the boxes are ready");
        w.OpenGift(box);
        _d.Host.RunUntil(() => w.Revealed, 200, "the box opens");
        return w;
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void A_gift_box_pays_its_drawn_amount_doubled_by_a_video(bool video, int factor)
    {
        Boot(video);
        int c0 = Coins;
        var w = OpenGift(1);
        foreach (int a in w.Amounts) Assert.InRange(a, 45, 65);
        // Read through Chosen and not through the box index 1, because the value paid is drawn
        // separately from the box touched.
        int amount = w.Amounts[w.Chosen];
        w.DoubleIt();
        Run();
        // After a failed video the window waits, and the player takes the single amount with the
        // OK button; after a watched one it pays double and closes by itself.
        if (!video) { Assert.True(w.IsShown); w.OkButton.PerformClick(); Run(1f); }
        Assert.False(w.IsAlive);
        Assert.Equal(c0 + factor * amount, Coins);
        // The flag has to be down again once the window is gone, in the doubled case too.
        Assert.False(w.Doubled);
    }

    [Fact]
    public void The_opened_value_is_drawn_apart_from_the_box_touched()
    {
        Boot(false);
        var chosen = new HashSet<int>();
        // The same box 0 is touched in all twelve rounds; if the touched box decided the value,
        // the set would end up with one entry.
        for (int i = 0; i < 12; i++)
        {
            var w = OpenGift(0);
            chosen.Add(w.Chosen);
            // Pays the single amount and ends this round, so that the next OpenGift starts with a
            // closed window.
            w.Credit();
            Run(1f);
        }
        Assert.True(chosen.Count > 1, "always the box touched");
    }
}
