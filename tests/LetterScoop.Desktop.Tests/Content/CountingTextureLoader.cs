using LetterScoop.Desktop.Content;

namespace LetterScoop.Desktop.Tests.Content;

/// <summary>A texture loader without a renderer: hands out numbered textures and counts loads and unloads.</summary>
internal sealed class CountingTextureLoader : ITextureLoader
{
    private readonly Dictionary<nint, string> _live = [];
    private nint _next = 1;

    public int Loads { get; private set; }

    public int Unloads { get; private set; }

    public IReadOnlyCollection<string> LivePaths => _live.Values;

    /// <summary>Paths decoded ahead and neither uploaded nor discarded yet.</summary>
    public HashSet<string> Decoded { get; } = new(StringComparer.Ordinal);

    /// <summary>Texture sizes in pixels by path; a texture not listed is one pixel.</summary>
    public Dictionary<string, int> Sides { get; } = new(StringComparer.Ordinal);

    public bool TryLoad(string path, out TextureHandle texture, out PictureShape shape)
    {
        Loads++;
        shape = default;
        Decoded.Remove(path);
        int side = Sides.GetValueOrDefault(path, 1);
        texture = TextureHandle.Create(_next++, side, side);
        _live[texture.Pointer] = path;
        return true;
    }

    public void Unload(TextureHandle texture)
    {
        Unloads++;
        Assert.True(_live.Remove(texture.Pointer), $"texture {texture.Pointer} was unloaded twice or never loaded");
    }

    public void Decode(IReadOnlyCollection<string> paths) => Decoded.UnionWith(paths);

    public void Discard(string path) => Decoded.Remove(path);

    public void DiscardDecoded() => Decoded.Clear();
}
