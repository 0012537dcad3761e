using Solitaire.Framework;

namespace Solitaire.Screens;

/// <summary>Module shell: joins the bus now; its feature is built on it.</summary>
public sealed class GoodCtrl : MessageModule, ITickable
{
    public bool OnUpdate(float ms) => true;
}
