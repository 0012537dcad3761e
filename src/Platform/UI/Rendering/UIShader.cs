using Platform.Engine;

namespace Platform.UI.Rendering;

/// <summary>
/// A shader an image can be drawn with. Only the toolkit's own shaders exist (<see cref="Find"/>);
/// a renderer that cannot run real shaders reproduces them with its own means.
/// </summary>
public sealed class UIShader
{
    /// <summary>
    /// Tint, flash, grey, additive light, brightness and opacity of an image: the colour
    /// <see cref="ColorProperty"/> multiplies the image; <see cref="FlashProperty"/> blends its
    /// colour over the image by its alpha; <see cref="GrayProperty"/> non-zero draws in grey;
    /// <see cref="AdditiveProperty"/> non-zero adds the image's light to what lies under it;
    /// <see cref="BrightnessProperty"/> (0..1) darkens; <see cref="AlphaProperty"/> (0..1) fades.
    /// </summary>
    public const string ImageTint = "UI/ImageTint";
    /// <summary>Draws the image as it is, like no material.</summary>
    public const string Default = "UI/Default";

    public const string ColorProperty = "_Color";
    public const string FlashProperty = "_FlashColor";
    public const string GrayProperty = "_Gray";
    public const string AdditiveProperty = "_Additive";
    public const string BrightnessProperty = "_Brightness";
    public const string AlphaProperty = "_Alpha";

    private static readonly UIShader TintShader = new(ImageTint);
    private static readonly UIShader DefaultShader = new(Default);

    public string Name { get; }

    private UIShader(string name) => Name = name;

    /// <summary>The shader of that name; null (logged) when there is none.</summary>
    public static UIShader Find(string name)
    {
        if (name == ImageTint) return TintShader;
        if (name == Default) return DefaultShader;
        Log.Warning("ui shader not found: " + (name ?? "(null)"));
        return null;
    }
}
