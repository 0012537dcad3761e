/*
 * Draws one coin image per entry of the Uses table, so the effect of different material settings
 * can be compared side by side. Open walks the table by index, asks CoinCentre for each position,
 * and adds a backdrop, the coin with its setting applied, and a caption made by Label. The page is
 * built once and nothing here updates it afterwards.
 */
using Platform.UI;
using Platform.UI.Packages;
using Platform.UI.Rendering;
using Solitaire.Framework.Utils;

namespace Desktop.Support;

/// <summary>
/// The window viewer's page of image materials: the same coin drawn plainly and with each use of
/// the tint shader, each over a dark and a blue half so opacity and added light show.
/// </summary>
internal static class MaterialGallery
{
    public const int Columns = 2;
    public const float Top = 120, RowHeight = 290, CoinSize = 180;
    public static readonly UIColor Backdrop = new(40, 90, 200);

    /// <summary>
    /// Each entry pairs a caption with the change made to its image. "plain" leaves the image
    /// untouched, as the reference for the others, including "default", which goes through
    /// MaterialCtrl.
    /// </summary>
    private static readonly (string Name, Action<UIImage> Apply)[] Uses =
    {
        ("plain", _ => { }),
        ("tint", i => i.Material = MaterialCtrl.MakeMaterial(0, 0, new UIColor(255, 90, 90), UIColor.Clear, 1, 1)),
        ("flash", i => MaterialCtrl.SetTintMaterial(i, new UIColor(255, 255, 255, 170), 0, 0, 1, 1)),
        ("grey", i => MaterialCtrl.SetPlainMaterial(i, 1, 0, 1, 1)),
        ("additive", i => MaterialCtrl.SetPlainMaterial(i, 0, 1, 1, 1)),
        ("dim", i => MaterialCtrl.SetPlainMaterial(i, 0, 0, 0.4f, 1)),
        ("half alpha", i => MaterialCtrl.SetPlainMaterial(i, 0, 0, 1, 0.5f)),
        ("default", MaterialCtrl.SetDefaultMaterial),
    };

    /// <summary>
    /// Has the same order as Uses, so one index serves both. It must stay declared below Uses,
    /// because static fields are initialised in textual order.
    /// </summary>
    public static readonly string[] Samples = Uses.Select(u => u.Name).ToArray();

    /// <summary>Centre of sample i's coin in UI units.</summary>
    public static (float X, float Y) CoinCentre(int i, float width) =>
        (width / Columns * (i % Columns + 0.5f), Top + RowHeight * (i / Columns) + CoinSize / 2 + 20);

    public static void Open()
    {
        var root = UIRoot.Instance;
        if (root == null) return;
        var page = new UIComponent { Name = "materialGallery", Touchable = false };
        page.SetSize(root.Width, root.Height);
        var bg = new UIRect { Name = "bg", Color = new UIColor(12, 18, 30) };
        bg.SetSize(root.Width, root.Height);
        page.AddChild(bg);
        page.AddChild(Label("Materials", 0, 30, root.Width, 60, 44));
        var coin = UIPackage.GetItemByUrl("ui://common/coin");
        for (int i = 0; i < Samples.Length; i++)
        {
            var (cx, cy) = CoinCentre(i, root.Width);
            // The right half of each coin lies over blue.
            var back = new UIRect { Name = "backdrop" + i, Color = Backdrop };
            // The backdrop starts at the coin's centre line and is added before the coin, so it
            // lies behind the right half. At width 720, sample 3 is centred on (540, 520): blue
            // covers x 540 to 650 and y 420 to 620, the coin x 450 to 630 and y 430 to 610.
            back.SetPosition(cx, cy - CoinSize / 2 - 10);
            back.SetSize(CoinSize / 2 + 20, CoinSize + 20);
            page.AddChild(back);
            var image = new UIImage { Name = Samples[i], Item = coin, Touchable = false };
            image.SetPosition(cx - CoinSize / 2, cy - CoinSize / 2);
            image.SetSize(CoinSize, CoinSize);
            Uses[i].Apply(image);
            page.AddChild(image);
            page.AddChild(Label(Samples[i], cx - 150, cy + CoinSize / 2 + 16, 300, 36, 26));
        }
        root.AddChild(page);
    }

    /// <summary>
    /// Returns the text unattached; the caller adds it to the page.
    /// </summary>
    private static UIText Label(string text, float x, float y, float w, float h, float size)
    {
        var t = new UIText
        {
            Name = "label", Text = text, FontSize = size, Bold = true, Color = new UIColor(230, 236, 245),
            Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle, SingleLine = true, Touchable = false,
        };
        t.SetPosition(x, y);
        t.SetSize(w, h);
        return t;
    }
}
