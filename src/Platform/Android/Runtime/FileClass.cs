namespace LetterScoop.Platform.Android.Runtime;

/// <summary>java.io.File: made from a path, or from a parent path and a child name.</summary>
internal sealed class FileClass : DesktopJavaClass
{
    public FileClass()
        : base(AndroidClassNames.File)
    {
    }

    public override DesktopJavaObject NewInstance(object?[] args) => args switch
    {
        [string path] => new FileObject(path),
        [string parent, string child] => new FileObject(Path.Combine(parent, child)),
        [FileObject parent, string child] => new FileObject(Path.Combine(parent.Path, child)),
        _ => base.NewInstance(args),
    };
}
