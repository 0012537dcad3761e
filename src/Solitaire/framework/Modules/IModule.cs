namespace Solitaire.Framework;

/// <summary>A module of the program: initialised once after its batch is built.</summary>
public interface IModule
{
    void InitMgr();
    void Clear();
}

/// <summary>A module ticked every frame with the elapsed milliseconds.</summary>
public interface ITickable
{
    bool OnUpdate(float ms);
}
