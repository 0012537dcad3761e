/*
 * Fills the coin and universal-card buttons when a window is built and keeps their numbers current
 * afterwards. Each Init method finds its button by name, asks the message bus for the amount and
 * stores the icon's centre; without the button it stops there. Later changes arrive from the
 * window manager through the two On...Changed methods, which share Refresh.
 */
using Platform.Engine;
using Platform.UI;
using Platform.UI.Input;
using Platform.UI.Tweening;
using Solitaire.Framework.Bus;

namespace Solitaire.Framework.Windows;

public abstract partial class WndBase
{
    private static readonly Action<TouchEvent> OpenShop = _ => Messages.Send(MsgId.OpenShop);

    /// <summary>A rise this big or bigger is left to the fly effect's own bounces.</summary>
    public const int PulseLimit = 9;

    protected virtual void InitCoinCounter()
    {
        _CoinBtn = View.GetChild(WndNames.CoinButton) as UIButton;
        if (_CoinBtn == null) return;
        _CoinBtn.Clicked += OpenShop;
        // A request that gets no reply shows 0.
        _CoinNum = Messages.Send(MsgId.GetCoin)?.AsInt ?? 0;
        _CoinBtn.Title = _CoinNum.ToString();
        _CoinIcon = _CoinBtn.GetChild(WndNames.CounterIcon);
        // Build has sized and placed the view by now, which this conversion to root coordinates
        // relies on.
        _CoinIconPos = CentreInRoot(_CoinIcon);
    }

    protected void InitUniversalCardCounter()
    {
        _WnkBtn = View.GetChild(WndNames.WnkButton) as UIButton;
        if (_WnkBtn == null) return;
        _WnkBtn.Clicked += OpenShop;
        _WnkNum = Messages.Send(MsgId.GetWNK)?.AsInt ?? 0;
        _WnkBtn.Title = _WnkNum.ToString();
        _WnkIcon = _WnkBtn.GetChild(WndNames.CounterIcon);
        _WnkIconPos = CentreInRoot(_WnkIcon);
    }

    public virtual void OnCoinChanged(int n) => Refresh(_CoinBtn, _CoinIcon, ref _CoinNum, n);

    public virtual void OnUniversalCardChanged(int n) => Refresh(_WnkBtn, _WnkIcon, ref _WnkNum, n);

    private void Refresh(UIButton button, UIElement icon, ref int shown, int n)
    {
        // The button is null in a window without this counter.
        if (button == null || button.IsDisposed) return;
        button.Title = n.ToString();
        // The difference is signed, so a fall pulses too: 50 to 20 gives -30, while 20 to 50 gives
        // 30 and does not pulse.
        if (n - shown <= PulseLimit && icon != null) Pulse(icon);
        shown = n;
    }

    /// <summary>Scale to 1.8 and back in 0.1 s each way.</summary>
    internal static void Pulse(UIElement icon)
    {
        icon.TweenScale(new Vector2(1.8f, 1.8f), 0.1f).SetEase(Ease.Linear)
            .OnComplete(() => icon.TweenScale(Vector2.one, 0.1f).SetEase(Ease.Linear));
    }

    /// <summary>The element's centre in root coordinates, where fly effects aim.</summary>
    private static Vector2 CentreInRoot(UIElement e) =>
        e == null ? Vector2.zero : e.LocalToRoot(new Vector2(e.Width / 2, e.Height / 2));
}
