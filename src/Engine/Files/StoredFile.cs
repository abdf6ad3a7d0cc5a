namespace LetterScoop.Engine.Files;

/// <summary>
/// One read of a file the game saves, told apart the way a repair needs: missing, read, refused as
/// damage, or not readable now. Only what was read can be judged damaged by its content; what could
/// not be read now must be left where it is.
/// </summary>
public readonly record struct StoredFile(StoredFileState State, byte[]? Bytes, string Problem)
{
    /// <summary>Reads <paramref name="path"/> through <see cref="BoundedFile"/>; never throws for the file's sake.</summary>
    public static StoredFile Read(string path, long maxBytes)
    {
        try
        {
            return new StoredFile(StoredFileState.Read, BoundedFile.Read(path, maxBytes), "");
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return new StoredFile(StoredFileState.Missing, null, "");
        }
        catch (FileRefusedException ex)
        {
            return new StoredFile(StoredFileState.Refused, null, ex.Message.TrimEnd('.'));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return new StoredFile(StoredFileState.Unreadable, null, ex.Message.TrimEnd('.'));
        }
    }
}
