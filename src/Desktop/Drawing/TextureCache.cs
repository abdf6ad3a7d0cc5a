using LetterScoop.Desktop.Assets;
using LetterScoop.Engine.Core;
using Raylib_cs;

namespace LetterScoop.Desktop.Drawing;

/// <summary>
/// Textures by file path. The scene preparer loads a scene's textures ahead and unloads the ones no
/// scene in memory uses after a switch; a texture drawn that is not loaded yet loads on the spot.
/// Every texture drawn is reported to <see cref="Recorder"/>. A file that does not load is logged
/// once and drawn as a solid quad from then on.
/// </summary>
internal sealed class TextureCache : ITextureStore, IDisposable
{
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> _failed = new(StringComparer.Ordinal);
    private readonly List<string> _leaving = [];
    private readonly GameLog _log;
    private readonly ITextureLoader _loader;

    public TextureCache(GameLog log, ITextureLoader? loader = null)
    {
        _log = log;
        _loader = loader ?? RaylibTextureLoader.Instance;
    }

    public int LoadedCount => _textures.Count;

    /// <summary>Told of every texture drawn, loaded or not yet.</summary>
    public IAssetUseRecorder? Recorder { get; set; }

    public IEnumerable<string> LoadedPaths => _textures.Keys;

    public bool IsLoaded(string path) => _textures.ContainsKey(path);

    /// <summary>The texture to draw <paramref name="path"/> with, loading it if needed.</summary>
    public bool TryGet(string path, out Texture2D texture)
    {
        Recorder?.TextureUsed(path);
        return _textures.TryGetValue(path, out texture) || Load(path, out texture);
    }

    public bool Preload(string path) => _textures.ContainsKey(path) || Load(path, out _);

    public int UnloadAllExcept(HashSet<string> keep)
    {
        ArgumentNullException.ThrowIfNull(keep);
        _leaving.Clear();
        foreach (string path in _textures.Keys)
        {
            if (!keep.Contains(path))
            {
                _leaving.Add(path);
            }
        }

        foreach (string path in _leaving)
        {
            _loader.Unload(_textures[path]);
            _textures.Remove(path);
        }

        int count = _leaving.Count;
        _leaving.Clear();
        return count;
    }

    public void Dispose()
    {
        foreach (Texture2D texture in _textures.Values)
        {
            _loader.Unload(texture);
        }

        _textures.Clear();
    }

    private bool Load(string path, out Texture2D texture)
    {
        texture = default;
        if (_failed.Contains(path))
        {
            return false;
        }

        if (!_loader.TryLoad(path, out texture))
        {
            _failed.Add(path);
            _log.Error($"The texture '{path}' could not be loaded; its sprites are drawn as plain quads.");
            return false;
        }

        _textures[path] = texture;
        return true;
    }
}
