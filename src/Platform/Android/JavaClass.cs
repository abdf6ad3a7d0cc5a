using LetterScoop.Platform.Android.Runtime;

namespace LetterScoop.Platform.Android;

/// <summary>
/// A Java class reached by its full name: its static fields and static methods, with boxed
/// arguments (a <see cref="JavaObject"/> stands for the Java object it wraps). An unknown class,
/// field or method, or a result of another type than asked for, throws a <see cref="JavaException"/>.
/// </summary>
public sealed class JavaClass
{
    private readonly AndroidRuntime _runtime;
    private readonly DesktopJavaClass _class;

    /// <summary>The class <paramref name="className"/> of <see cref="AndroidRuntime.Current"/>.</summary>
    public JavaClass(string className)
        : this(AndroidRuntime.Current, className)
    {
    }

    public JavaClass(AndroidRuntime runtime, string className)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(className);
        _runtime = runtime;
        _class = runtime.FindClass(className);
    }

    public string Name => _class.Name;

    public T? GetStatic<T>(string fieldName) =>
        JavaMarshal.FromJava<T>(_runtime, _class.GetStatic(fieldName), $"{Name}.{fieldName}");

    public void CallStatic(string methodName, params object?[] args) =>
        _class.CallStatic(methodName, JavaMarshal.ToJava(args));

    public T? CallStatic<T>(string methodName, params object?[] args) =>
        JavaMarshal.FromJava<T>(_runtime, _class.CallStatic(methodName, JavaMarshal.ToJava(args)), $"{Name}.{methodName}");

    public override string ToString() => Name;
}
