namespace LetterScoop.Platform.Android.Runtime;

/// <summary>A Java object of the desktop runtime: its methods and fields, by name, with boxed arguments.</summary>
internal abstract class DesktopJavaObject
{
    protected DesktopJavaObject(string className)
    {
        ClassName = className;
    }

    public string ClassName { get; }

    public virtual object? Call(string method, object?[] args) => throw JavaErrors.NoSuchMethod(ClassName, method, args);

    public virtual object? Get(string field) => throw JavaErrors.NoSuchField(ClassName, field);
}
