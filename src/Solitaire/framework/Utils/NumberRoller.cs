using System.Text;
using Platform.UI;
using Platform.UI.Timing;

namespace Solitaire.Framework.Utils;

/// <summary>
/// A number label that rolls to a new value through the values in between, one every interval,
/// on the UI clock.
/// </summary>
public sealed class NumberRoller : IUITickable
{
    public const string Separator = ",";
    public const float DefaultIntervalMs = 60f;

    // A label is formatted in one call, so one builder per thread serves every roller on it.
    [ThreadStatic] private static StringBuilder _builder;
    private static StringBuilder Builder => _builder ??= new StringBuilder(32);

    private readonly ITextTarget _label;
    private readonly List<int> _values = new(64);
    private int _next;
    private float _intervalMs = DefaultIntervalMs;
    private float _waitedMs;
    private bool _separators = true;
    private Action<int> _onStep;
    private Action _onDone;

    public NumberRoller(ITextTarget label) => _label = label;

    /// <summary>The value the label shows or rolls toward.</summary>
    public int Current { get; private set; }

    /// <summary>The values the running roll steps through, the target last.</summary>
    public IReadOnlyList<int> Values => _values;
    public float IntervalMs => _intervalMs;
    public bool IsRolling => _next < _values.Count;

    /// <summary>Shows <paramref name="n"/> at once (stopping any roll).</summary>
    public void SetNumber(int n)
    {
        Current = n;
        _values.Clear();
        _next = 0;
        UIClock.Unregister(this);
        Show(n, true);
    }

    /// <summary>The digits of <paramref name="n"/> with <see cref="Separator"/> between every three from the right.</summary>
    public static string FormatNumber(long n)
    {
        Builder.Clear();
        ulong v = n < 0 ? (ulong)(-(n + 1)) + 1 : (ulong)n;
        int digits = 0;
        do
        {
            if (digits > 0 && digits % 3 == 0) Builder.Insert(0, Separator);
            Builder.Insert(0, (char)('0' + (int)(v % 10)));
            v /= 10;
            digits++;
        } while (v > 0);
        if (n < 0) Builder.Insert(0, '-');
        return Builder.ToString();
    }

    /// <summary>
    /// Rolls to <paramref name="target"/>. <paramref name="separators"/> shows the thousands
    /// separators; <paramref name="onStep"/> hears every value shown, <paramref name="onDone"/> the end.
    /// <paramref name="steps"/>: -1 jumps straight to the target; n &gt;= 1 takes n even steps when
    /// they are at least 1 apart; 0 (or more steps than the distance) counts up by one, the whole
    /// roll lasting <paramref name="steps"/> / distance x the interval per value.
    /// </summary>
    public void RollTo(int target, bool separators, Action<int> onStep, Action onDone, float intervalMs = DefaultIntervalMs, int steps = 0)
    {
        _separators = separators;
        _onStep = onStep;
        _onDone = onDone;
        _intervalMs = intervalMs;
        _values.Clear();
        _next = 0;
        _waitedMs = 0;

        int current = Current;
        int d = target - current;
        if (steps == -1 || d == 0)
        {
            _values.Add(target);
        }
        else if (steps >= 1 && d / steps != 0)
        {
            int g = d / steps;
            for (int i = 0; i < steps; i++) _values.Add(current + i * g);
            _values.Add(target);
        }
        else
        {
            _intervalMs = (float)steps / d * intervalMs;
            if (d > 0)
                for (int v = current; v < target; v++) _values.Add(v);
            _values.Add(target);
        }
        Current = target;
        ShowNext();
        if (IsRolling) UIClock.Register(this);
    }

    bool IUITickable.Tick(float dt)
    {
        if (!IsRolling) return false;
        // A zero interval still rolls visibly: one value a tick.
        if (_intervalMs <= 0)
        {
            ShowNext();
            return IsRolling;
        }
        _waitedMs += dt * 1000f;
        while (IsRolling && _waitedMs >= _intervalMs)
        {
            _waitedMs -= _intervalMs;
            ShowNext();
        }
        return IsRolling;
    }

    private void ShowNext()
    {
        int v = _values[_next++];
        Show(v, _separators);
        _onStep?.Invoke(v);
        if (IsRolling) return;
        var done = _onDone;
        _onDone = null;
        done?.Invoke();
    }

    private void Show(int v, bool separators)
    {
        if (_label != null) _label.Text = separators ? FormatNumber(v) : v.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
