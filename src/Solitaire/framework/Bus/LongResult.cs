/*
 * Carries a handler's 64-bit answer, taken from the pool by Create and released by the centre's
 * next OnUpdate.
 */
using System.Globalization;
using Solitaire.Framework.Pools;

namespace Solitaire.Framework.Bus;

/// <summary>A 64-bit answer; reads as int by its low 32 bits.</summary>
public sealed class LongResult : IResult
{
    public long Value;
    public bool _Reseted { get; set; }
    public Type _PoolType => typeof(LongResult);

    public static LongResult Create(long value)
    {
        var r = (LongResult)PoolManager.Get(typeof(LongResult));
        r.Value = value;
        return r;
    }

    public long AsLong => Value;
    /// <summary>
    /// Drops the high bits without throwing: 4294967297 (2^32 + 1) reads as 1.
    /// </summary>
    public int AsInt => unchecked((int)Value);
    /// <summary>
    /// Any non-zero value is true, -1 included, unlike IntResult.
    /// </summary>
    public bool AsBool => Value != 0;
    public string AsString => Value.ToString(CultureInfo.InvariantCulture);
    public float AsFloat => Value;

    public void Reset() => Value = 0;
    public void Dispose() { }
}
