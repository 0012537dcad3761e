using Platform.UI;
using Platform.UI.Controllers;
using Platform.UI.Packages;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Language;
using Solitaire.Framework.Windows;
using Solitaire.Game.Themes;
using Solitaire.Game.View;
using Solitaire.Screens.Themes;

namespace Solitaire.Screens.Wallet;

/// <summary>
/// Shows one to three card faces picked among the cards not yet collected. They count as collected
/// as soon as the window is set up: closing the app during the reveal keeps them.
/// </summary>
public sealed class OpenOnlineRewardSuitWindow : WndBase
{
    public const string Sound = "reward";
    public const string DescKey = "reward_cards";
    public const int SlotCount = 3;

    public override string _PkgName => "gameend";
    public override string _WndName => "OpenOnlineRewardSuitWindow";

    private UIComponent _Item;
    private UIButton _OKBtn;
    private UIElement _DescLab;
    private Transition _Show;

    /// <summary>The cards granted by the last set-up, in slot order.</summary>
    public IReadOnlyList<SuitData> Cards { get; private set; } = [];
    public UIComponent Item => _Item;

    public OpenOnlineRewardSuitWindow()
    {
        // The slots are the album's and draw with the board's card art.
        UIPackage.AddPackage(ThemeWnd.Package);
        UIPackage.AddPackage(CardUI.CardPackage);
    }

    protected override bool OnOpen()
    {
        _Show = View.GetTransition("show");
        _Item = View.GetChild<UIComponent>("item");
        _DescLab = View.GetChild("desc");
        _OKBtn = View.GetChild<UIButton>("okBtn");
        if (_OKBtn != null) _OKBtn.Clicked += _ => base.Close();
        Messages.PlayClip(Sound);
        return base.OnOpen();
    }

    public override void OnLanguageChanged()
    {
        SetTitle("wnd_reward_cards_title");
        _OKBtn?.SetLangText("common_ok");
    }

    protected override void OnOpened()
    {
        var reveal = _Item?.GetTransition("reveal");
        void Revealed()
        {
            _Show?.Play();
            _Item?.GetTransition("light")?.Play();
        }
        if (reveal == null) Revealed();
        else reveal.Play(1, 0, Revealed);
        base.OnOpened();
    }

    /// <param name="num1">the box the cards came from (the item's state)</param>
    /// <param name="count">1..3, never more than the cards left to collect</param>
    public void SetValue(int num1, int count)
    {
        (_DescLab as ITextTarget)?.SetLangTextFormat(DescKey, count);
        SetPage(_Item?.GetController("state"), num1);
        SetPage(_Item?.GetController("layout"), count);
        Cards = [.. ThemeData.PickUncollected(count)];
        // One card takes the centre slot; two or three fill from the first.
        int slot = Cards.Count == 1 ? SlotCount - 1 : 0;
        foreach (var c in Cards) SetSuits(_Item?.GetChild<UIComponent>("slot" + slot++), c);
        foreach (var c in Cards) ThemeData.SetCollected(c._Model, c._Index, 1);
    }

    private static void SetSuits(UIComponent slot, SuitData card)
    {
        var drawn = CardAlbumWnd.DrawFace(slot, card._Index, card._Model);
        SetPage(drawn?.GetController(CardAlbumWnd.CollectedController), 1);
    }

    private static void SetPage(Controller c, int page)
    {
        if (c != null && page >= 0 && page < c.PageCount) c.SelectedIndex = page;
    }
}
