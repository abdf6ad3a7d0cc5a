using LetterScoop.Platform.Android.Runtime;

namespace LetterScoop.Platform.Android;

/// <summary>
/// A Java object: made from a class name and constructor arguments, or handed back by a call. Its
/// methods are called and its fields read by name with boxed arguments; errors as for <see cref="JavaClass"/>.
/// </summary>
public sealed class JavaObject
{
    private readonly AndroidRuntime _runtime;

    /// <summary>A new object of <paramref name="className"/> in <see cref="AndroidRuntime.Current"/>.</summary>
    public JavaObject(string className, params object?[] args)
        : this(AndroidRuntime.Current, className, args)
    {
    }

    public JavaObject(AndroidRuntime runtime, string className, params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(className);
        _runtime = runtime;
        Instance = runtime.FindClass(className).NewInstance(JavaMarshal.ToJava(args));
    }

    internal JavaObject(AndroidRuntime runtime, DesktopJavaObject instance)
    {
        _runtime = runtime;
        Instance = instance;
    }

    public string ClassName => Instance.ClassName;

    internal DesktopJavaObject Instance { get; }

    public void Call(string methodName, params object?[] args) =>
        Instance.Call(methodName, JavaMarshal.ToJava(args));

    public T? Call<T>(string methodName, params object?[] args) =>
        JavaMarshal.FromJava<T>(_runtime, Instance.Call(methodName, JavaMarshal.ToJava(args)), $"{ClassName}.{methodName}");

    public T? Get<T>(string fieldName) =>
        JavaMarshal.FromJava<T>(_runtime, Instance.Get(fieldName), $"{ClassName}.{fieldName}");

    public override string ToString() => Instance.ToString() ?? ClassName;
}
