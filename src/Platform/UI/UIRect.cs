using Platform.Engine;
using Platform.UI.Rendering;

namespace Platform.UI;

/// <summary>
/// A solid rectangle. With a clear colour it draws nothing but still catches touches, which makes
/// it the modal blocker behind windows.
/// </summary>
public class UIRect : UIElement
{
    public UIColor Color { get; set; } = UIColor.White;

    protected override void DrawSelf(IUIRenderer r, in UIMatrix m, float alpha, bool grayed)
    {
        if (Color.A == 0) return;
        ImagePainter.Quad(r, null, default, new RectF(0, 0, Width, Height), m, Color.WithAlphaFactor(alpha), grayed);
    }
}
