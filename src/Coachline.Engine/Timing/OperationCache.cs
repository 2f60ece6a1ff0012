using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Coachline.Engine.Core;

namespace Coachline.Engine.Timing;

/// <summary>
/// Turns "operation by name" into a compiled call, once per type and name, so calls by name
/// (delayed calls, event lists, messages) cost a dictionary look-up and no allocation.
/// </summary>
public static class OperationCache
{
    const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    static readonly ConcurrentDictionary<(Type, string), Action<object>?> Calls = new();

    /// <summary>The parameterless operation of that name on the type or its bases, or null.</summary>
    public static Action<object>? Find(Type type, string operation) => Calls.GetOrAdd((type, operation), static key => Compile(key.Item1, key.Item2));

    public static bool TryCall(object target, string operation)
    {
        Action<object>? call = Find(target.GetType(), operation);
        if (call is null)
        {
            return false;
        }

        call(target);
        return true;
    }

    static Action<object>? Compile(Type type, string operation)
    {
        for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            MethodInfo? m = t.GetMethod(operation, AnyInstance | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is null || m.ContainsGenericParameters)
            {
                continue;
            }

            ParameterExpression target = Expression.Parameter(typeof(object), "target");
            Expression call = Expression.Call(Expression.Convert(target, t), m);
            return Expression.Lambda<Action<object>>(call, target).Compile();
        }

        return null;
    }

    /// <summary>Creates the routine returned by the named operation (no parameter, or one).</summary>
    internal static IEnumerator CreateRoutine(Component owner, string operation, object? argument)
    {
        for (Type? t = owner.GetType(); t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (MethodInfo m in t.GetMethods(AnyInstance | BindingFlags.DeclaredOnly))
            {
                if (m.Name != operation || !typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
                {
                    continue;
                }

                ParameterInfo[] ps = m.GetParameters();
                if (ps.Length == 0 && argument is null)
                {
                    return (IEnumerator)m.Invoke(owner, null)!;
                }

                if (ps.Length == 1 && (argument is null || ps[0].ParameterType.IsInstanceOfType(argument)))
                {
                    return (IEnumerator)m.Invoke(owner, [argument])!;
                }
            }
        }

        throw new MissingMethodException($"'{owner.GetType().Name}' has no routine named '{operation}'.");
    }
}
