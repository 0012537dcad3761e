namespace Solitaire.Framework;

/// <summary>Loads the two common UI packages at boot. Handles no message.</summary>
public sealed class CommonPackageCtrl : IModule
{
    public const string CommonPackage = "common";
    public const string CommonPackage2 = "common2";

    /// <summary>Loads a UI package by name; wired by the UI layer.</summary>
    public static Action<string> PackageLoader;

    public void InitMgr()
    {
        PackageLoader?.Invoke(CommonPackage);
        PackageLoader?.Invoke(CommonPackage2);
    }

    public void Clear() { }
}
