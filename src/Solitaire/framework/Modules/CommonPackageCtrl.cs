using Platform.UI.Packages;

namespace Solitaire.Framework.Modules;

/// <summary>Loads the two common UI packages at boot. Handles no message.</summary>
public sealed class CommonPackageCtrl : IModule
{
    /// <summary>Blocker, toasts, window frame, counters, buttons and the shared pictures.</summary>
    public const string CommonPackage = "common";
    /// <summary>The fly icon of the reward flights.</summary>
    public const string CommonPackage2 = "fly";

    public void InitMgr()
    {
        UIPackage.AddPackage(CommonPackage);
        UIPackage.AddPackage(CommonPackage2);
    }

    public void Clear() { }
}
