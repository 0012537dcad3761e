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

/// <summary>
/// A shader with values for its properties, given to an image (<see cref="IMaterialTarget"/>).
/// A property that was never set reads as its shader's neutral value.
/// </summary>
public sealed class UIMaterial
{
    // A material holds a handful of values: flat lists beat a dictionary and never rehash.
    private readonly List<(string Name, UIColor Value)> _colors = new(2);
    private readonly List<(string Name, int Value)> _ints = new(2);
    private readonly List<(string Name, float Value)> _floats = new(2);

    public UIShader Shader { get; }

    public UIMaterial(UIShader shader) => Shader = shader ?? throw new ArgumentNullException(nameof(shader));

    /// <summary>Counts the changes of its values, so a drawn frame can tell the material changed.</summary>
    public int Version { get; private set; }

    public void SetColor(string name, UIColor value) { Set(_colors, name, value); Version++; }
    public void SetInt(string name, int value) { Set(_ints, name, value); Version++; }
    public void SetFloat(string name, float value) { Set(_floats, name, value); Version++; }

    public UIColor GetColor(string name, UIColor fallback) => Get(_colors, name, fallback);
    public int GetInt(string name, int fallback = 0) => Get(_ints, name, fallback);
    public float GetFloat(string name, float fallback) => Get(_floats, name, fallback);

    public bool HasProperty(string name) => Has(_colors, name) || Has(_ints, name) || Has(_floats, name);

    private static void Set<T>(List<(string Name, T Value)> list, string name, T value)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i].Name == name) { list[i] = (name, value); return; }
        list.Add((name, value));
    }

    private static T Get<T>(List<(string Name, T Value)> list, string name, T fallback)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i].Name == name) return list[i].Value;
        return fallback;
    }

    private static bool Has<T>(List<(string Name, T Value)> list, string name)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i].Name == name) return true;
        return false;
    }
}

/// <summary>An element that draws an image and can be given a material.</summary>
public interface IMaterialTarget
{
    /// <summary>Null draws the image plainly.</summary>
    UIMaterial Material { get; set; }
}
