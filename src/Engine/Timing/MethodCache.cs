using System.Collections.Concurrent;
using System.Reflection;
using LetterScoop.Engine.Scenes;

namespace LetterScoop.Engine.Timing;

/// <summary>
/// Resolves the method names of delayed calls to compiled calls, once per class and name. The calls
/// are delegates bound to the method itself (no expression compiler, which costs start-up time and
/// memory for what is one cast and one call).
/// </summary>
internal static class MethodCache
{
    private static readonly ConcurrentDictionary<(Type Type, string Name), Action<Behaviour>> Cache = new();

    private static readonly MethodInfo BindAction =
        typeof(MethodCache).GetMethod(nameof(Bind), 1, BindingFlags.NonPublic | BindingFlags.Static, binder: null, [typeof(MethodInfo)], modifiers: null)!;

    private static readonly MethodInfo BindFunction =
        typeof(MethodCache).GetMethod(nameof(Bind), 2, BindingFlags.NonPublic | BindingFlags.Static, binder: null, [typeof(MethodInfo)], modifiers: null)!;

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

        Type declaring = method.DeclaringType!;
        MethodInfo bind = method.ReturnType == typeof(void)
            ? BindAction.MakeGenericMethod(declaring)
            : BindFunction.MakeGenericMethod(declaring, method.ReturnType);
        return (Action<Behaviour>)bind.Invoke(null, [method])!;
    }

    private static Action<Behaviour> Bind<TTarget>(MethodInfo method)
        where TTarget : class
    {
        Action<TTarget> call = method.CreateDelegate<Action<TTarget>>();
        return target => call((TTarget)(object)target);
    }

    // A method called by name may return something (a routine's enumerator, say); the result is dropped.
    private static Action<Behaviour> Bind<TTarget, TResult>(MethodInfo method)
        where TTarget : class
    {
        Func<TTarget, TResult> call = method.CreateDelegate<Func<TTarget, TResult>>();
        return target => call((TTarget)(object)target);
    }
}
