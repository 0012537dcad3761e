namespace Solitaire.Framework.Modules;

/// <summary>A module of the program: initialised once after its batch is built.</summary>
public interface IModule
{
    void InitMgr();
    void Clear();
}
