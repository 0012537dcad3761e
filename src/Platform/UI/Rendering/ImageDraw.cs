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
    /// <summary>The material's <see cref="UIMaterial.Version"/> when drawn, so a changed value redraws.</summary>
    public int MaterialVersion;

    /// <summary>Every field counts: a field added here must be compared too, or a change of it would not be redrawn.</summary>
    public readonly bool Equals(in ImageDraw o) =>
        ReferenceEquals(Texture, o.Texture) && DrawList.Same(Source, o.Source) && DrawList.Same(Dest, o.Dest)
        && DrawList.Same(Transform, o.Transform) && Color == o.Color && Grayed == o.Grayed
        && ReferenceEquals(Material, o.Material) && MaterialVersion == o.MaterialVersion;
}
