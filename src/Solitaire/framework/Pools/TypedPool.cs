using System.Linq.Expressions;

namespace Solitaire.Framework;

/// <summary>A pool that makes new objects of its class with the argument-free constructor.</summary>
public sealed class TypedPool : ObjectPool
{
    private readonly Func<IPoolable> _factory;

    public TypedPool(Type type, int capacity = DefaultCapacity) : base(type)
    {
        SetCapacity(capacity);
        // A compiled constructor call: Activator would box through reflection on every miss.
        _factory = Expression.Lambda<Func<IPoolable>>(Expression.Convert(Expression.New(type), typeof(IPoolable))).Compile();
    }

    public override IPoolable Get()
    {
        IPoolable obj;
        if (Free.Count == 0)
        {
            Created++;
            obj = _factory();
        }
        else
        {
            obj = Free.Dequeue();
        }
        obj._Reseted = false;
        return obj;
    }
}
