/*
 * Builds the exceptions for failed lookups and conversions, without throwing them: callers write
 * the throw themselves. Members and constructors that take arguments are described by the runtime
 * types of those arguments, so a message shows which overload was sought.
 */
namespace LetterScoop.Platform.Android.Runtime;

/// <summary>The Java errors the desktop runtime raises, with messages naming the class and member.</summary>
internal static class JavaErrors
{
    public static JavaException ClassNotFound(string className) =>
        new("java.lang.ClassNotFoundException", $"{className} (the desktop runtime implements {AndroidClassNames.Listing})");

    public static JavaException NoSuchField(string className, string field) =>
        new("java.lang.NoSuchFieldError", $"{className}.{field}");

    public static JavaException NoSuchMethod(string className, string method, object?[] args) =>
        new("java.lang.NoSuchMethodError", $"{className}.{method}{Signature(args)}");

    /// <summary>
    /// Java names constructors &lt;init&gt; and reports a missing one as a missing method.
    /// </summary>
    public static JavaException NoConstructor(string className, object?[] args) =>
        new("java.lang.NoSuchMethodError", $"{className}.<init>{Signature(args)}");

    public static JavaException WrongResult(string where, object value, Type wanted) =>
        new("java.lang.ClassCastException", $"{where} gave a {JavaTypeName(value)}, asked for {wanted.Name}");

    /// <summary>
    /// The arguments "a", 3 and null give "(String, Integer, null)"; an empty array gives "()".
    /// </summary>
    public static string Signature(object?[] args)
    {
        var names = new string[args.Length];
        for (int i = 0; i < args.Length; i++)
        {
            names[i] = args[i] is null ? "null" : JavaTypeName(args[i]!);
        }

        return "(" + string.Join(", ", names) + ")";
    }

    /// <summary>
    /// Boxed values get their Java wrapper names, and runtime objects their Java class name;
    /// anything else shows its .NET type name.
    /// </summary>
    private static string JavaTypeName(object value) => value switch
    {
        string => "String",
        int => "Integer",
        long => "Long",
        bool => "Boolean",
        float => "Float",
        double => "Double",
        DesktopJavaObject o => o.ClassName,
        _ => value.GetType().Name,
    };
}
