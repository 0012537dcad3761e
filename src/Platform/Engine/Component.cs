namespace Platform.Engine;

// By-name messages (SceneObject.SendMessage) find public methods on the concrete class, so a trimmed
// build keeps them on every component.
/// <summary>
/// A behaviour attached to a <see cref="SceneObject"/>. The engine wakes it when it is added,
/// starts it before its first update and updates it once per frame in attachment order.
/// </summary>
[System.Diagnostics.CodeAnalysis.DynamicallyAccessedMembers(System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.PublicMethods)]
public abstract class Component
{
    public SceneObject SceneObject { get; internal set; }
    public bool Enabled { get; set; } = true;
    internal bool Started;

    /// <summary>Runs once, immediately, when the component is added.</summary>
    protected internal virtual void Awake() { }

    /// <summary>Runs once before the first <see cref="Update"/>.</summary>
    protected internal virtual void Start() { }

    /// <summary>Runs every frame.</summary>
    protected internal virtual void Update() { }

    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }

    public T GetComponent<T>() where T : Component => SceneObject?.GetComponent<T>();
}
