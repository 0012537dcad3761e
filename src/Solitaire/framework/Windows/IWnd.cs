using Platform.UI;
using Solitaire.Framework.Modules;

namespace Solitaire.Framework.Windows;

/// <summary>What the window manager sees of a window.</summary>
public interface IWnd : IBannerPlace, ITickable
{
    /// <summary>The UI package that holds the window's component.</summary>
    string _PkgName { get; }
    /// <summary>The window's component in that package.</summary>
    string _WndName { get; }
    /// <summary>The component exists and is not disposed.</summary>
    bool IsAlive { get; }
    /// <summary>Alive and visible.</summary>
    bool IsShown { get; }
    UIComponent View { get; }
    void Hide();
    void Open();
    void Close();
    void OnCoinChanged(int n);
    void OnUniversalCardChanged(int n);
    void OnLanguageChanged();
}
