namespace Solitaire.Framework;

/// <summary>A core module that only remembers its instance.</summary>
public sealed class StubModule : IModule
{
    public static StubModule Instance { get; private set; }

    public void InitMgr() => Instance = this;

    public void Clear() { }
}
