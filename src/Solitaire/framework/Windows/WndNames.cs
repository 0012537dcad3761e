using Solitaire.Framework.Modules;

namespace Solitaire.Framework.Windows;

/// <summary>
/// The fixed names every window package uses for the parts the window base looks after
/// (docs/windows.md). A part that is missing is simply not handled.
/// </summary>
public static class WndNames
{
    public const string CoinButton = "coinBtn";
    public const string WnkButton = "wnkBtn";
    /// <summary>The icon child inside either counter button.</summary>
    public const string CounterIcon = "icon";
    public const string Frame = "frame";
    /// <summary>Inside the frame.</summary>
    public const string Title = "title";
    /// <summary>Inside the frame.</summary>
    public const string CloseButton = "closeButton";
    /// <summary>Inside the frame.</summary>
    public const string CloseArea = "closeArea";
    public const string BannerLoader = "bannerLoader";
    public static readonly string[] OpenTransitions = { "open0", "open1" };
    public static readonly string[] CloseTransitions = { "close0", "close1" };

    /// <summary>The package every window may take shared parts from: blocker, toasts, frame, counters.</summary>
    public const string CommonPackage = CommonPackageCtrl.CommonPackage;
    public const string Blocker = "Blocker";
    public const float BlockerSize = 10000f;

    /// <summary>Sound names of the Sound table.</summary>
    public const string OpenSound = "wnd_open";
    public const string ClickSound = "btn_click";
}
