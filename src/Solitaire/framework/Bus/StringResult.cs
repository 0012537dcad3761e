using Solitaire.Framework.Pools;

namespace Solitaire.Framework.Bus;

/// <summary>A text answer; reads as 0 and false whatever the text.</summary>
public sealed class StringResult : IResult
{
    public string Value;
    public bool _Reseted { get; set; }
    public Type _PoolType => typeof(StringResult);

    public static StringResult Create(string value)
    {
        var r = (StringResult)PoolManager.Get(typeof(StringResult));
        r.Value = value;
        return r;
    }

    public long AsLong => 0;
    public int AsInt => 0;
    public bool AsBool => false;
    public string AsString => Value;
    /// <summary>No caller reads a text as a number; it answers 0.</summary>
    public float AsFloat => 0;

    public void Reset() => Value = null;
    public void Dispose() { }
}
