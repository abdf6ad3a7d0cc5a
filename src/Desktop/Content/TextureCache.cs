using LetterScoop.Engine.Core;
namespace LetterScoop.Desktop.Content;

/// <summary>
/// Textures by file path. The scene preparer loads a scene's textures ahead and unloads the ones no
/// scene in memory uses after a switch; a texture drawn that is not loaded yet loads on the spot.
/// A file that does not load is logged once and drawn as a solid quad from then on.
/// <para>
/// Start-up builds the first scene before the window (and its renderer) exists: until
/// <see cref="BeginUploads"/>, a preload only notes the path and <see cref="DecodeAhead"/> decodes the noted
/// files on a few cores; <see cref="BeginUploads"/> then uploads them, so no decoded picture waits for a
/// draw that may never come.
/// </para>
/// </summary>
internal sealed class TextureCache : ITextureStore, IDisposable
{
    private readonly Dictionary<string, (TextureHandle Texture, PictureShape Shape)> _textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> _failed = new(StringComparer.Ordinal);
    private readonly HashSet<string> _waiting = new(StringComparer.Ordinal);
    private readonly HashSet<string> _decodedAhead = new(StringComparer.Ordinal);
    private readonly List<string> _leaving = [];
    private readonly GameLog _log;
    private readonly ITextureLoader _loader;
    private bool _deferred;

    public TextureCache(GameLog log, ITextureLoader loader, bool deferUploads = false)
    {
        _log = log;
        _loader = loader;
        _deferred = deferUploads;
    }

    /// <summary>Textures on the card plus those noted before the window opened and not drawn yet.</summary>
    public int LoadedCount => _textures.Count + _waiting.Count;

    public IEnumerable<string> LoadedPaths => _textures.Keys;

    public bool IsLoaded(string path) => _textures.ContainsKey(path) || _waiting.Contains(path);

    /// <summary>The texture of <paramref name="path"/> and what its alpha says about where it shows, if it is loaded; never loads it.</summary>
    public bool TryGetLoaded(string path, out TextureHandle texture, out PictureShape shape)
    {
        bool loaded = _textures.TryGetValue(path, out (TextureHandle Texture, PictureShape Shape) entry);
        (texture, shape) = entry;
        return loaded;
    }

    /// <summary>The texture to draw <paramref name="path"/> with, loading it if needed.</summary>
    public bool TryGet(string path, out TextureHandle texture) => TryGet(path, out texture, out _);

    /// <summary>The texture to draw <paramref name="path"/> with and its picture's shape, loading it if needed.</summary>
    public bool TryGet(string path, out TextureHandle texture, out PictureShape shape)
    {
        if (TryGetLoaded(path, out texture, out shape))
        {
            return true;
        }

        if (_deferred)
        {
            return false;
        }

        _waiting.Remove(path);
        return Load(path, out texture) && TryGetLoaded(path, out texture, out shape);
    }

    public bool Preload(string path)
    {
        if (_textures.ContainsKey(path))
        {
            return true;
        }

        if (_deferred)
        {
            if (_failed.Contains(path))
            {
                return false;
            }

            _waiting.Add(path);
            return true;
        }

        _waiting.Remove(path);
        return Load(path, out _);
    }

    /// <summary>Decodes the noted textures and <paramref name="drawnFirst"/> on all cores, ahead of their upload.</summary>
    public void DecodeAhead(IEnumerable<string> drawnFirst)
    {
        _decodedAhead.UnionWith(_waiting);
        _decodedAhead.UnionWith(drawnFirst);
        _loader.Decode(_decodedAhead);
    }

    /// <summary>
    /// Frees the pictures decoded ahead that the first frame did not draw (a panel still hidden, say):
    /// otherwise their pixels would wait for the whole run. One that shows later decodes when it is drawn.
    /// </summary>
    public void DiscardUndrawn()
    {
        foreach (string path in _decodedAhead)
        {
            if (!_textures.ContainsKey(path))
            {
                _loader.Discard(path);
            }
        }

        _decodedAhead.Clear();
    }

    /// <summary>Uploads the noted textures, and from now on textures upload when preloaded or drawn; on the window's thread.</summary>
    public void BeginUploads()
    {
        _deferred = false;
        foreach (string path in _waiting)
        {
            _ = Load(path, out _);
        }

        _waiting.Clear();
    }

    public int UnloadAllExcept(HashSet<string> keep)
    {
        ArgumentNullException.ThrowIfNull(keep);
        foreach (string path in Leaving(_textures.Keys, keep))
        {
            _loader.Unload(_textures[path].Texture);
            _textures.Remove(path);
        }

        int count = _leaving.Count;
        foreach (string path in Leaving(_waiting, keep))
        {
            _waiting.Remove(path);
            _loader.Discard(path);
        }

        count += _leaving.Count;
        _leaving.Clear();
        return count;
    }

    /// <summary>The paths of <paramref name="paths"/> not in <paramref name="keep"/>, gathered first so the caller may remove them.</summary>
    private List<string> Leaving(IEnumerable<string> paths, HashSet<string> keep)
    {
        _leaving.Clear();
        foreach (string path in paths)
        {
            if (!keep.Contains(path))
            {
                _leaving.Add(path);
            }
        }

        return _leaving;
    }

    public void Dispose()
    {
        foreach ((TextureHandle texture, _) in _textures.Values)
        {
            _loader.Unload(texture);
        }

        foreach (string path in _waiting)
        {
            _loader.Discard(path);
        }

        _textures.Clear();
        _waiting.Clear();
    }

    private bool Load(string path, out TextureHandle texture)
    {
        texture = default;
        if (_failed.Contains(path))
        {
            return false;
        }

        bool loaded;
        PictureShape shape;
        try
        {
            loaded = _loader.TryLoad(path, out texture, out shape);
        }
        catch (IOException ex)
        {
            _failed.Add(path);
            _log.Error($"{ex.Message} Its sprites are drawn as plain quads.");
            return false;
        }

        if (!loaded)
        {
            _failed.Add(path);
            _log.Error($"The texture '{path}' could not be loaded; its sprites are drawn as plain quads.");
            return false;
        }

        _textures[path] = (texture, shape);
        return true;
    }
}
