namespace LetterScoop.Engine.Files;

/// <summary>The largest file of each kind the game reads: well above what the game ships, far below what would hurt.</summary>
public static class FileLimits
{
    public const long Manifest = 8L * 1024 * 1024;
    public const long Replay = 16L * 1024 * 1024;
    public const long Picture = 64L * 1024 * 1024;
    public const long Sound = 256L * 1024 * 1024;
    public const long Font = 32L * 1024 * 1024;
    public const long Data = 4L * 1024 * 1024;

    /// <summary>The widest and highest picture not listed with a size of its own.</summary>
    public const int PictureSide = 8192;
}
