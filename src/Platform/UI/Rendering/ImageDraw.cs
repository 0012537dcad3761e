using Platform.Engine;

namespace Platform.UI.Rendering;

/// <summary>
/// One textured (or, with no texture, solid) quad: the texture's <see cref="Source"/> rectangle in
/// pixels stretched over <see cref="Dest"/>, a rectangle in the element's local space, placed by
/// <see cref="Transform"/> into root space (UI units).
/// </summary>
public struct ImageDraw
{
    /// <summary>Null draws a solid rectangle of <see cref="Color"/>.</summary>
    public UITexture Texture;
    public RectF Source;
    public RectF Dest;
    public UIMatrix Transform;
    /// <summary>Tint with the element's accumulated alpha already multiplied into A.</summary>
    public UIColor Color;
    public bool Grayed;
    /// <summary>The image's material, or null for a plain draw.</summary>
    public UIMaterial Material;
}
