/*
 * Converts values in both directions between C# callers and the desktop runtime, unwrapping
 * JavaObject arguments and wrapping object results.
 */
namespace LetterScoop.Platform.Android.Runtime;

/// <summary>Crossing the bridge: wrappers become runtime objects going in, runtime objects become wrappers coming out.</summary>
internal static class JavaMarshal
{
    public static object?[] ToJava(object?[]? args)
    {
        // C# passes a lone null to a params array as a null array, so it is read as one null
        // argument.
        if (args is null)
        {
            return [null];
        }

        // Fills a new array, leaving the caller's own unchanged.
        var converted = new object?[args.Length];
        for (int i = 0; i < args.Length; i++)
        {
            converted[i] = args[i] is JavaObject wrapper ? wrapper.Instance : args[i];
        }

        return converted;
    }

    public static T? FromJava<T>(AndroidRuntime runtime, object? value, string where)
    {
        switch (value)
        {
            case null:
                // For a value type this is its zero value, so a null asked for as int gives 0.
                return default;
            case DesktopJavaObject instance when typeof(T) == typeof(JavaObject) || typeof(T) == typeof(object):
                return (T)(object)new JavaObject(runtime, instance);
            case DesktopJavaObject:
                throw JavaErrors.WrongResult(where, value, typeof(T));
            // Needs the exact boxed type: a boxed int asked for as long fails below.
            case T result:
                return result;
            default:
                throw JavaErrors.WrongResult(where, value, typeof(T));
        }
    }
}
