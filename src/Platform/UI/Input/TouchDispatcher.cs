/*
 * Turns touch positions into events for the element tree. Begin hit-tests and stores the target
 * with its ancestors in _chain; Move and End deliver to that same chain, whatever lies under the
 * touch by then. One reused TouchEvent carries the state between calls, and Prepare resets its
 * per-dispatch fields before each delivery. Root observers see begin, move and end before the
 * chain does.
 */
using Platform.Engine;

namespace Platform.UI.Input;

/// <summary>
/// Routes the single touch through the tree: begin goes to the hit element and bubbles up; that
/// chain keeps the touch (move, end) until it ends; a release inside the begin target clicks it,
/// and the click bubbles from the target through its ancestors.
/// </summary>
internal sealed class TouchDispatcher
{
    private readonly UIRoot _root;
    private readonly TouchEvent _event = new();
    private readonly List<UIElement> _chain = new(16);
    private bool _down;

    internal TouchDispatcher(UIRoot root) => _root = root;

    internal bool IsDown => _down;
    internal UIElement CapturedTarget => _down ? _event.Target : null;

    internal void Begin(Vector2 p)
    {
        // A second begin first finishes the touch in progress, so its chain still receives an End.
        if (_down) End(p);
        _down = true;
        var target = _root.HitTest(p, UIMatrix.Identity) ?? _root;
        _chain.Clear();
        int clicks = 0;
        for (var e = target; e != null; e = e.Parent)
        {
            _chain.Add(e);
            clicks += e.ClickListenerCount;
        }
        Prepare(TouchPhase.Begin, p);
        _event.BeginPosition = p;
        _event.Target = target;
        _event.ClickListenerCount = clicks;
        _event.IsClick = false;
        _event.ClickCancelled = false;
        _root.RaiseObserved(_event);
        _root.UpdateFocus(target);
        Deliver();
    }

    internal void Move(Vector2 p)
    {
        if (!_down) return;
        Prepare(TouchPhase.Move, p);
        _root.RaiseObserved(_event);
        Deliver();
    }

    internal void End(Vector2 p)
    {
        if (!_down) return;
        // Cleared first, so CapturedTarget is already null while the End handlers run.
        _down = false;
        var target = _event.Target;
        bool click = false;
        if (!_event.ClickCancelled && target != null && !target.IsDisposed)
        {
            // A touch that began on the root clicks wherever it is released, with no second hit
            // test.
            if (ReferenceEquals(target, _root)) click = true;
            else
            {
                var hit = _root.HitTest(p, UIMatrix.Identity);
                click = hit != null && hit.IsDescendantOf(target);
            }
        }
        Prepare(TouchPhase.End, p);
        _event.IsClick = click;
        _root.RaiseObserved(_event);
        Deliver();
        // Checked again because an observer or End handler may have cancelled the click just now.
        if (click && !_event.ClickCancelled) Click(p);
        _chain.Clear();
    }

    private void Click(Vector2 p)
    {
        Prepare(TouchPhase.Click, p);
        // Follows the present parents rather than _chain, so changes made to the tree by End
        // handlers count.
        for (var e = _event.Target; e != null; e = e.Parent)
        {
            // A disposed element ends the bubbling here, whereas Deliver only skips it.
            if (e.IsDisposed) break;
            e.DispatchClick(_event);
            if (_event.Stopped) break;
        }
        _root.RaiseClickDispatched(_event);
    }

    private void Prepare(TouchPhase phase, Vector2 p)
    {
        _event.Phase = phase;
        _event.Position = p;
        _event.Stopped = false;
        _event.CurrentTarget = null;
    }

    private void Deliver()
    {
        for (int i = 0; i < _chain.Count; i++)
        {
            var e = _chain[i];
            if (e.IsDisposed) continue;
            e.DispatchTouch(_event);
            if (_event.Stopped) break;
        }
    }
}
