using System.Collections.Concurrent;
using LetterScoop.Engine.Assets;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Files;
using Raylib_cs;

namespace LetterScoop.Desktop.Content;

/// <summary>
/// Loads textures with raylib, filtered bilinearly. raylib decodes the file, uploads it and frees
/// the decoded pixels at once, so only the texture itself stays in memory. Files can be decoded
/// ahead, on a few threads, so a scene's first frame only uploads.
/// <para>
/// With compression on, decoded pixels are packed into S3TC blocks (<see cref="BlockCompressor"/>)
/// before the upload, and the card keeps a quarter to an eighth of the memory. Should the GL driver
/// refuse compressed textures, the loader says so once and uploads plain pixels from then on. A
/// texture can be asked for plain (<see cref="PreferPlain"/>): the software renderer samples plain
/// pixels on a faster path, which matters for what is repainted every frame.
/// </para>
/// </summary>
internal sealed class RaylibTextureLoader : ITextureLoader
{
    private readonly ConcurrentDictionary<string, Image> _decoded = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, bool> _plain = new(StringComparer.Ordinal);
    private readonly GameLog _log;
    private readonly AssetCatalogue? _assets;
    private volatile bool _compress;

    /// <param name="assets">The manifest whose sizes each picture must have before it is decoded.</param>
    public RaylibTextureLoader(GameLog log, bool compress, AssetCatalogue? assets = null)
    {
        _log = log;
        _compress = compress;
        _assets = assets;
    }

    /// <summary>Decodes <paramref name="paths"/> on a few threads; pixels only, so any thread may do it.</summary>
    public void Decode(IReadOnlyCollection<string> paths)
    {
        string[] files = [.. paths];
        WorkSplitter.For(files.Length, i =>
        {
            string path = files[i];
            if (_decoded.ContainsKey(path) || !File.Exists(path))
            {
                return;
            }

            if (!IsDecodable(path))
            {
                // Said when the texture itself is asked for.
                return;
            }

            Image image = DecodeFile(path);
            if (!Raylib.IsImageValid(image) || !_decoded.TryAdd(path, image))
            {
                Raylib.UnloadImage(image);
            }
        });
    }

    public bool TryLoad(string path, out Texture2D texture)
    {
        if (!_decoded.TryRemove(path, out Image image))
        {
            if (File.Exists(path))
            {
                AssetEntry? entry = _assets?.FindByPath(Path.GetFullPath(path));
                PictureHeader.Check(path, entry?.Width ?? 0, entry?.Height ?? 0);
            }

            image = File.Exists(path) ? DecodeFile(path) : default;
        }

        bool compressed = IsCompressed(image.Format);
        texture = Upload(image);
        if (!Raylib.IsTextureValid(texture) && compressed)
        {
            _compress = false;
            _log.Line($"The GL driver did not take the compressed texture '{path}'; textures are uploaded uncompressed from now on.");
            texture = Upload(DecodeFile(path));
        }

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

    public void PreferPlain(string path)
    {
        if (_plain.TryAdd(path, true))
        {
            Discard(path);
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

    // raylib numbers every compressed format after the uncompressed ones.
    public static bool IsCompressed(PixelFormat format) => format >= PixelFormat.CompressedDxt1Rgb;

    private static Texture2D Upload(Image image)
    {
        if (!Raylib.IsImageValid(image))
        {
            return default;
        }

        Texture2D texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return texture;
    }

    private static unsafe void Compress(ref Image image)
    {
        if (image.Mipmaps != 1)
        {
            return;
        }

        if (image.Format != PixelFormat.UncompressedR8G8B8A8)
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        }

        int width = image.Width, height = image.Height;
        byte* pixels = (byte*)image.Data;
        bool withAlpha = !BlockCompressor.IsOpaque(new ReadOnlySpan<byte>(pixels, width * height * 4));
        int size = withAlpha ? BlockCompressor.Bc3Size(width, height) : BlockCompressor.Bc1Size(width, height);
        byte* blocks = (byte*)Raylib.MemAlloc((uint)size);
        if (blocks is null)
        {
            return;
        }

        BlockCompressor.Compress(pixels, width, height, withAlpha, blocks);
        Raylib.MemFree(pixels);
        image.Data = blocks;
        image.Format = withAlpha ? PixelFormat.CompressedDxt5Rgba : PixelFormat.CompressedDxt1Rgb;

        // raylib sizes compressed data as width × height × bits a pixel, the size of the blocks only when both
        // sides are whole blocks: a 694-pixel-wide title would upload as black. The texture is made as wide and
        // high as its blocks, which repeat the last column and row; sprites are cut from it by pixel rectangles,
        // so the extra pixels are never drawn.
        image.Width = (width + 3) / 4 * 4;
        image.Height = (height + 3) / 4 * 4;
    }

    private bool IsDecodable(string path)
    {
        try
        {
            AssetEntry? entry = _assets?.FindByPath(Path.GetFullPath(path));
            PictureHeader.Check(path, entry?.Width ?? 0, entry?.Height ?? 0);
            return true;
        }
        catch (IOException)
        {
            return false;
        }
    }

    private Image DecodeFile(string path)
    {
        Image image = Raylib.LoadImage(path);
        if (_compress && !_plain.ContainsKey(path) && Raylib.IsImageValid(image))
        {
            Compress(ref image);
        }

        return image;
    }
}
