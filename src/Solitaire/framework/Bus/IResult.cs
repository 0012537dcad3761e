using Solitaire.Framework.Pools;

namespace Solitaire.Framework.Bus;

/// <summary>A handler's answer, readable as five types; valid until the message centre's next tick.</summary>
public interface IResult : IPoolable
{
    long AsLong { get; }
    int AsInt { get; }
    bool AsBool { get; }
    string AsString { get; }
    float AsFloat { get; }
}
