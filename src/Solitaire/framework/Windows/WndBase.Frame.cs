/*
 * Lets a touch close the window and manages the blocker that stops touches on it. A click on the
 * close button or the close area starts a short timer, which then calls Close; Close shows the
 * blocker and plays the transition. The blocker is created when first needed and reused while it
 * belongs to the current view.
 */
using Platform.UI;
using Platform.UI.Input;
using Platform.UI.Packages;
using Platform.UI.Tweening;

namespace Solitaire.Framework.Windows;

public abstract partial class WndBase
{
    private Action<TouchEvent> _closeClicked;
    private Action<TouchEvent> _closeAreaClicked;

    protected virtual void InitCloseButtons()
    {
        if (_Frame == null) return;
        _CloseBtn = _Frame.GetChild(WndNames.CloseButton) as UIButton;
        // The delegate is kept for later builds; each build brings a new button, so handlers do
        // not pile up.
        if (_CloseBtn != null) _CloseBtn.Clicked += _closeClicked ??= OnCloseClick;
        if (CloseAreaEnabled() && _Frame.GetChild(WndNames.CloseArea) is { } area)
            area.Clicked += _closeAreaClicked ??= _ => OnCloseAreaClick();
    }

    /// <summary>Closes after 0.2 s; further clicks meanwhile do nothing.</summary>
    protected virtual void OnCloseClick(TouchEvent context)
    {
        if (_CloseDelay.IsPending) return;
        EnsureBlocker();
        _CloseDelay = Timers.Once(0.2f, _delayedClose ??= () =>
        {
            // The handle is dropped first, so Close runs with no timer recorded as pending.
            _CloseDelay = default;
            Close();
        });
    }

    protected virtual void OnCloseAreaClick() => OnCloseClick(null);

    // ---- blocker ----

    /// <summary>Touches anywhere on the window stop at the blocker.</summary>
    public void ShowBlocker()
    {
        if (!IsAlive) return;
        EnsureBlocker();
        if (_Blocker != null) _Blocker.Touchable = true;
    }

    public void HideBlocker()
    {
        if (!IsAlive) return;
        // A new blocker starts touchable, so even hiding makes sure it exists and then switches it
        // off.
        EnsureBlocker();
        if (_Blocker != null) _Blocker.Touchable = false;
    }

    private void EnsureBlocker()
    {
        if (!IsAlive) return;
        // After a rebuild View is a new component, so a blocker from the last build fails this
        // test and is replaced.
        if (_Blocker != null && !_Blocker.IsDisposed && _Blocker.Parent == View) return;
        _Blocker = UIPackage.CreateObject(WndNames.CommonPackage, WndNames.Blocker) as UIComponent;
        if (_Blocker == null) return;
        _Blocker.HitArea = UIHitArea.Rect;
        _Blocker.Touchable = true;
        _Blocker.SetSize(WndNames.BlockerSize, WndNames.BlockerSize);
        // Centred on the window so it covers the screen however the window is placed.
        _Blocker.SetPosition((View.Width - WndNames.BlockerSize) / 2, (View.Height - WndNames.BlockerSize) / 2);
        View.AddChild(_Blocker);
    }
}
