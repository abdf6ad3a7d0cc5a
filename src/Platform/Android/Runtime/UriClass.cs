/*
 * Creates UriObject values from text or from a file's absolute path.
 */
namespace LetterScoop.Platform.Android.Runtime;

/// <summary>android.net.Uri: <c>parse(String)</c> and <c>fromFile(File)</c>.</summary>
internal sealed class UriClass : DesktopJavaClass
{
    public UriClass()
        : base(AndroidClassNames.Uri)
    {
    }

    public override object? CallStatic(string method, object?[] args) => (method, args) switch
    {
        ("parse", [string text]) => new UriObject(text),
        ("fromFile", [FileObject file]) => new UriObject(FileUri(file.AbsolutePath)),
        _ => base.CallStatic(method, args),
    };

    private static string FileUri(string path) => "file://" + (path.StartsWith('/') ? path : "/" + path.Replace('\\', '/'));
}
