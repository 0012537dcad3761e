using Solitaire.Framework.Pools;

namespace Solitaire.Framework.Bus;

/// <summary>A message on the bus: its id says what it means, its class what it carries.</summary>
public interface IMessage : IPoolable
{
    MsgId Id { get; set; }
}
