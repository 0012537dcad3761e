/*
 * Carries a handler's float answer through the bus. Create takes an instance from the pool, and
 * the centre's next OnUpdate releases it, so callers copy the number out instead of keeping the
 * object.
 */
using System.Globalization;
using Solitaire.Framework.Pools;

namespace Solitaire.Framework.Bus;

/// <summary>A float answer; reads as integers truncated toward zero.</summary>
public sealed class FloatResult : IResult
{
    public float Value;
    public bool _Reseted { get; set; }
    public Type _PoolType => typeof(FloatResult);

    public static FloatResult Create(float value)
    {
        var r = (FloatResult)PoolManager.Get(typeof(FloatResult));
        r.Value = value;
        return r;
    }

    public long AsLong => (long)Value;
    public int AsInt => (int)Value;
    /// <summary>
    /// Exact comparison: 1.0 is true, 0.5 and 2.0 are false.
    /// </summary>
    public bool AsBool => Value == 1.0f;
    public string AsString => Value.ToString(CultureInfo.InvariantCulture);
    public float AsFloat => Value;

    public void Reset() => Value = 0;
    public void Dispose() { }
}
