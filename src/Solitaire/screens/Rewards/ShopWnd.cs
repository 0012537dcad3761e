/*
 * Offers free coins for a watched video, as often as the player likes while the window is open.
 * GetFree asks for the video, OnVideo starts the coin flight, and Landed pays when it arrives.
 * OnClose reads FreeCoinsTaken to decide whether to make the other offer.
 */
using Platform.UI;
using Solitaire.Framework.Boot;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Language;
using Solitaire.Framework.Windows;
using Solitaire.Screens.Wallet;

namespace Solitaire.Screens.Rewards;

/// <summary>
/// The shop. This build sells nothing for money: its one item is the free coins, 100 per watched
/// video. Leaving without them offers the free-coins window instead.
/// </summary>
public sealed class ShopWnd : WndBase
{
    public const string CountPrefix = "x";

    public override string _PkgName => "rewards";
    public override string _WndName => "ShopWnd";

    public bool FreeCoinsTaken { get; private set; }

    private UIButton _free;
    private UIComponent _item;
    /// <summary>
    /// Together these cover the time from the request to the landing, so that GetFree starts one
    /// round at a time.
    /// </summary>
    private bool _waitingForVideo, _flying;

    protected override bool OnOpen()
    {
        FreeCoinsTaken = false;
        _waitingForVideo = _flying = false;
        _item = View.GetChild<UIComponent>("freeItem");
        _free = _item?.GetChild<UIButton>("getBtn");
        if (_free != null) _free.Clicked += _ => GetFree();
        ShowAmount();
        return base.OnOpen();
    }

    public override void OnLanguageChanged()
    {
        SetTitle("wnd_shop_title");
        (_item?.GetChild("desc") as ITextTarget)?.SetLangText("shop_free_coins_desc");
        _free?.SetLangText("shop_get");
    }

    private void ShowAmount()
    {
        if (_item?.GetChild("amount") is ITextTarget t) t.Text = CountPrefix + CoinCtrl.FreeCoinReward;
    }

    public void GetFree()
    {
        if (_waitingForVideo || _flying) return;
        _waitingForVideo = true;
        if (Messages.SendCallback(MsgId.ShowVideo, OnVideo) == null) _waitingForVideo = false;
    }

    private void OnVideo(bool watched)
    {
        _waitingForVideo = false;
        if (!watched || !IsAlive) return;
        _flying = true;
        ShowBlocker();
        void Landed()
        {
            // Paying does not depend on the window being open, so coins that land after it has
            // closed still count; only the blocker needs a live window.
            _flying = false;
            Messages.SendInt(MsgId.InCome, CoinCtrl.FreeCoinReward);
            FreeCoinsTaken = true;
            ShowAmount();
            if (IsAlive) HideBlocker();
        }
        if (Messages.SendFly(MsgId.PlayLoopBeizer, ScreenInfo.CenterPoint, _CoinIconPos, Landed, _CoinIcon, 1.5f, "", 8) == null) Landed();
    }

    protected override bool OnClose()
    {
        // Worked out before the base class closes the window, and sent afterwards so that the
        // other window opens once this one is done. Without a usable button there is no offer.
        bool offer = !FreeCoinsTaken && _free != null && _free.Enabled;
        bool ok = base.OnClose();
        if (offer) Messages.Send(MsgId.OpenFreeCoins);
        return ok;
    }
}
