using Platform.Engine;
using Platform.UI.Controllers;
using Solitaire.Framework.Bus;

namespace Solitaire.Framework.Windows;

/// <summary>
/// A window's two open and two close transitions. Each open picks one of the present open
/// transitions at random; the close that follows plays the close transition of the same index.
/// </summary>
public sealed class WndTransitions
{
    public readonly Transition[] Open = new Transition[2];
    public readonly Transition[] Close = new Transition[2];
    /// <summary>The index chosen at the last open.</summary>
    public int Index;

    /// <summary>Plays an open transition, or runs <paramref name="onComplete"/> at once when none plays.</summary>
    public void PlayOpen(Action onComplete)
    {
        int n = 0;
        for (int i = 0; i < Open.Length; i++) if (Open[i] != null) n++;
        Index = n == 0 ? 0 : Rand.Range(0, n);
        var t = Open[Index];
        // A transition still playing keeps going untouched; restarting it would jump the window.
        if (t != null && !t.IsPlaying)
        {
            Messages.PlayClip(WndNames.OpenSound);
            t.Play(onComplete);
        }
        else onComplete?.Invoke();
    }

    /// <summary>True while the close transition of the last open plays.</summary>
    public bool IsClosing => (uint)Index < (uint)Close.Length && Close[Index] is { IsPlaying: true };

    /// <summary>Stops a playing close transition where it is, without its completion.</summary>
    public void CancelClose()
    {
        if (IsClosing) Close[Index].Stop(false, false);
    }

    /// <summary>Plays the close transition paired with the last open, or runs <paramref name="onComplete"/> at once.</summary>
    public void PlayClose(Action onComplete)
    {
        var t = (uint)Index < (uint)Close.Length ? Close[Index] : null;
        if (t != null) t.Play(onComplete);
        else onComplete?.Invoke();
    }
}
