namespace LetterScoop.Desktop.Startup;

/// <summary>The game's own folder in the user's data folder, where play keeps its store and learning record.</summary>
internal static class DataFolder
{
    public const string Name = "LetterScoop";

    /// <summary>The folder, named whether or not it exists; null when the user has no data folder to name it in.</summary>
    public static string? Default() => UserFolders.DataHome() is { } data ? Path.Combine(data, Name) : null;
}
