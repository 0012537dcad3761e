using Solitaire.Framework.Pools;

namespace Solitaire.Framework.Bus;

/// <summary>A yes/no answer; reads as 1 or 0.</summary>
public sealed class BoolResult : IResult
{
    public bool Value;
    public bool _Reseted { get; set; }
    public Type _PoolType => typeof(BoolResult);

    public static BoolResult Create(bool value)
    {
        var r = (BoolResult)PoolManager.Get(typeof(BoolResult));
        r.Value = value;
        return r;
    }

    public long AsLong => Value ? 1 : 0;
    public int AsInt => Value ? 1 : 0;
    public bool AsBool => Value;
    public string AsString => Value ? "True" : "False";
    /// <summary>No caller reads a flag as a float; it answers 1 or 0.</summary>
    public float AsFloat => Value ? 1 : 0;

    public void Reset() => Value = false;
    public void Dispose() { }
}
