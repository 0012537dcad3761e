using System.Diagnostics.CodeAnalysis;

namespace Solitaire.Framework.Pools;

/// <summary>A pool that makes new objects of its class with the argument-free constructor.</summary>
public sealed class TypedPool : ObjectPool
{
    [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)]
    private readonly Type _made;

    public TypedPool([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type,
        int capacity = DefaultCapacity) : base(type)
    {
        SetCapacity(capacity);
        _made = type;
    }

    public override IPoolable Get()
    {
        IPoolable obj;
        if (Free.Count == 0)
        {
            Created++;
            // The runtime keeps a constructor invoker per type, so a miss costs little more than
            // `new`; a compiled expression per pool cost start-up time and resident memory (the
            // expression compiler and every pool's generated method), for nothing a miss would notice.
            obj = (IPoolable)Activator.CreateInstance(_made);
        }
        else
        {
            obj = Free.Dequeue();
        }
        obj._Reseted = false;
        return obj;
    }
}
