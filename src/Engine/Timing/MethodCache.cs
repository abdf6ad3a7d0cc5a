using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using LetterScoop.Engine.Scenes;

namespace LetterScoop.Engine.Timing;

/// <summary>
/// Resolves the method names of delayed calls to calls, once per class and name. A call goes through a
/// <see cref="MethodInvoker"/>: no expression compiler and no generic code made at run time, so the same
/// code works where the game is compiled ahead of time; methods stay known there because
/// <see cref="Behaviour"/> asks for its subclasses' methods to be kept.
/// </summary>
internal static class MethodCache
{
    private const DynamicallyAccessedMemberTypes Methods = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private static readonly ConcurrentDictionary<(Type Type, string Name), Action<Behaviour>> Cache = new();

    public static Action<Behaviour> Resolve([DynamicallyAccessedMembers(Methods)] Type type, string methodName)
    {
        if (Cache.TryGetValue((type, methodName), out Action<Behaviour>? call))
        {
            return call;
        }

        // Not GetOrAdd with a factory: the key's type would lose the annotation that keeps its methods.
        call = Compile(type, methodName);
        return Cache.GetOrAdd((type, methodName), call);
    }

    [UnconditionalSuppressMessage(
        "Trimming", "IL2075", Justification = "Every base type below Behaviour is a Behaviour, whose subclasses keep their methods.")]
    private static Action<Behaviour> Compile([DynamicallyAccessedMembers(Methods)] Type type, string name)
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

        // A method called by name may return something (a routine's enumerator, say); the result is dropped.
        MethodInvoker invoker = MethodInvoker.Create(method);
        return target => invoker.Invoke(target);
    }
}
