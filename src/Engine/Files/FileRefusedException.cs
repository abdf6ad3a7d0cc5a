namespace LetterScoop.Engine.Files;

/// <summary>A file the game will not read: not a regular file, too large, or with a header that does not fit its length.</summary>
public sealed class FileRefusedException : IOException
{
    public FileRefusedException(string path, string message)
        : base(message)
    {
        FilePath = path;
    }

    public FileRefusedException()
    {
        FilePath = "";
    }

    public FileRefusedException(string message)
        : base(message)
    {
        FilePath = "";
    }

    public FileRefusedException(string message, Exception innerException)
        : base(message, innerException)
    {
        FilePath = "";
    }

    /// <summary>The full path of the refused file.</summary>
    public string FilePath { get; }
}
