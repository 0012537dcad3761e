using Platform.Engine;
using Platform.UI;
using Platform.UI.Packages;
using Platform.UI.Timing;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.UI;

/// <summary>A fresh engine with the UI toolkit installed; time moves only through <see cref="Tick"/>.</summary>
public sealed class UIScope : IDisposable
{
    public EngineScope EngineScope { get; }
    public UIRoot Root { get; }

    public UIScope(int width = 720, int height = 1280) : this(new EngineScope(width, height)) { }

    /// <summary>Installs the toolkit on an engine the test already runs.</summary>
    public UIScope(EngineScope engine)
    {
        EngineScope = engine;
        Root = UIToolkit.Install(EngineScope.Engine);
    }

    /// <summary>Advances the UI clock by <paramref name="seconds"/> in <paramref name="steps"/> equal ticks.</summary>
    public void Tick(float seconds, int steps = 1)
    {
        for (int i = 0; i < steps; i++) UIClock.Tick(seconds / steps);
    }

    public void Tap(float x, float y)
    {
        Root.TouchBeginUnits(new Vector2(x, y));
        Root.TouchEndUnits(new Vector2(x, y));
    }

    public static UIPackage LoadPackage(string name, string json) => UIPackage.Load(name, json, "ui/" + name);

    public static T Add<T>(UIComponent parent, string name, float x, float y, float w, float h) where T : UIElement, new()
    {
        var e = new T { Name = name };
        e.SetPosition(x, y);
        e.SetSize(w, h);
        parent.AddChild(e);
        return e;
    }

    public void Dispose() => EngineScope.Dispose();
}
