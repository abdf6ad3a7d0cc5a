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

    /// <summary>True when <paramref name="path"/> is loaded in a compressed format.</summary>
    bool IsCompressed(string path);

    /// <summary>The bytes <paramref name="path"/> takes as plain pixels, 0 when it is not loaded.</summary>
    long PlainBytes(string path);

    /// <summary>Loads <paramref name="path"/> as plain pixels from now on, uploading it again now if it is loaded compressed.</summary>
    void KeepPlain(string path);
}
