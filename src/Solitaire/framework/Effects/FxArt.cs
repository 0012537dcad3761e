using Platform.UI.Packages;
using Solitaire.Framework.HostBridge;

namespace Solitaire.Framework.Effects;

/// <summary>The pictures and components of the short effects (markers, the fly popup, particle art).</summary>
public static class FxArt
{
    public const string Package = "fx";

    public static void Load()
    {
        if (!UIPackage.IsLoaded(Package)) UIPackage.AddPackage(Package);
    }

    /// <summary>The host's OS level; -1 before it answered.</summary>
    public static int OsLevel => SDKUtils.inst?._VersionNum ?? -1;
}
