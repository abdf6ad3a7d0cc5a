using System.Globalization;

namespace LetterScoop.Game.Social;

/// <summary>
/// Writes a shared image into the data folder under a name of its own: the local date and time
/// ("yyyy-MM-dd-HHmmss.png"), then "-2", "-3" ... for further shares in the same second. The file is
/// always created new, so an earlier share (perhaps still being read by the app it went to) is never
/// replaced, and nothing planted under the name, a link included, is written through.
/// </summary>
internal static class SharedImageFile
{
    private const int MaxPerSecond = 1000;

    /// <summary>Writes <paramref name="png"/> and answers the file's path; throws <see cref="IOException"/> when no name is free.</summary>
    public static string Write(string folder, DateTimeOffset now, ReadOnlySpan<byte> png)
    {
        string stamp = now.ToString("yyyy-MM-dd-HHmmss", CultureInfo.InvariantCulture);
        for (int n = 1; n <= MaxPerSecond; n++)
        {
            string name = n == 1 ? stamp + ".png" : string.Create(CultureInfo.InvariantCulture, $"{stamp}-{n}.png");
            string path = Path.Combine(folder, name);
            FileStream stream;
            try
            {
                stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            }
            catch (IOException) when (Path.Exists(path) || new FileInfo(path).LinkTarget is not null)
            {
                continue;
            }

            using (stream)
            {
                stream.Write(png);
            }

            return path;
        }

        throw new IOException($"No free name for a shared image in '{folder}' at {stamp}.");
    }
}
