namespace Platform.UI.Packages;

/// <summary>Insets in pixels of an image's stretchable centre: corners keep their size, edges stretch one way.</summary>
public readonly struct NineSliceGrid
{
    public readonly float Left, Top, Right, Bottom;

    public NineSliceGrid(float left, float top, float right, float bottom)
    {
        Left = left; Top = top; Right = right; Bottom = bottom;
    }

    public override string ToString() => $"[{Left}, {Top}, {Right}, {Bottom}]";
}
