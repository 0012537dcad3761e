/*
 * Runs timed keyframes against elements. Play resolves the targets, resets the keyframes and
 * registers with the UI clock; each Tick then advances _elapsed, starts the keyframes that are
 * due, writes eased values and closes finished ones. Once all are finished and Duration has
 * passed, the pass repeats or the completion runs. Stop ends playing early and can jump to the end
 * values. Progress is kept on the TransitionItem objects themselves, so one item must not be
 * shared by two transitions.
 */
using Platform.Engine;
using Platform.UI.Timing;
using Platform.UI.Tweening;

namespace Platform.UI.Controllers;

/// <summary>
/// A named timeline of keyframes on a component and its children, run on the UI clock. Calling
/// Play while it plays does not restart it: the new completion callback replaces the pending one.
/// </summary>
public sealed class Transition : IUITickable
{
    private readonly List<TransitionItem> _items = new();
    /// <summary>
    /// Seconds into the current pass; negative while the start delay is running.
    /// </summary>
    private float _elapsed;
    /// <summary>
    /// Passes left, counting the current one. A negative count is never lowered, so it repeats
    /// until stopped.
    /// </summary>
    private int _remaining;
    private Action _onComplete;

    public string Name { get; }
    public UIComponent Owner { get; }
    public bool IsPlaying { get; private set; }
    public IReadOnlyList<TransitionItem> Items => _items;
    /// <summary>Length of one play in seconds: the end of the latest keyframe.</summary>
    public float Duration { get; private set; }

    public Transition(string name, UIComponent owner)
    {
        Name = name ?? "";
        Owner = owner;
    }

    public void AddItem(TransitionItem item)
    {
        _items.Add(item);
        // Keeps the latest end: items ending at 0.5 s and 0.3 s give 0.5. Times changed on an item
        // after this call are not picked up.
        Duration = MathF.Max(Duration, item.Time + item.Duration);
    }

    public void Play(Action onComplete = null) => Play(1, 0, onComplete);

    /// <summary>Plays <paramref name="times"/> times (-1 forever) after <paramref name="delay"/> seconds.</summary>
    public void Play(int times, float delay, Action onComplete)
    {
        if (IsPlaying)
        {
            // The new times and delay are ignored here, and the replaced callback is dropped
            // without running.
            _onComplete = onComplete;
            return;
        }
        if (times == 0) times = 1;
        _remaining = times;
        _onComplete = onComplete;
        // A delay of 0.5 starts the count at -0.5, and Tick touches no keyframe until it reaches
        // zero.
        _elapsed = -MathF.Max(0, delay);
        ResetItems(true);
        IsPlaying = true;
        UIClock.Register(this);
    }

    /// <summary>
    /// Stops playing. With <paramref name="setToComplete"/> every keyframe jumps to its end value;
    /// with <paramref name="processCallback"/> the completion runs now.
    /// </summary>
    public void Stop(bool setToComplete = true, bool processCallback = false)
    {
        if (!IsPlaying) return;
        // Cleared before the callback runs, so a Play made from it starts afresh instead of only
        // swapping the callback.
        IsPlaying = false;
        UIClock.Unregister(this);
        if (setToComplete)
        {
            foreach (var item in _items)
            {
                if (item.Finished || item.Resolved == null || item.Resolved.IsDisposed) continue;
                // Sounds not yet reached stay silent rather than all playing at once.
                if (item.Action == TransitionAction.Sound) continue;
                if (item.Action == TransitionAction.Transition)
                {
                    (item.Resolved as UIComponent)?.GetTransition(item.Text)?.Stop(true, false);
                    continue;
                }
                ApplyEnd(item);
            }
        }
        var cb = _onComplete;
        // Cleared before the call so a Play inside the callback can store its own; without
        // processCallback the pending one is dropped unrun.
        _onComplete = null;
        if (processCallback && cb != null) Invoke(cb);
    }

    /// <summary>
    /// Advances by dt seconds and returns true as long as there is more to play.
    /// </summary>
    bool IUITickable.Tick(float dt)
    {
        if (!IsPlaying) return false;
        _elapsed += dt;
        if (_elapsed < 0) return true;
        bool allDone = true;
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item.Finished) continue;
            if (_elapsed < item.Time)
            {
                allDone = false;
                continue;
            }
            var target = item.Resolved;
            if (target == null || target.IsDisposed)
            {
                // A missing or disposed target counts as done, so it cannot hold up the end of the
                // pass.
                item.Finished = true;
                continue;
            }
            if (!item.Started)
            {
                item.Started = true;
                if (!item.IsTweened)
                {
                    // Instant actions run once when due; a Duration given to one only lengthens
                    // the pass.
                    RunInstant(item);
                    item.Finished = true;
                    continue;
                }
                // Without an explicit start the first pass starts from the current value, and
                // repeats start from there again rather than from where the last pass ended.
                if (item.HasFrom) item.StartValue = item.From;
                else if (!item.HaveStart) item.StartValue = Read(item);
                item.HaveStart = true;
            }
            // Share of the keyframe done: one at 1 s lasting 2 s is at 0.25 when _elapsed is 1.5.
            // Zero duration counts as complete, which avoids dividing by zero.
            float p = item.Duration <= 0 ? 1f : (_elapsed - item.Time) / item.Duration;
            if (p >= 1f)
            {
                // Writes the exact end value, so a tick that overshoots leaves no error.
                ApplyEnd(item);
                item.Finished = true;
            }
            else
            {
                float k = EaseCurves.Evaluate(item.Ease, p);
                Write(item, Vector2.Lerp(item.StartValue, item.To, k));
                allDone = false;
            }
        }
        // Instant and targetless keyframes can finish early, so the pass also waits out its full
        // length.
        if (!allDone || _elapsed < Duration) return true;

        if (_remaining > 0) _remaining--;
        if (_remaining != 0)
        {
            // Carries the overshoot into the next pass: 1.05 s into a 1 s pass restarts at 0.05,
            // which keeps repeats in time. A zero-length pass restarts at 0 and so runs once per
            // tick.
            _elapsed -= Duration;
            if (_elapsed < 0 || Duration <= 0) _elapsed = 0;
            ResetItems(false);
            return true;
        }
        IsPlaying = false;
        var cb = _onComplete;
        _onComplete = null;
        if (cb != null) Invoke(cb);
        // The completion may have started this transition again.
        return IsPlaying;
    }

    private void ResetItems(bool resolve)
    {
        foreach (var item in _items)
        {
            // Only Play resolves targets and forgets captured start values; repeats keep both.
            if (resolve)
            {
                item.Resolved = string.IsNullOrEmpty(item.Target) ? Owner : Owner?.GetChildByPath(item.Target);
                item.HaveStart = false;
            }
            item.Started = false;
            item.Finished = false;
        }
    }

    private static void RunInstant(TransitionItem item)
    {
        switch (item.Action)
        {
            case TransitionAction.Visible:
                item.Resolved.Visible = item.Flag;
                break;
            case TransitionAction.Sound:
                UIConfig.PlaySound(item.Text, item.Volume);
                break;
            // This transition does not wait for the nested one. If that is already playing, the
            // call only replaces its callback with null.
            case TransitionAction.Transition:
                (item.Resolved as UIComponent)?.GetTransition(item.Text)?.Play(item.Times, 0, null);
                break;
        }
    }

    /// <summary>
    /// Visible gets here only from Stop, since Tick handles it as an instant action.
    /// </summary>
    private static void ApplyEnd(TransitionItem item)
    {
        if (item.Action == TransitionAction.Visible) item.Resolved.Visible = item.Flag;
        else if (item.IsTweened) Write(item, item.To);
    }

    /// <summary>
    /// Single-number properties, Y included, travel in the x part of the vector. Write unpacks them
    /// the same way, so the two must change together.
    /// </summary>
    private static Vector2 Read(TransitionItem item)
    {
        var e = item.Resolved;
        return item.Action switch
        {
            TransitionAction.X => new Vector2(e.X, 0),
            TransitionAction.Y => new Vector2(e.Y, 0),
            TransitionAction.Position => e.Position,
            TransitionAction.Scale => new Vector2(e.ScaleX, e.ScaleY),
            TransitionAction.Alpha => new Vector2(e.Alpha, 0),
            TransitionAction.Rotation => new Vector2(e.Rotation, 0),
            _ => default,
        };
    }

    private static void Write(TransitionItem item, Vector2 v)
    {
        var e = item.Resolved;
        switch (item.Action)
        {
            case TransitionAction.X: e.X = v.x; break;
            case TransitionAction.Y: e.Y = v.x; break;
            case TransitionAction.Position: e.SetPosition(v.x, v.y); break;
            case TransitionAction.Scale: e.SetScale(v.x, v.y); break;
            case TransitionAction.Alpha: e.Alpha = v.x; break;
            case TransitionAction.Rotation: e.Rotation = v.x; break;
        }
    }

    /// <summary>
    /// An exception in the completion is logged here, so it does not escape into Tick or Stop.
    /// </summary>
    private static void Invoke(Action cb)
    {
        try { cb(); }
        catch (Exception e) { Log.Exception(e, "transition completion"); }
    }
}
