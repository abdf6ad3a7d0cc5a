namespace LetterScoop.Platform.Android.Runtime;

/// <summary>
/// A URI as Android's parser keeps it: the text exactly as given (parsing never fails), with its
/// scheme and path read from it.
/// </summary>
internal sealed class UriObject : DesktopJavaObject
{
    public UriObject(string text)
        : base(AndroidClassNames.Uri)
    {
        Text = text;
    }

    public string Text { get; }

    public string? Scheme
    {
        get
        {
            int colon = Text.IndexOf(':', StringComparison.Ordinal);
            return colon > 0 ? Text[..colon] : null;
        }
    }

    /// <summary>The local file a file URI names, taken literally so that names are not altered by unescaping.</summary>
    public string? LocalPath
    {
        get
        {
            const string Prefix = "file://";
            if (!Text.StartsWith(Prefix, StringComparison.OrdinalIgnoreCase))
            {
                return null;
            }

            string path = Text[Prefix.Length..];
            if (path.Length >= 3 && path[0] == '/' && path[2] == ':')
            {
                path = path[1..];
            }

            return path.Length == 0 ? null : path;
        }
    }

    public override object? Call(string method, object?[] args) => (method, args) switch
    {
        ("toString", []) => Text,
        ("getScheme", []) => Scheme,
        ("getPath", []) => LocalPath ?? (Uri.TryCreate(Text, UriKind.Absolute, out Uri? uri) ? uri.AbsolutePath : null),
        _ => base.Call(method, args),
    };

    public override string ToString() => Text;
}
