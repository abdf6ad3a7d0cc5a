using LetterScoop.Engine.Core;
using Raylib_cs;

namespace LetterScoop.Desktop.Drawing;

/// <summary>
/// Textures by file path, loaded the first time a sprite of theirs is drawn and kept until disposed.
/// A file that does not load is logged once and drawn as a solid quad from then on.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> _failed = new(StringComparer.Ordinal);
    private readonly GameLog _log;

    public TextureCache(GameLog log)
    {
        _log = log;
    }

    public int LoadedCount => _textures.Count;

    public bool TryGet(string path, out Texture2D texture)
    {
        if (_textures.TryGetValue(path, out texture))
        {
            return true;
        }

        if (_failed.Contains(path))
        {
            return false;
        }

        texture = File.Exists(path) ? Raylib.LoadTexture(path) : default;
        if (!Raylib.IsTextureValid(texture))
        {
            _failed.Add(path);
            _log.Error($"The texture '{path}' could not be loaded; its sprites are drawn as plain quads.");
            return false;
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        _textures[path] = texture;
        return true;
    }

    public void Dispose()
    {
        foreach (Texture2D texture in _textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        _textures.Clear();
    }
}
