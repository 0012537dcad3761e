/*
 * Bundles the parameters of one fly effect into a reusable message, so a sender passes them in a
 * single Create call and Reset wipes them together.
 */
using Platform.Engine;
using Solitaire.Framework.Pools;

namespace Solitaire.Framework.Bus;

/// <summary>A fly effect: from, to, done action, target object, scale, icon address, count. Pooled; valid only during its dispatch.</summary>
public sealed class MsgFly : IMessage, IPoolable
{
    public MsgId Id { get; set; }
    public Action Done;
    public Vector2 From;
    public Vector2 To;
    /// <summary>
    /// Typed as plain object, so a receiver must cast it to the type it expects.
    /// </summary>
    public object Target;
    public float Scale;
    public string Icon;
    public int Count;
    public bool _Reseted { get; set; }

    public Type _PoolType => typeof(MsgFly);

    public static MsgFly Create(MsgId id, Vector2 from, Vector2 to, Action done, object target, float scale, string icon, int count)
    {
        var m = (MsgFly)PoolManager.Get(typeof(MsgFly));
        m.Id = id;
        m.Done = done;
        m.From = from;
        m.To = to;
        m.Target = target;
        m.Scale = scale;
        m.Icon = icon;
        m.Count = count;
        return m;
    }

    public void Reset()
    {
        Id = MsgId.None;
        // Done, Target and Icon are references; clearing them stops an idle instance from keeping
        // the caller's objects alive.
        Done = default;
        From = default;
        To = default;
        Target = default;
        Scale = default;
        Icon = default;
        Count = default;
    }

    public void Dispose() { }
}
