namespace Solitaire.Framework;

/// <summary>Module shell: joins the bus now; its feature is built on it.</summary>
public sealed class MaterialCtrl : IModule
{
    public void InitMgr() { }

    public void Clear() { }
}
