namespace LetterScoop.Platform.Android.Runtime;

/// <summary>A Java class of the desktop runtime: its static fields, static methods and constructors.</summary>
internal abstract class DesktopJavaClass
{
    protected DesktopJavaClass(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public virtual object? GetStatic(string field) => throw JavaErrors.NoSuchField(Name, field);

    public virtual object? CallStatic(string method, object?[] args) => throw JavaErrors.NoSuchMethod(Name, method, args);

    public virtual DesktopJavaObject NewInstance(object?[] args) => throw JavaErrors.NoConstructor(Name, args);
}
