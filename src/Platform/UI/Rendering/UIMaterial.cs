namespace Platform.UI.Rendering;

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
