using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using LetterScoop.Engine.Scenes;

namespace LetterScoop.Engine.Timing;

/// <summary>
/// Resolves the method names of delayed calls to compiled calls, once per class and name.
/// </summary>
internal static class MethodCache
{
    private static readonly ConcurrentDictionary<(Type Type, string Name), Action<Behaviour>> Cache = new();

    public static Action<Behaviour> Resolve(Type type, string methodName) =>
        Cache.GetOrAdd((type, methodName), static key => Compile(key.Type, key.Name));

    private static Action<Behaviour> Compile(Type type, string name)
    {
        MethodInfo? method = null;
        for (Type? t = type; t is not null && method is null; t = t.BaseType)
        {
            method = t.GetMethod(
                name,
                BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                binder: null,
                types: Type.EmptyTypes,
                modifiers: null);
        }

        if (method is null)
        {
            throw new MissingMethodException(
                $"{type.Name} has no parameterless method named \"{name}\" to call by name.");
        }

        ParameterExpression target = Expression.Parameter(typeof(Behaviour), "target");
        MethodCallExpression call = Expression.Call(Expression.Convert(target, method.DeclaringType!), method);
        return Expression.Lambda<Action<Behaviour>>(call, target).Compile();
    }
}
