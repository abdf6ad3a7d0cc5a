using LetterScoop.Engine.Assets;
using LetterScoop.Engine.Core;

namespace LetterScoop.Desktop.Content;

/// <summary>Textures by path, a failed one drawn as a solid quad; until <see cref="BeginUploads"/> (no renderer yet) a preload notes the path.</summary>
internal sealed class TextureCache(GameLog log, ITextureLoader loader, bool deferUploads = false) : ITextureStore, IDisposable
{
    private readonly Dictionary<string, (TextureHandle Texture, PictureShape Shape)> _textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> _failed = new(StringComparer.Ordinal);
    private readonly HashSet<string> _waiting = new(StringComparer.Ordinal);
    private bool _deferred = deferUploads;

    /// <summary>Textures on the card plus those noted before the window opened and not drawn yet.</summary>
    public int LoadedCount => _textures.Count + _waiting.Count;

    public IEnumerable<string> LoadedPaths => _textures.Keys;

    public bool IsLoaded(string path) => _textures.ContainsKey(path) || _waiting.Contains(path);

    public bool TryGet(string path, out TextureHandle texture, out PictureShape shape)
    {
        if (!_deferred && !_textures.ContainsKey(path))
        {
            _ = Load(path);
        }

        bool loaded = _textures.TryGetValue(path, out (TextureHandle Texture, PictureShape Shape) entry);
        (texture, shape) = entry;
        return loaded;
    }

    public bool Preload(string path)
    {
        if (_textures.ContainsKey(path))
        {
            return true;
        }

        if (!_deferred)
        {
            return Load(path);
        }

        // Nothing loads, so nothing fails, before uploads begin.
        _waiting.Add(path);
        return true;
    }

    /// <summary>Decodes the noted textures and <paramref name="drawnFirst"/> on all cores, ahead of their upload.</summary>
    public void DecodeAhead(IEnumerable<string> drawnFirst) => loader.Decode([.. _waiting.Union(drawnFirst, StringComparer.Ordinal)]);

    /// <summary>Frees the pictures decoded ahead that the first frame did not draw; one that shows later decodes then.</summary>
    public void DiscardUndrawn() => loader.DiscardDecoded();

    /// <summary>Uploads the noted textures, and from now on textures upload when preloaded or drawn; on the window's thread.</summary>
    public void BeginUploads()
    {
        _deferred = false;
        foreach (string path in _waiting)
        {
            _ = Load(path);
        }

        _waiting.Clear();
    }

    public int UnloadAllExcept(HashSet<string> keep)
    {
        int count = 0;

        // A dictionary or a set may lose entries while it is walked.
        foreach ((string path, (TextureHandle texture, _)) in _textures)
        {
            if (!keep.Contains(path))
            {
                loader.Unload(texture);
                _textures.Remove(path);
                count++;
            }
        }

        foreach (string path in _waiting)
        {
            if (!keep.Contains(path))
            {
                _waiting.Remove(path);
                loader.Discard(path);
                count++;
            }
        }

        return count;
    }

    public void Dispose() => UnloadAllExcept([]);

    private bool Load(string path)
    {
        if (_failed.Contains(path))
        {
            return false;
        }

        string line;
        try
        {
            if (loader.TryLoad(path, out TextureHandle texture, out PictureShape shape))
            {
                _textures[path] = (texture, shape);
                return true;
            }

            line = $"The texture '{path}' could not be loaded; its sprites are drawn as plain quads.";
        }
        catch (IOException ex)
        {
            line = $"{ex.Message} Its sprites are drawn as plain quads.";
        }

        _failed.Add(path);
        log.Error(line);
        return false;
    }
}
