namespace Platform.UI;

/// <summary>How a loader fits its content into its rectangle (the content is centred).</summary>
public enum LoaderFill
{
    /// <summary>Pixel size.</summary>
    None,
    /// <summary>As large as fits, keeping the aspect ratio.</summary>
    Scale,
    ScaleMatchWidth,
    ScaleMatchHeight,
    /// <summary>Stretched to the rectangle.</summary>
    ScaleFree,
    /// <summary>Covers the rectangle, keeping the aspect ratio (may overflow).</summary>
    ScaleNoBorder,
}
