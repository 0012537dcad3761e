/*
 * Passes a texture reference over the bus in a reusable object, which Create fills and Reset
 * clears.
 */
using Solitaire.Framework.Pools;

namespace Solitaire.Framework.Bus;

/// <summary>An engine texture. Pooled; valid only during its dispatch.</summary>
public sealed class MsgTexture : IMessage, IPoolable
{
    public MsgId Id { get; set; }
    /// <summary>
    /// Declared as object, so receivers must cast it before use.
    /// </summary>
    public object Texture;
    public bool _Reseted { get; set; }

    public Type _PoolType => typeof(MsgTexture);

    public static MsgTexture Create(MsgId id, object texture)
    {
        var m = (MsgTexture)PoolManager.Get(typeof(MsgTexture));
        m.Id = id;
        m.Texture = texture;
        return m;
    }

    public void Reset()
    {
        Id = MsgId.None;
        // Drops the reference only; the texture is not destroyed.
        Texture = default;
    }

    public void Dispose() { }
}
