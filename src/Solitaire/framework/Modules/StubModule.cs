using Platform.Engine;

namespace Solitaire.Framework.Modules;

/// <summary>A core module that only remembers its instance.</summary>
public sealed class StubModule : IModule
{
    // The running game's stub.
    private sealed class Slot { public StubModule Module; }

    public static StubModule Instance => GameEngine.Current?.Own<Slot>().Module;

    public void InitMgr() => GameEngine.Current.Own<Slot>().Module = this;

    public void Clear() { }
}
