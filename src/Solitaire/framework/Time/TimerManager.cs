/*
 * Timers sit in linked chains, one per TimerKind, and _heads holds the first timer of each chain.
 * Awake publishes the driver through the engine's State and sets the clock bases; it must run
 * before the static Add methods, which append through Instance. Each frame Update passes engine
 * time to Step, which refreshes the clocks before any callback runs, then walks the heads in the
 * order their kinds were registered. The head's Start times the whole chain for Float, Share and
 * Index, while StepIntervals measures each interval timer on its own.
 */
using Platform.Engine;

namespace Solitaire.Framework.Time;

/// <summary>
/// The frame driver: each frame it advances the millisecond and Unix clocks and calls the
/// registered timer functions, grouped by kind. The module manager's tick is its one Float timer.
/// </summary>
public sealed class TimerManager : Component
{
    public const int TickMs = 16;
    private const int ShareStepTicks = 5;
    private const int ShareStep = 80;
    private const int ShareJumpTicks = 300;

    // The running game's driver and its last step's time.
    private sealed class State
    {
        public TimerManager Instance;
        public int MsTime;
    }

    public static TimerManager Instance => GameEngine.Current?.Own<State>().Instance;
    /// <summary>Engine time in whole milliseconds.</summary>
    public static int MsTime => GameEngine.Current?.Own<State>().MsTime ?? 0;

    private readonly List<Timer> _heads = new();
    private float _clockBase;
    private double _unixBase;
    private double _msTimestamp;

    public float CurrentTime { get; private set; }
    /// <summary>
    /// Fraction cut off, not rounded; 0 until the first Step has run.
    /// </summary>
    public int UnixSeconds => (int)(_msTimestamp * 0.001);

    protected override void Awake()
    {
        SceneObject.Engine.Own<State>().Instance = this;
        _heads.Clear();
        AppInfo.TargetFrameRate = EngineScreen.RefreshRate;
        SyncClock();
        // Becomes the head of the interval chain. StepIntervals begins at head.Next and unlinks
        // through the previous node, so without this placeholder the first real interval timer
        // would never fire.
        AddIntervalTimer(null, int.MaxValue, 1);
    }

    private void SyncClock()
    {
        // Pairs one wall-clock reading with engine time. Unix time then advances with the engine
        // clock, so a later change of the device clock does not show.
        _unixBase = Math.Round((WallClock.UtcNow - DateTime.UnixEpoch).TotalMilliseconds);
        _clockBase = EngineTime.Time * 1000f;
    }

    private Timer FindHead(TimerKind kind)
    {
        for (int i = 0; i < _heads.Count; i++)
            if (_heads[i].Kind == kind) return _heads[i];
        return null;
    }

    private static Timer Make(TimerKind kind, TimerFunc callback, int interval, int repeat) => new()
    {
        Kind = kind,
        Callback = callback,
        Interval = interval,
        IntervalCopy = interval,
        Repeat = repeat,
        Start = Instance?.CurrentTime ?? 0f,
    };

    /// <summary>Appends an interval timer to the end of its chain.</summary>
    public static Timer AddIntervalTimer(TimerFunc callback, int intervalMs, int repeat)
    {
        var t = Make(TimerKind.InterTimer, callback, intervalMs, repeat);
        Instance.Append(t);
        return t;
    }

    /// <summary>Adds a per-frame timer of the kind (Float, Share or Index).</summary>
    public static Timer AddKindTimer(TimerKind kind, TimerFunc callback)
    {
        var t = Make(kind, callback, 0, -1);
        Instance.Append(t);
        return t;
    }

    private void Append(Timer t)
    {
        var head = FindHead(t.Kind);
        if (head == null)
        {
            _heads.Add(t);
            return;
        }
        TimerNode n = head;
        while (n.Next != null) n = n.Next;
        n.Next = t;
    }

    protected override void Update() => Step(EngineTime.Time);

    /// <summary>One per-frame step at the given engine time in seconds.</summary>
    internal void Step(float engineSeconds)
    {
        CurrentTime = engineSeconds * 1000f;
        SceneObject.Engine.Own<State>().MsTime = (int)CurrentTime;
        _msTimestamp = _unixBase + (CurrentTime - _clockBase);

        for (int i = 0; i < _heads.Count; i++)
        {
            var head = _heads[i];
            float elapsed = CurrentTime - head.Start;
            switch (head.Kind)
            {
                case TimerKind.InterTimer:
                    StepIntervals(head);
                    break;
                case TimerKind.Float:
                    head.Start = CurrentTime;
                    CallChain(head, 0, elapsed);
                    break;
                case TimerKind.Share:
                {
                    // Up to 5 whole ticks (under 96 ms) pass through unchanged, 6 to 300 are paid
                    // out at 80 ms a frame, and more are handed over at once. With 200 ms elapsed,
                    // 80 go out and 120 stay owed, because Start moves by 80 only.
                    int k = (int)(elapsed / TickMs);
                    float handed;
                    if (k > ShareJumpTicks) { head.Start = CurrentTime; handed = elapsed; }
                    else if (k > ShareStepTicks) { head.Start += ShareStep; handed = ShareStep; }
                    else { head.Start = CurrentTime; handed = elapsed; }
                    CallChain(head, 0, handed);
                    break;
                }
                case TimerKind.Index:
                {
                    int k = (int)(elapsed / TickMs);
                    // Start moves by whole ticks, so the remainder carries over: 40 ms elapsed
                    // hands out 32 and keeps 8. A frame shorter than a tick still calls the chain,
                    // with 0.
                    head.Start += TickMs * k;
                    head.Ticks += k;
                    CallChain(head, TickMs * k, 0);
                    break;
                }
            }
        }
    }

    private static void CallChain(TimerNode head, int value, float time)
    {
        // Next is read after the callback, so a timer appended to this chain by a callback already
        // runs in this pass.
        for (TimerNode n = head; n != null; n = n.Next) n.Callback?.Invoke(value, time);
    }

    private void StepIntervals(Timer head)
    {
        TimerNode prev = head;
        var cur = head.Next as Timer;
        while (cur != null)
        {
            if (CurrentTime - cur.Start >= cur.Interval)
            {
                // Adding the interval instead of jumping to now keeps the rhythm; a timer 250 ms
                // behind at interval 100 fires once per frame until it has caught up.
                cur.Start += cur.Interval;
                if (cur.Callback != null)
                {
                    // With Repeat 1 the first due time fires (0 < 1) and the second unlinks (1 < 1
                    // fails), so a spent timer stays linked for one more interval.
                    if (cur.Repeat == -1 || cur.Fired++ < cur.Repeat)
                    {
                        cur.Callback(0, CurrentTime);
                        prev = cur;
                    }
                    else
                    {
                        prev.Next = cur.Next;
                    }
                    cur = prev.Next as Timer;
                    continue;
                }
            }
            prev = cur;
            cur = cur.Next as Timer;
        }
    }
}
