using Solitaire.Framework;

namespace Solitaire.Services;

/// <summary>Module shell: joins the bus now; its feature is built on it.</summary>
public sealed class MoreGameCtrl : MessageModule, ITickable
{
    public bool OnUpdate(float ms) => true;
}
