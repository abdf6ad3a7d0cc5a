namespace LetterScoop.Engine.Assets;

/// <summary>The host's loaded textures, by file path, as the scene asset loader sees them.</summary>
internal interface ITextureStore
{
    int LoadedCount { get; }

    bool IsLoaded(string path);

    /// <summary>Loads <paramref name="path"/> unless it is loaded (or failed before); true when it is loaded afterwards.</summary>
    bool Preload(string path);

    /// <summary>Unloads every texture whose path is not in <paramref name="keep"/>; returns how many went.</summary>
    int UnloadAllExcept(HashSet<string> keep);
}
