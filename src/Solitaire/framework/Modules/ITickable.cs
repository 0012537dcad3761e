namespace Solitaire.Framework.Modules;

/// <summary>A module ticked every frame with the elapsed milliseconds.</summary>
public interface ITickable
{
    bool OnUpdate(float ms);
}
