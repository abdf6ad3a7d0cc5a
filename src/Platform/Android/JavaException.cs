namespace LetterScoop.Platform.Android;

/// <summary>
/// A failure inside the Java runtime, as the bridge reports it: <see cref="JavaClassName"/> names the
/// Java throwable (for example "java.lang.NoSuchMethodError"), the message says what and where.
/// </summary>
public sealed class JavaException : Exception
{
    public JavaException()
        : this("java.lang.RuntimeException", "A Java call failed.")
    {
    }

    public JavaException(string message)
        : this("java.lang.RuntimeException", message)
    {
    }

    public JavaException(string message, Exception innerException)
        : base(message, innerException)
    {
        JavaClassName = "java.lang.RuntimeException";
    }

    public JavaException(string javaClassName, string message)
        : base(javaClassName + ": " + message)
    {
        JavaClassName = javaClassName;
    }

    public string JavaClassName { get; } = "java.lang.RuntimeException";
}
