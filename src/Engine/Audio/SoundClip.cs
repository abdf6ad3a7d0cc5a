namespace LetterScoop.Engine.Audio;

/// <summary>A sound asset: its id, its length in seconds and the file the host plays.</summary>
public sealed class SoundClip
{
    public SoundClip(string id, float lengthSeconds, string? filePath = null)
    {
        if (!(lengthSeconds >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(lengthSeconds), lengthSeconds, $"Clip '{id}' needs a length of 0 s or more.");
        }

        Id = id;
        Length = lengthSeconds;
        FilePath = filePath;
    }

    public string Id { get; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    /// <summary>Absolute path of the sound file, or null for a clip with no file (tests).</summary>
    public string? FilePath { get; }

    public override string ToString() => Id;
}
