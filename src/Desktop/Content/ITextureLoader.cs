namespace LetterScoop.Desktop.Content;

/// <summary>Turns a texture file into a GPU texture and back; tests count handles without a renderer.</summary>
internal interface ITextureLoader
{
    /// <summary>
    /// Loads <paramref name="path"/> and says what its stored part is of the whole picture; false (and
    /// nothing to unload) when the file is missing or unreadable. Throws <see cref="IOException"/> saying
    /// why when the file is refused before decoding.
    /// </summary>
    bool TryLoad(string path, out TextureHandle texture, out PictureShape shape);

    void Unload(TextureHandle texture);

    /// <summary>Decodes <paramref name="paths"/> ahead of their upload; pixels only, so any thread may call it.</summary>
    void Decode(IReadOnlyCollection<string> paths);

    /// <summary>Frees the decoded pixels of <paramref name="path"/> if they were never uploaded.</summary>
    void Discard(string path);

    /// <summary>Frees every picture decoded and never uploaded.</summary>
    void DiscardDecoded();
}
