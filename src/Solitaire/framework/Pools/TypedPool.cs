using System.Diagnostics.CodeAnalysis;
using System.Linq.Expressions;
using System.Runtime.CompilerServices;

namespace Solitaire.Framework;

/// <summary>A pool that makes new objects of its class with the argument-free constructor.</summary>
public sealed class TypedPool : ObjectPool
{
    private readonly Func<IPoolable> _factory;
    [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)]
    private readonly Type _made;

    public TypedPool([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type,
        int capacity = DefaultCapacity) : base(type)
    {
        SetCapacity(capacity);
        _made = type;
        // A compiled constructor call: Activator would box through reflection on every miss. The
        // native build cannot compile code (expressions would only be interpreted), and there
        // Activator is a direct call anyway.
        _factory = RuntimeFeature.IsDynamicCodeCompiled
            ? Expression.Lambda<Func<IPoolable>>(Expression.Convert(Expression.New(type), typeof(IPoolable))).Compile()
            : MakeOne;
    }

    private IPoolable MakeOne() => (IPoolable)Activator.CreateInstance(_made);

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
