using System.Collections.Concurrent;
using LetterScoop.Engine.Assets;
using LetterScoop.Engine.Files;
using LetterScoop.Engine.Rendering;
using Raylib_cs;

namespace LetterScoop.Desktop.Content;

/// <summary>
/// Loads textures with raylib as they are stored, filtered bilinearly. raylib decodes the file,
/// uploads it and frees the decoded pixels at once, so only the texture itself stays in memory.
/// Files can be decoded ahead, on a few threads, so a scene's first frame only uploads. A picture is
/// checked against the size the manifest gives its stored part before it is decoded, so a damaged or swapped file never
/// reaches the decoder.
/// </summary>
internal sealed class RaylibTextureLoader : ITextureLoader
{
    // Each pool thread woken for decoding keeps its stack and C heap for the rest of the run.
    private const int DecodeThreads = 4;

    private readonly ConcurrentDictionary<string, Image> _decoded = new(StringComparer.Ordinal);
    private readonly AssetCatalogue? _assets;

    /// <param name="assets">The manifest whose sizes each picture must have before it is decoded.</param>
    public RaylibTextureLoader(AssetCatalogue? assets = null)
    {
        _assets = assets;
    }

    /// <summary>Pictures decoded ahead and not yet uploaded or discarded.</summary>
    public int DecodedCount => _decoded.Count;

    /// <summary>
    /// Decodes <paramref name="paths"/> on a few pool threads that take the next path in turn; pixels
    /// only, so any thread may do it. (Parallel.ForEach would load a library for this one call.)
    /// </summary>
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

    public bool TryLoad(string path, out Texture2D texture, out PictureShape shape)
    {
        AssetEntry? entry = Entry(path);
        if (!_decoded.TryRemove(path, out Image image) && File.Exists(path))
        {
            Check(path, entry);
            image = Raylib.LoadImage(path);
        }

        texture = default;
        shape = default;
        if (!Raylib.IsImageValid(image))
        {
            return false;
        }

        shape = entry is not null
            ? PictureShape.Of(image, entry.StoredPart, entry.Width, entry.Height)
            : PictureShape.Of(image, new PixelRect(0, 0, image.Width, image.Height), image.Width, image.Height);
        texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (!Raylib.IsTextureValid(texture))
        {
            return false;
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);

        // Repeating edges would let filtering bleed one side of a cut-out (a puzzle piece's knob) onto the other.
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return true;
    }

    public void Unload(Texture2D texture) => Raylib.UnloadTexture(texture);

    public void Discard(string path)
    {
        if (_decoded.TryRemove(path, out Image image))
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Frees decoded pixels that were never uploaded.</summary>
    public void DiscardDecoded()
    {
        foreach (string path in _decoded.Keys)
        {
            Discard(path);
        }
    }

    /// <summary>Throws <see cref="IOException"/> naming the file when it is not the picture the manifest says.</summary>
    private static void Check(string path, AssetEntry? entry) =>
        PictureHeader.Check(path, entry?.StoredPart.Width ?? 0, entry?.StoredPart.Height ?? 0);

    /// <summary>The manifest's entry for the picture at <paramref name="path"/>, if a manifest knows it.</summary>
    private AssetEntry? Entry(string path) => _assets?.FindByPath(Path.GetFullPath(path));

    private void DecodeOne(string path)
    {
        if (_decoded.ContainsKey(path) || !File.Exists(path) || !IsDecodable(path))
        {
            // A picture that fails its check is said when the texture itself is asked for.
            return;
        }

        Image image = Raylib.LoadImage(path);
        if (!Raylib.IsImageValid(image) || !_decoded.TryAdd(path, image))
        {
            Raylib.UnloadImage(image);
        }
    }

    private bool IsDecodable(string path)
    {
        try
        {
            Check(path, Entry(path));
            return true;
        }
        catch (IOException)
        {
            return false;
        }
    }
}
