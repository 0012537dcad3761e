using Platform.Engine;

namespace Platform.UI.Rendering;

/// <summary>
/// One line of text, already laid out by the toolkit: the line's top-left at <see cref="Position"/>
/// in the element's local space, placed by <see cref="Transform"/> into root space.
/// </summary>
public struct TextDraw
{
    public string Text;
    /// <summary>Font size in UI units; the renderer scales it to pixels.</summary>
    public float FontSize;
    public bool Bold;
    public UIColor Color;
    /// <summary>Outline thickness in UI units; 0 for none.</summary>
    public float Outline;
    public UIColor OutlineColor;
    public Vector2 Position;
    public UIMatrix Transform;
    public bool Grayed;
    /// <summary>
    /// The line's width in UI units as the layout measured it at <see cref="FontSize"/>, so that
    /// the bounds of a line drawn frame after frame are not measured again; 0 when not known.
    /// </summary>
    public float Width;

    /// <summary>Every field counts: a field added here must be compared too, or a change of it would not be redrawn.</summary>
    public readonly bool Equals(in TextDraw o) =>
        string.Equals(Text, o.Text, StringComparison.Ordinal) && FontSize == o.FontSize && Bold == o.Bold && Color == o.Color
        && Outline == o.Outline && OutlineColor == o.OutlineColor && Position == o.Position
        && DrawList.Same(Transform, o.Transform) && Grayed == o.Grayed && Width == o.Width;
}
