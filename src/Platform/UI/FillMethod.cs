namespace Platform.UI;

/// <summary>How an image shows a partial fill amount.</summary>
public enum FillMethod
{
    None,
    /// <summary>Left to right.</summary>
    Horizontal,
    /// <summary>Bottom to top.</summary>
    Vertical,
}
