/*
 * Pays out what the wheel stopped on and then hands control back to it. SpinWnd opens the window
 * and calls SetPrize, and a button or the close button leads to Grant, which branches by the kind
 * of segment. Coins and universal cards are paid when their flight lands, while album cards are
 * marked at once and then revealed. These paths end in Close, and OnClose runs the callback that
 * lets the wheel go on. _granting ties this together: it admits one grant and tells Close whether
 * the prize is already on its way.
 */
using Platform.Engine;
using Platform.UI;
using Platform.UI.Controllers;
using Platform.UI.Packages;
using Solitaire.Framework.Boot;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Language;
using Solitaire.Framework.Windows;
using Solitaire.Game.Themes;
using Solitaire.Game.View;
using Solitaire.Screens.Themes;

namespace Solitaire.Screens.Rewards;

/// <summary>Shows the wheel's prize; the single button grants it once, the double button twice.</summary>
public sealed class SpinRewardWnd : WndBase
{
    public const string Sound = "reward";
    public const int DoubleMultiplier = 2;
    /// <summary>Coins in place of a card prize once every card face is collected: 90 to 109.</summary>
    public const int NoCardsCoinsMin = 90, NoCardsCoinsMax = 109;

    public override string _PkgName => "rewards";
    public override string _WndName => "SpinRewardWnd";

    public int Segment { get; private set; }
    public int Amount { get; private set; }
    public int Multiplier { get; private set; } = 1;
    /// <summary>Coins actually credited by the last grant (0 for card and universal-card prizes).</summary>
    public int GrantedCoins { get; private set; }
    public int GrantedCards { get; private set; }
    public UIButton DoubleButton => _double;

    /// <summary>A card prize is drawn in the album's card slots, with the board's card art.</summary>
    public SpinRewardWnd()
    {
        UIPackage.AddPackage(ThemeWnd.Package);
        UIPackage.AddPackage(CardUI.CardPackage);
    }

    private Action _done;
    private Controller _state;
    private UIElement _amount;
    private UILoader _icon;
    private UIButton _double, _ok;
    private bool _granting;

    protected override bool OnOpen()
    {
        _granting = false;
        _state = View.GetController("state");
        _amount = View.GetChild("amount");
        _icon = View.GetChild<UILoader>("icon");
        _double = View.GetChild<UIButton>("doubleBtn");
        _ok = View.GetChild<UIButton>("okBtn");
        if (_double != null) _double.Clicked += _ => Grant(DoubleMultiplier);
        if (_ok != null) _ok.Clicked += _ => Grant(1);
        Messages.PlayClip(Sound);
        return base.OnOpen();
    }

    public override void OnLanguageChanged()
    {
        SetTitle("wnd_spin_reward_title");
        _double?.SetLangTextFormat("common_claim_multiplied", DoubleMultiplier);
        _ok?.SetLangText("common_ok");
    }

    /// <summary>The prize buttons decide how it is granted; an outside close simply grants it once.</summary>
    protected override bool CloseAreaEnabled() => false;

    /// <summary>
    /// Called after Open, since it fills the parts that OnOpen looks up. SpinWnd keeps one instance
    /// for all its spins, so the results, the page and the buttons left by the previous prize are
    /// reset here.
    /// </summary>
    public void SetPrize(int segment, string iconUrl, int amount, Action done)
    {
        Segment = segment;
        Amount = amount;
        _done = done;
        GrantedCoins = GrantedCards = 0;
        _granting = false;
        if (_state != null) _state.SelectedIndex = 0;
        if (_amount is ITextTarget t) t.SetLangTextFormat("spin_prize", amount);
        if (_icon != null) _icon.Url = iconUrl;
        if (_double != null) _double.Visible = true;
        if (_ok != null) _ok.Visible = true;
    }

    public void Grant(int multiplier)
    {
        if (!IsAlive || _granting) return;
        // Blocks a second grant, and lets the Close at the end of the payout reach the base class.
        _granting = true;
        Multiplier = multiplier;
        ShowBlocker();
        if (_double != null) _double.Visible = false;
        if (_ok != null) _ok.Visible = false;
        // Segment 0 holds 80 coins, so the double button pays 160; segment 7 holds 2 universal
        // cards, which become 4. Cards ignore the multiplier.
        switch (SpinWnd.KindOf(Segment))
        {
            case SpinWnd.KindCards: GrantCards(); break;
            case SpinWnd.KindUniversal: GrantUniversal(Amount * multiplier); break;
            default: GrantCoins(CentreOf(_icon), Amount * multiplier, 1.6f, SpinWnd.CoinsIcon); break;
        }
    }

    private void GrantCoins(Vector2 from, int coins, float scale, string icon)
    {
        void Landed()
        {
            // Recorded and paid on landing, before Close, whose callback may already prepare the
            // next spin.
            GrantedCoins = coins;
            Messages.SendInt(MsgId.InCome, coins);
            Close();
        }
        if (Messages.SendFly(MsgId.PlayLoopBeizer, from, _CoinIconPos, Landed, _CoinIcon, scale, icon, 9) == null) Landed();
    }

    private void GrantUniversal(int n)
    {
        void Landed()
        {
            Messages.SendInt(MsgId.InComWNK, n);
            Close();
        }
        var c = ScreenInfo.CenterPoint;
        // The last argument is one less than the number won and is kept from going below 0:
        // winning 4 passes 3.
        if (Messages.SendFly(MsgId.PlayLoopBeizer, c, _WnkIconPos, Landed, _WnkIcon, 1.5f, SpinWnd.UniversalIcon, Math.Max(0, n - 1)) == null) Landed();
    }

    /// <summary>A card prize is never doubled: the double button collects the same cards as the single one.</summary>
    private void GrantCards()
    {
        var cards = ThemeData.PickUncollected(Amount);
        // With no card left to give, the window turns back into a coin prize. The amount is drawn
        // here and not multiplied, so both buttons pay in the same range.
        if (cards.Count == 0)
        {
            if (_icon != null) _icon.Url = SpinWnd.CoinsIcon;
            if (_state != null) _state.SelectedIndex = 0;
            GrantCoins(CentreOf(_icon), Rand.Range(NoCardsCoinsMin, NoCardsCoinsMax + 1), 1.6f, SpinWnd.CoinsIcon);
            return;
        }
        // A single card uses page 1 and slot card0; two use page 2 with slots card1 and card2. The
        // slot number therefore starts at 0 or 1 to match the page.
        if (_state != null) _state.SelectedIndex = cards.Count >= 2 ? 2 : 1;
        int slot = cards.Count >= 2 ? 1 : 0;
        foreach (var c in cards)
        {
            var drawn = CardAlbumWnd.DrawFaceStyle01(View.GetChild<UIComponent>("card" + slot++), c._Index, c._Model);
            if (drawn?.GetController(CardAlbumWnd.CollectedController) is { } shown) shown.SelectedIndex = 1;
        }
        // Stored before the reveal plays, so the cards are kept even if the window closes during
        // it.
        foreach (var c in cards) ThemeData.SetCollected(c._Model, c._Index, 1);
        GrantedCards = cards.Count;
        var reveal = View.GetTransition("reveal");
        if (reveal == null) Close();
        else reveal.Play(1, 0, () => Close());
    }

    /// <summary>
    /// Gives the point a coin flight starts from: half the size in the element's own space, taken
    /// to root space. An icon of 100 by 60 yields its local point (50, 30).
    /// </summary>
    private static Vector2 CentreOf(UIElement e) =>
        e == null ? ScreenInfo.CenterPoint : e.LocalToRoot(new Vector2(e.Width / 2, e.Height / 2));

    /// <summary>The close button takes the prize once: a spin that was counted always pays.</summary>
    public override void Close()
    {
        // The first call grants and returns; the payout calls Close again with _granting set, and
        // that call really closes.
        if (IsAlive && !_granting) { Grant(1); return; }
        base.Close();
    }

    protected override bool OnClose()
    {
        // The callback is cleared before it runs, so it fires once per SetPrize. It comes after
        // the base close because it may close the wheel or ready it for another spin.
        var done = _done;
        _done = null;
        bool ok = base.OnClose();
        done?.Invoke();
        return ok;
    }
}
