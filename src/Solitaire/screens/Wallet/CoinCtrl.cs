/*
 * Keeps two persisted integer balances and answers the messages that read them, change them or
 * open the reward, spin, shop and gift windows. InitMgr has to run first: it registers the
 * instance as a service, loads both balances and adds the handlers. A coin change updates the
 * property, then the stored value, then broadcasts the new balance and task progress. Windows are
 * built on first request and reused afterwards. A reward window sends its coins or cards back as
 * income messages, so they pass through the same handlers.
 */
using Platform.Engine;
using Platform.UI;
using Solitaire.Framework.Boot;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Effects;
using Solitaire.Framework.Language;
using Solitaire.Framework.Modules;
using Solitaire.Framework.Prefs;
using Solitaire.Framework.Tables;
using Solitaire.Screens.Rewards;

namespace Solitaire.Screens.Wallet;

/// <summary>
/// The wallet: the only holder of the coin and universal-card balances. Everything else reads
/// them with <see cref="MsgId.GetCoin"/>/<see cref="MsgId.GetWNK"/> and changes them through the
/// handlers here, so a balance can never drift between two copies.
/// </summary>
public sealed class CoinCtrl : MessageModule, ITickable
{
    /// <summary>
    /// Both keys address saved balances: under a changed key the lookup finds no old value and
    /// falls back to the start amount.
    /// </summary>
    public const string CoinKey = "VornCoin";
    public const string UniversalCardKey = "WNKKey";
    public const int StartCoins = 100;
    public const int StartUniversalCards = 1;
    public const int FreeCoinReward = 100;
    public const int VideoBonusCoinReward = 110;
    public const string SpendToastKey = "toast_coins_spent";

    /// <summary>Free-coin videos left in this app run; never stored, so every run allows five.</summary>
    public static int FreeCoinRunsLeft
    {
        // The count belongs to the running engine's RunOffers object, so a GameEngine.Current must
        // exist before it is read or set.
        get => GameEngine.Current.Own<RunOffers>().FreeCoinRunsLeft;
        set => GameEngine.Current.Own<RunOffers>().FreeCoinRunsLeft = value;
    }

    /// <summary>The offers of one app run, kept by the running game.</summary>
    private sealed class RunOffers
    {
        public int FreeCoinRunsLeft = 5;
    }

    public int Coins { get; private set; }
    public int UniversalCards { get; private set; }

    /// <summary>The running game's wallet, or null before it was made.</summary>
    public static CoinCtrl Instance => GameEngine.Current?.GetService<CoinCtrl>();

    public override void InitMgr()
    {
        GameEngine.Current.SetService(this);
        Coins = PrefsCache.GetInt(CoinKey, StartCoins);
        UniversalCards = PrefsCache.GetInt(UniversalCardKey, StartUniversalCards);

        AddHandler(MsgId.GetCoin, _ => IntResult.Create(Coins));
        AddHandler(MsgId.UseCoin, OnUseCoin);
        AddHandler(MsgId.InCome, OnIncome);
        AddHandler(MsgId.InComWNK, OnIncomeUniversal);
        AddHandler(MsgId.GetWNK, _ => IntResult.Create(UniversalCards));
        AddHandler(MsgId.UseWNK, OnUseUniversal);
        AddHandler(MsgId.OpenOnlineReward, OnOnlineReward);
        AddHandler(MsgId.OpenOnlineRewardSuitWnd, OnOnlineRewardSuit);
        AddHandler(MsgId.OpenSpin, OnOpenSpin);
        AddHandler(MsgId.OpenShop, _ => { (_shopWnd ??= new ShopWnd()).Open(); return IntResult.Create(1); });
        // A window that was never built counts as closed, because null compared with true gives
        // false.
        AddHandler(MsgId.OpendShop, _ => BoolResult.Create(_shopWnd?.IsAlive == true || _freeCoinsWnd?.IsAlive == true));
        AddHandler(MsgId.OpenFreeCoins, OnOpenFreeCoins);
        AddHandler(MsgId.OpenFreeGift, _ => { (_freeGiftWnd ??= new FreeGiftWnd()).Open(); return IntResult.Create(1); });
        AddHandler(MsgId.OpenOnlineRewardWnd, _ => { (_onlineRewardWnd ??= new OnlineRewardWnd()).Open(); return null; });
        AddHandler(MsgId.OpenShowCoin, _ => null);
        AddHandler(MsgId.OpenSignWnd, _ => null);
    }

    /// <summary>
    /// Null until the first open request, so the public window properties can return null too.
    /// </summary>
    private SpinWnd _spinWnd;
    private OnlineRewardWnd _onlineRewardWnd;
    private ShopWnd _shopWnd;
    private FreeCoinsWnd _freeCoinsWnd;
    private FreeGiftWnd _freeGiftWnd;

    public ShopWnd ShopWindow => _shopWnd;
    public FreeCoinsWnd FreeCoinsWindow => _freeCoinsWnd;
    public FreeGiftWnd FreeGiftWindow => _freeGiftWnd;

    /// <summary>Five videos a run: with none left nothing opens.</summary>
    private IResult OnOpenFreeCoins(IMessage msg)
    {
        // The answer is 1 even when no run is left, so a sender can't tell from it whether the
        // window opened. Opening does not use up a run here.
        if (FreeCoinRunsLeft > 0)
        {
            (_freeCoinsWnd ??= new FreeCoinsWnd()).Open();
            _freeCoinsWnd.ShowRunsLeft(FreeCoinRunsLeft);
        }
        return IntResult.Create(1);
    }

    public OnlineRewardWnd OnlineRewardWindow => _onlineRewardWnd;

    public SpinWnd SpinWindow => _spinWnd;

    private IResult OnOpenSpin(IMessage msg)
    {
        (_spinWnd ??= new SpinWnd()).Open();
        // Assigned on every open, and null for a message that isn't a MsgCallback, so a callback
        // from an earlier opening doesn't linger.
        _spinWnd.CloseCallback = (msg as MsgCallback)?.Callback;
        return null;
    }

    private IResult OnUseCoin(IMessage msg)
    {
        int n = Int(msg);
        // Too small a balance changes nothing: with 20 coins, a request for 30 answers 0 and
        // leaves 20. Spending exactly 20 succeeds and leaves 0.
        if (Coins < n) return IntResult.Create(0);
        Coins -= n;
        PrefsCache.SetInt(CoinKey, Coins);
        Messages.SendInt(MsgId.RefashCoin, Coins);
        Messages.SendTaskProgress(MsgId.CompleteTask, TaskType.LJ_UseCoin, n, true);
        var c = ScreenInfo.CenterPoint;
        FloatText.ShowFloatText(c.x, c.y, Localization.Format(SpendToastKey, n), 0.5f, UIRoot.Instance, 0);
        return IntResult.Create(1);
    }

    private IResult OnIncome(IMessage msg)
    {
        int n = Int(msg);
        Coins += n;
        PrefsCache.SetInt(CoinKey, Coins);
        Messages.SendInt(MsgId.RefashCoin, Coins);
        Messages.SendTaskProgress(MsgId.CompleteTask, TaskType.Daily_GetCoin, n, true);
        Messages.SendTaskProgress(MsgId.CompleteTask, TaskType.LJ_UseCoin, n, true);
        return IntResult.Create(1);
    }

    private IResult OnIncomeUniversal(IMessage msg)
    {
        UniversalCards += Int(msg);
        Messages.SendInt(MsgId.RefashWNK, UniversalCards);
        PrefsCache.SetInt(UniversalCardKey, UniversalCards);
        return IntResult.Create(1);
    }

    /// <summary>
    /// Subtracts without a check and sends no RefashWNK, unlike OnUseCoin, and its null answer
    /// reports no success or failure.
    /// </summary>
    private IResult OnUseUniversal(IMessage msg)
    {
        // The senders test the balance first and refresh their own display.
        UniversalCards -= Int(msg);
        PrefsCache.SetInt(UniversalCardKey, UniversalCards);
        return null;
    }

    private RewardWnd _rewardWnd;

    public RewardWnd RewardWindow => _rewardWnd;

    private IResult OnOnlineReward(IMessage msg)
    {
        // Any other message type opens nothing and grants nothing.
        if (msg is not MsgInt2StrAction m) return null;
        (_rewardWnd ??= new RewardWnd()).Open();
        // Must follow Open, whose OnOpen looks up the controls filled here. ShowReward also grants
        // at once: an empty text with Value2 of 50 sends InCome 50 back to OnIncome. It ignores
        // the first value.
        _rewardWnd.ShowReward(m.Value, m.Value2, m.Text, m.Done);
        return null;
    }

    private OpenOnlineRewardSuitWindow _suitWnd;

    public OpenOnlineRewardSuitWindow SuitWindow => _suitWnd;

    private IResult OnOnlineRewardSuit(IMessage msg)
    {
        if (msg is not MsgInt2 m) return null;
        (_suitWnd ??= new OpenOnlineRewardSuitWindow()).Open();
        // The first value picks the item's state page, the second how many uncollected cards to
        // draw; they are marked collected during this call.
        _suitWnd.SetValue(m.Value, m.Value2);
        return null;
    }

    /// <summary>
    /// A message without an integer counts as 0, so OnUseCoin then spends nothing yet answers 1.
    /// </summary>
    private static int Int(IMessage m) => m is MsgInt i ? i.Value : 0;

    public bool OnUpdate(float ms) => true;
}
