using Solitaire.Framework;

namespace Solitaire.Game;

/// <summary>Module shell: joins the bus now; its feature is built on it.</summary>
public sealed class SolitaireCore : MessageModule, ITickable
{
    public bool OnUpdate(float ms) => true;
}
