using System.Collections.Concurrent;
using LetterScoop.Engine.Assets;
using LetterScoop.Engine.Files;
using LetterScoop.Engine.Rendering;
using SDL;
using static SDL.SDL3;

namespace LetterScoop.Desktop.Content;

/// <summary>Textures as stored, decoded ahead on a few threads; the manifest's size is checked first, so a damaged file never reaches the decoder.</summary>
internal sealed unsafe class SdlTextureLoader(AssetCatalogue? assets = null) : ITextureLoader
{
    // Each pool thread woken for decoding keeps its stack and C heap for the rest of the run.
    private const int DecodeThreads = 4;

    private readonly ConcurrentDictionary<string, nint> _decoded = new(StringComparer.Ordinal);
    private SDL_Renderer* _renderer;

    /// <summary>Pictures decoded ahead and not yet uploaded or discarded.</summary>
    public int DecodedCount => _decoded.Count;

    /// <summary>The renderer textures are made on from now on; on the window's thread, once it is open.</summary>
    public void UseRenderer(SDL_Renderer* renderer) => _renderer = renderer;

    // Parallel.ForEach would load a library for this one call.
    public void Decode(IReadOnlyCollection<string> paths)
    {
        string[] queue = [.. paths];
        int next = -1;
        var workers = new Task[Math.Min(DecodeThreads, queue.Length)];
        for (int i = 0; i < workers.Length; i++)
        {
            workers[i] = Task.Run(() =>
            {
                for (int index = Interlocked.Increment(ref next); index < queue.Length; index = Interlocked.Increment(ref next))
                {
                    DecodeOne(queue[index]);
                }
            });
        }

        Task.WaitAll(workers);
    }

    public bool TryLoad(string path, out TextureHandle texture, out PictureShape shape)
    {
        AssetEntry? entry = Entry(path);
        texture = default;
        shape = entry is null ? default : new PictureShape(entry.StoredPart, entry.Width, entry.Height);
        if (!_decoded.TryRemove(path, out nint decoded))
        {
            if (!File.Exists(path))
            {
                return false;
            }

            Check(path, entry);
            decoded = (nint)DecodeFile(path);
        }

        var surface = (SDL_Surface*)decoded;
        SDL_Texture* made = surface is null || _renderer is null ? null : SDL_CreateTextureFromSurface(_renderer, surface);
        if (made is not null)
        {
            _ = SDL_SetTextureScaleMode(made, SDL_ScaleMode.SDL_SCALEMODE_LINEAR);
            texture = TextureHandle.Create((nint)made, surface->w, surface->h);
        }

        SDL_DestroySurface(surface);
        return made is not null;
    }

    public void Unload(TextureHandle texture) => SDL_DestroyTexture((SDL_Texture*)texture.Pointer);

    public void Discard(string path)
    {
        if (_decoded.TryRemove(path, out nint surface))
        {
            SDL_DestroySurface((SDL_Surface*)surface);
        }
    }

    public void DiscardDecoded()
    {
        foreach (string path in _decoded.Keys)
        {
            Discard(path);
        }
    }

    /// <summary>Decodes a PNG file into ARGB pixels, as the renderer takes them; null when SDL cannot read it.</summary>
    private static SDL_Surface* DecodeFile(string path)
    {
        SDL_Surface* loaded = SDL_LoadPNG(path);
        if (loaded is null || loaded->format == SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888)
        {
            return loaded;
        }

        SDL_Surface* converted = SDL_ConvertSurface(loaded, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888);
        SDL_DestroySurface(loaded);
        return converted;
    }

    private static void Check(string path, AssetEntry? entry) =>
        PictureHeader.Check(path, entry?.StoredPart.Width ?? 0, entry?.StoredPart.Height ?? 0);

    private AssetEntry? Entry(string path) => assets?.FindByPath(Path.GetFullPath(path));

    private void DecodeOne(string path)
    {
        if (_decoded.ContainsKey(path) || !File.Exists(path))
        {
            return;
        }

        try
        {
            Check(path, Entry(path));
        }
        catch (IOException)
        {
            // A picture that fails its check is said when the texture itself is asked for.
            return;
        }

        SDL_Surface* surface = DecodeFile(path);
        if (surface is not null && !_decoded.TryAdd(path, (nint)surface))
        {
            SDL_DestroySurface(surface);
        }
    }
}
