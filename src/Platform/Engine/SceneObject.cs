namespace Platform.Engine;

/// <summary>A named holder of components, registered with the running engine.</summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();

    public string Name { get; }
    internal IReadOnlyList<Component> Components => _components;

    public SceneObject(string name)
    {
        Name = name;
        GameEngine.Current.Register(this);
    }

    /// <summary>Adds a component and wakes it at once (before this call returns).</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        c.SceneObject = this;
        _components.Add(c);
        c.Awake();
        return c;
    }

    public T GetComponent<T>() where T : Component
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t) return t;
        return null;
    }

    /// <summary>The component of type T, added first when there is none.</summary>
    public T GetAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();
}
