using Platform.Engine;

namespace Platform.UI.Rendering;

/// <summary>
/// Receives the draw calls of the UI tree, back to front, in root space (UI units). A real renderer
/// multiplies by the content scale to reach screen pixels.
/// </summary>
public interface IUIRenderer
{
    void DrawImage(in ImageDraw draw);
    void DrawText(in TextDraw draw);
    /// <summary>Limits the following draws to a root-space rectangle (intersected with any outer clip).</summary>
    void PushClip(RectF rootRect);
    void PopClip();
}
