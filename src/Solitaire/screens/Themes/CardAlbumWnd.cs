/*
 * Shows a face style's cards in a list and supplies static drawing methods that work on a card
 * slot without the window. The window is opened first and then given its style through Show, which
 * sets the count and so makes RenderCard draw each row. The drawing methods share one path:
 * Prepare selects the style page and finds the card component, then CardFaceRes fills the loaders
 * found in it by name. Cards and styles are counted from 0 here, while suits, ranks and the style
 * numbers passed to CardFaceRes start at 1.
 */
using Platform.UI;
using Platform.UI.Packages;
using Platform.UI.Controllers;
using Solitaire.Framework.Language;
using Solitaire.Framework.Windows;
using Solitaire.Game.Themes;
using Solitaire.Game.View;

namespace Solitaire.Screens.Themes;

/// <summary>
/// The 52 cards of one face style with their collected state, king of the fourth suit first. Also
/// holds the card-face drawing operations the reward windows use to draw a collected card.
/// </summary>
public sealed class CardAlbumWnd : WndBase
{
    public const string TitleKey = "wnd_album_title";
    public const string ProgressKey = "album_progress";
    public const string CaptionKey = "album_caption";

    // Parts of a card slot.
    public const string StyleController = "style";
    public const string CollectedController = "collected";
    public const string FixedCard = "card";
    public const string PipPrefix = "pip";
    /// <summary>
    /// Must match the layout's children pip0 to pip9; DrawFaceStyle4 looks up this many.
    /// </summary>
    public const int PipCount = 10;

    public override string _PkgName => ThemeWnd.Package;
    public override string _WndName => "CardAlbumWnd";

    private UIList _list;
    private UIElement _progress, _caption;

    public int Style { get; private set; }
    public UIList List => _list;

    /// <summary>
    /// The rows draw cards whose pictures come from the card package, so it is added before the
    /// window can open.
    /// </summary>
    public CardAlbumWnd() => UIPackage.AddPackage(CardUI.CardPackage);

    protected override bool OnOpen()
    {
        var body = View.GetChild<UIComponent>("body") ?? View;
        _list = body.GetChild<UIList>("cardList");
        _progress = body.GetChild("progress");
        _caption = body.GetChild("caption");
        if (_list != null) _list.ItemRenderer = RenderCard;
        return base.OnOpen();
    }

    /// <summary>
    /// Call this after Open. The style is stored even if the window is not alive, but texts and
    /// rows are only filled while it is.
    /// </summary>
    public void Show(int style)
    {
        Style = style;
        if (!IsAlive) return;
        (_progress as ITextTarget)?.SetLangTextFormat(ProgressKey, ThemeData.CollectedCount(style));
        (_caption as ITextTarget)?.SetLangText(CaptionKey);
        SetTitle(TitleKey);
        if (_list != null)
        {
            _list.NumItems = ThemeData.CardsPerStyle;
            // The window object is reused for other styles, so the list returns to the top instead
            // of keeping the last scroll position.
            _list.ScrollY = 0;
        }
    }

    public override void OnLanguageChanged()
    {
        SetTitle(TitleKey);
        (_progress as ITextTarget)?.SetLangTextFormat(ProgressKey, ThemeData.CollectedCount(Style));
        (_caption as ITextTarget)?.SetLangText(CaptionKey);
    }

    private void RenderCard(int i, UIElement item)
    {
        // Counts down from the last card: row 0 shows card 51, which is suit 51 % 4 + 1 = 4 and
        // rank 51 / 4 + 1 = 13, and row 51 shows card 0.
        int card = ThemeData.CardsPerStyle - 1 - i;
        item.Data = i.ToString();
        var drawn = DrawFaceStyle01(item as UIComponent, card, Style);
        var c = drawn?.GetController(CollectedController);
        // IsCollected answers with a number; nonzero selects page 1, collected, and 0 selects page
        // 0.
        if (c != null) c.SelectedIndex = ThemeData.IsCollected(Style, card) != 0 ? 1 : 0;
    }

    // ---- card-face drawing (slot = a card component with a style controller, card 0..51, style 0..5) ----

    public static int SuitOf(int card) => card % 4 + 1;
    /// <summary>
    /// The four suits of a rank lie next to each other, so integer division gives the rank: cards 0
    /// to 3 are rank 1 and cards 48 to 51 are rank 13.
    /// </summary>
    public static int RankOf(int card) => card / 4 + 1;

    private static UIComponent Prepare(UIComponent slot, int style, string child)
    {
        if (slot == null) return null;
        var c = slot.GetController(StyleController);
        // A style without a page in this slot leaves the controller as it is, since the index
        // would be out of range.
        if (c != null && style >= 0 && style < c.PageCount) c.SelectedIndex = style;
        // The caller names the child, because some styles have a card component of their own. A
        // missing child gives null, which the drawing methods return to their callers.
        var card = slot.GetChild<UIComponent>(child);
        // The card's own background is the face picture of its style.
        if (card?.GetChild("face") is UILoader face) face.Url = UIPackage.GetItemUrl(CardFaceRes.Package, $"s{style + 1}_face");
        return card;
    }

    /// <summary>
    /// Gives null for a missing component, a missing child or a child that is no loader, so callers
    /// can pass on the result of Prepare unchecked.
    /// </summary>
    private static UILoader L(UIComponent c, string name) => c?.GetChild(name) as UILoader;

    /// <summary>Draws a card in the form of its face style; returns the card component drawn.</summary>
    public static UIComponent DrawFace(UIComponent slot, int card, int style) => style switch
    {
        2 or 3 => DrawFaceStyle23(slot, card, style),
        4 => DrawFaceStyle4(slot, card, style),
        5 => DrawFaceStyle5(slot, card, style),
        _ => DrawFaceStyle01(slot, card, style),
    };

    public static UIComponent DrawFaceStyle01(UIComponent slot, int card, int style)
    {
        // Styles 0 and 1 share the child named card, and a higher style uses the child named by
        // its index, such as 3. The album needs this because it draws every style through this
        // method.
        var c = Prepare(slot, style, style > 1 ? style.ToString() : FixedCard);
        CardFaceRes.SetCardFace(L(c, "rank"), L(c, "suit"), L(c, "centre"), SuitOf(card), RankOf(card), style + 1);
        return c;
    }

    public static UIComponent DrawFaceStyle23(UIComponent slot, int card, int style)
    {
        var c = Prepare(slot, style, style.ToString());
        // This form has the rank and the suit twice, so both pairs of loaders are passed.
        CardFaceRes.SetAlbumFace(L(c, "rank"), L(c, "rank2"), L(c, "suit"), L(c, "suit2"), L(c, "centre"),
            SuitOf(card), RankOf(card), style + 1);
        return c;
    }

    public static UIComponent DrawFaceStyle4(UIComponent slot, int card, int style)
    {
        var c = Prepare(slot, style, FixedCard);
        var pips = new UILoader[PipCount];
        // Gathered in name order, so pips[0] is pip0 and pips[9] is pip9; a pip missing from the
        // layout leaves null in its place.
        for (int p = 0; p < PipCount; p++) pips[p] = L(c, PipPrefix + p);
        CardFaceRes.SetAlbumPipFace(L(c, "rank"), L(c, "rank2"), L(c, "suit"), L(c, "suit2"), L(c, "centre"),
            SuitOf(card), RankOf(card), style + 1, c?.GetController("rank"), pips);
        return c;
    }

    public static UIComponent DrawFaceStyle5(UIComponent slot, int card, int style)
    {
        var c = Prepare(slot, style, FixedCard);
        // The court controller goes along with the loaders, so that the card component's page can
        // be set together with its pictures.
        CardFaceRes.SetAlbumSimpleFace(L(c, "rank"), L(c, "suit"), L(c, "centre"), SuitOf(card), RankOf(card), style + 1,
            c?.GetController("court"));
        return c;
    }
}
