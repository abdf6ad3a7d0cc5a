/*
 * Keeps a path string exactly as given and answers java.io.File calls from it, touching the disk
 * just for the exists call.
 */
namespace LetterScoop.Platform.Android.Runtime;

/// <summary>A java.io.File: a path on the desktop's file system.</summary>
internal sealed class FileObject : DesktopJavaObject
{
    public FileObject(string path)
        : base(AndroidClassNames.File)
    {
        Path = path;
    }

    public string Path { get; }

    /// <summary>
    /// Resolved on each read, a relative path against the process's current directory at that
    /// moment.
    /// </summary>
    public string AbsolutePath => System.IO.Path.GetFullPath(Path);

    public override object? Call(string method, object?[] args) => (method, args) switch
    {
        ("getPath", []) => Path,
        ("getAbsolutePath", []) => AbsolutePath,
        ("getName", []) => System.IO.Path.GetFileName(Path),
        ("exists", []) => File.Exists(Path) || Directory.Exists(Path),
        ("toString", []) => Path,
        _ => base.Call(method, args),
    };

    public override string ToString() => Path;
}
