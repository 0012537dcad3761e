using Platform.UI;
using Platform.UI.Controllers;
using Solitaire.Framework.Boot;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Language;
using Solitaire.Framework.Prefs;
using Solitaire.Framework.Tables;
using Solitaire.Framework.Windows;
using Solitaire.Game.State;

namespace Solitaire.Screens.Wallet;

/// <summary>Shows one reward another window has drawn. The reward is granted when it is set up, so a quit
/// while the window is open or its icon flies loses nothing; the flight home only shows it.</summary>
public sealed class RewardWnd : OkPopupWnd
{
    public const string Sound = "reward";
    public const string CoinsIcon = "ui://gameend/coins";
    public const string UniversalIcon = "ui://common/universal";
    public const string CountPrefix = "x";

    public const int KindCoins = 0;
    public const int KindCardBack = 1;
    public const int KindScene = 2;
    public const int KindUniversal = 3;
    /// <summary>An item string that names nothing known: shown empty and granting nothing.</summary>
    public const int KindNone = -1;

    public override string _PkgName => "gameend";
    public override string _WndName => "RewardWnd";

    public int CoinAmount { get; private set; }
    public int Kind { get; private set; }
    public int ItemNumber { get; private set; }
    public string IconUrl { get; private set; }

    private Action _done;
    private UILoader _icon;
    private UIElement _amount, _desc;
    private bool _closing;

    protected override bool OnOpen()
    {
        _closing = false;
        _icon = View.GetChild<UILoader>("icon");
        _amount = View.GetChild("amount");
        _desc = View.GetChild("desc");
        Messages.PlayClip(Sound);
        return base.OnOpen();
    }

    protected override string TitleTextKey => "wnd_reward_title";

    protected override void OnOpened() => View.GetTransition("reward")?.Play();

    public void ShowReward(int ignored, int amount, string item, Action done)
    {
        _done = done;
        CoinAmount = 0;
        ItemNumber = 0;
        Kind = KindNone;
        if (string.IsNullOrEmpty(item))
        {
            ShowCoinReward(amount);
            Grant();
            return;
        }
        // Not exclusive: a later match replaces an earlier one, as the item texts are built to allow.
        if (int.TryParse(item, out int coins)) ShowCoinReward(coins);
        if (item.Contains(RewardMarkers.CardBack)) ShowItemReward(KindCardBack, item, RewardMarkers.CardBack);
        if (item.Contains(RewardMarkers.Scene)) ShowItemReward(KindScene, item, RewardMarkers.Scene);
        if (item.Contains(RewardMarkers.UniversalCard)) ShowItemReward(KindUniversal, item, RewardMarkers.UniversalCard);
        Grant();
    }

    private void Grant()
    {
        switch (Kind)
        {
            case KindCoins: Messages.SendInt(MsgId.InCome, CoinAmount); break;
            case KindCardBack: SolitaireData.OwnCardBack(ItemNumber); break;
            case KindScene: SolitaireData.SetSceneProgress(ItemNumber, 100); break;
            case KindUniversal: Messages.SendInt(MsgId.InComWNK, ItemNumber); break;
            default: return;
        }
        // Saved with the draw that chose it, not up to a second later.
        PrefsCache.Flush();
    }

    private void ShowCoinReward(int n)
    {
        SetIcon(CoinsIcon);
        SetText(_amount, n.ToString());
        (_desc as ITextTarget)?.SetLangTextFormat("reward_coins", n);
        CoinAmount = n;
        Kind = KindCoins;
    }

    private void ShowItemReward(int kind, string item, string marker)
    {
        int.TryParse(item.Replace(marker, ""), out int n);
        ItemNumber = n;
        Kind = kind;
        switch (kind)
        {
            case KindCardBack:
                SetIcon("ui://cards/back_" + (n + 1));
                (_desc as ITextTarget)?.SetLangTextFormat("reward_card_back", 1);
                SetText(_amount, CountPrefix + 1);
                break;
            case KindScene:
                SetIcon("ui://board/scene_" + (n + 1));
                (_desc as ITextTarget)?.SetLangTextFormat("reward_scene", 1);
                SetText(_amount, CountPrefix + 1);
                break;
            default:
                SetIcon(UniversalIcon);
                (_desc as ITextTarget)?.SetLangTextFormat("reward_universal", n);
                SetText(_amount, CountPrefix + n);
                break;
        }
    }

    private void SetIcon(string url)
    {
        IconUrl = url;
        if (_icon != null) _icon.Url = url;
    }

    private static void SetText(UIElement e, string text)
    {
        if (e is ITextTarget t) t.Text = text;
    }

    /// <summary>The icon flies to its counter; the done action runs when it lands.</summary>
    public override void Close()
    {
        if (!IsAlive || _closing) return;
        _closing = true;
        ShowBlocker();
        bool coins = Kind == KindCoins;
        // Universal cards land on their own counter, where their balance is shown.
        bool toCards = Kind == KindUniversal && _WnkIcon != null;
        var c = ScreenInfo.CenterPoint;
        var done = _done;
        _done = null;
        void Landed()
        {
            base.Close();
            done?.Invoke();
        }
        var fly = Messages.SendFly(MsgId.PlayLoopBeizer, c, toCards ? _WnkIconPos : _CoinIconPos, Landed,
            toCards ? _WnkIcon : _CoinIcon, 1.5f, coins ? "" : IconUrl, coins ? 8 : 0);
        // Without the fly module nothing would ever land: grant at once instead.
        if (fly == null) Landed();
    }
}
