using LetterScoop.Desktop.Content;
using Raylib_cs;

namespace LetterScoop.Desktop.Tests.Content;

/// <summary>A texture loader without a GPU: hands out numbered textures and counts loads and unloads.</summary>
internal sealed class CountingTextureLoader : ITextureLoader
{
    private readonly Dictionary<uint, string> _live = [];
    private uint _next = 1;

    public int Loads { get; private set; }

    public int Unloads { get; private set; }

    public IReadOnlyCollection<string> LivePaths => _live.Values;

    /// <summary>Paths decoded ahead and neither uploaded nor discarded yet.</summary>
    public HashSet<string> Decoded { get; } = new(StringComparer.Ordinal);

    /// <summary>Texture sizes in pixels by path; a texture not listed is one pixel.</summary>
    public Dictionary<string, int> Sides { get; } = new(StringComparer.Ordinal);

    /// <summary>What each texture's alpha says, by path; a texture not listed has no shape known.</summary>
    public Dictionary<string, PictureShape> Shapes { get; } = new(StringComparer.Ordinal);

    public bool TryLoad(string path, out Texture2D texture, out PictureShape shape)
    {
        Loads++;
        shape = Shapes.GetValueOrDefault(path);
        Decoded.Remove(path);
        int side = Sides.GetValueOrDefault(path, 1);
        texture = new Texture2D { Id = _next++, Width = side, Height = side, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        _live[texture.Id] = path;
        return true;
    }

    public void Unload(Texture2D texture)
    {
        Unloads++;
        Assert.True(_live.Remove(texture.Id), $"texture {texture.Id} was unloaded twice or never loaded");
    }

    public void Decode(IReadOnlyCollection<string> paths) => Decoded.UnionWith(paths);

    public void Discard(string path) => Decoded.Remove(path);
}
