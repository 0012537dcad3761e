namespace Solitaire.Framework;

/// <summary>Module shell: joins the bus now; its feature is built on it.</summary>
public sealed class WndManager : MessageModule, ITickable
{
    public bool OnUpdate(float ms) => true;
}
