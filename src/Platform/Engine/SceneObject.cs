namespace Platform.Engine;

/// <summary>A named holder of components, registered with the running engine.</summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();

    public string Name { get; }
    /// <summary>The engine the object was made on and is updated by.</summary>
    public GameEngine Engine { get; }
    internal IReadOnlyList<Component> Components => _components;

    public SceneObject(string name)
    {
        Name = name;
        Engine = GameEngine.Current;
        Engine.Register(this);
    }

    /// <summary>The running engine's first object of that name, or null.</summary>
    public static SceneObject Find(string name) => GameEngine.Current?.Find(name);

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

    /// <summary>
    /// Calls the public method of that name taking one argument on every component that has one;
    /// the way host callbacks and by-name requests reach the game. Returns whether any was found.
    /// </summary>
    public bool SendMessage(string method, object argument)
    {
        bool found = false;
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            var m = c.GetType().GetMethod(method, System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance);
            if (m == null) continue;
            var ps = m.GetParameters();
            if (ps.Length != 1 || (argument != null && !ps[0].ParameterType.IsInstanceOfType(argument))) continue;
            found = true;
            try { m.Invoke(c, new[] { argument }); }
            catch (System.Reflection.TargetInvocationException e) { Log.Exception(e.InnerException ?? e, Name + "." + method); }
        }
        if (!found) Log.Warning($"SendMessage: no method '{method}' on '{Name}'");
        return found;
    }

    /// <summary>The component of type T, added first when there is none.</summary>
    public T GetAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();
}
