/*
 * Carries a handler's int answer, pooled like the other results: filled by Create, released by the
 * centre's next OnUpdate.
 */
using System.Globalization;
using Solitaire.Framework.Pools;

namespace Solitaire.Framework.Bus;

/// <summary>An int answer; only exactly 1 reads as true. Handlers that only act answer <see cref="Yes"/>.</summary>
public sealed class IntResult : IResult
{
    public int Value;
    public bool _Reseted { get; set; }
    public Type _PoolType => typeof(IntResult);

    public static IntResult Create(int value)
    {
        var r = (IntResult)PoolManager.Get(typeof(IntResult));
        r.Value = value;
        return r;
    }

    public static IntResult No() => Create(0);
    public static IntResult Yes() => Create(1);

    public long AsLong => Value;
    public int AsInt => Value;
    /// <summary>
    /// A count of 2 reads as false here, though LongResult reads it as true.
    /// </summary>
    public bool AsBool => Value == 1;
    public string AsString => Value.ToString(CultureInfo.InvariantCulture);
    /// <summary>
    /// Above 16777216 a float skips integers: 16777217 reads as 16777216.
    /// </summary>
    public float AsFloat => Value;

    public void Reset() => Value = 0;
    public void Dispose() { }
}
