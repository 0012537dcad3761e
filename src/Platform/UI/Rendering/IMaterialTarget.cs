namespace Platform.UI.Rendering;

/// <summary>An element that draws an image and can be given a material.</summary>
public interface IMaterialTarget
{
    /// <summary>Null draws the image plainly.</summary>
    UIMaterial Material { get; set; }
}
