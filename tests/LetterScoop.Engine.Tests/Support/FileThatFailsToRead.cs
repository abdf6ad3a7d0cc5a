namespace LetterScoop.Engine.Tests.Support;

/// <summary>
/// Puts, at a path, a file whose every read fails with an I/O error, as a failing disk would: a link
/// to the reading process's own memory, which is a regular file to every check, read from address
/// zero, where nothing is mapped.
/// </summary>
internal static class FileThatFailsToRead
{
    public static void Make(string path) => File.CreateSymbolicLink(path, "/proc/self/mem");
}
