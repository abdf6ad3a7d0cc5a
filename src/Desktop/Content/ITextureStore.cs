namespace LetterScoop.Desktop.Content;

/// <summary>The textures loaded in the window, as the scene preparer sees them: by file path.</summary>
internal interface ITextureStore
{
    int LoadedCount { get; }

    bool IsLoaded(string path);

    /// <summary>Loads <paramref name="path"/> now unless it is loaded (or failed before); true when it is loaded afterwards.</summary>
    bool Preload(string path);

    /// <summary>Unloads every texture whose path is not in <paramref name="keep"/>; returns how many went.</summary>
    int UnloadAllExcept(HashSet<string> keep);
}
