namespace LetterScoop.Desktop.Content;

/// <summary>Turns a texture file into a GPU texture and back; tests count handles without a renderer.</summary>
internal interface ITextureLoader
{
    /// <summary>False when the file is missing or unreadable; <see cref="IOException"/> saying why when it is refused before decoding.</summary>
    bool TryLoad(string path, out TextureHandle texture, out PictureShape shape);

    void Unload(TextureHandle texture);

    /// <summary>Decodes <paramref name="paths"/> ahead of their upload; pixels only, so any thread may call it.</summary>
    void Decode(IReadOnlyCollection<string> paths);

    void Discard(string path);

    void DiscardDecoded();
}
