/*
 * Draws the icon from vector shapes at each size needed and writes it to two places: the asset
 * sink for the window, and the packaging folder for installers. Make is the entry point: it
 * renders and encodes each distinct size once into a dictionary, and the loose PNGs and both icon
 * containers take their bytes from there. Ico and Icns redraw nothing; they only lay out headers
 * around finished PNG data.
 */
using System.Buffers.Binary;
using LetterScoop.AssetGen.Core;
using LetterScoop.AssetGen.Text;
using SkiaSharp;

namespace LetterScoop.AssetGen.Art;

/// <summary>
/// The game's icon: a cone holding a scoop with the letter A, on a sky-blue rounded square. The
/// window uses the 256-pixel sprite from the manifest; the packages use the same picture as PNGs at
/// the desktop's icon sizes, a Windows .ico and a macOS .icns under packaging/icons.
/// </summary>
public static class AppIcon
{
    public const string SpriteId = "ui/app-icon";

    /// <summary>
    /// Side of the square plan that Render's coordinates refer to. At size 256 the scale is 0.5, so
    /// the tile's margin of 24 becomes 12 pixels.
    /// </summary>
    private const float Design = 512f;
    private static readonly int[] PackageSizes = [48, 64, 128, 256, 512];
    private static readonly int[] WindowsSizes = [16, 32, 48, 256];

    public static void Make(AssetSink sink, Fonts fonts, string packagingIcons)
    {
        using (var window = Render(256, fonts))
        {
            sink.Sprite(SpriteId, window, whole: true);
        }

        Directory.CreateDirectory(packagingIcons);
        var pngs = new Dictionary<int, byte[]>();
        // 48 and 256 are in both lists, hence Distinct; 1024 is added for the .icns alone. A size
        // looked up below but absent here would throw KeyNotFoundException.
        foreach (var size in PackageSizes.Concat(WindowsSizes).Append(1024).Distinct().Order())
        {
            using var bitmap = Render(size, fonts);
            pngs[size] = Png(bitmap);
        }

        foreach (var size in PackageSizes)
        {
            File.WriteAllBytes(Path.Combine(packagingIcons, $"letterscoop-{size}.png"), pngs[size]);
        }

        File.WriteAllBytes(Path.Combine(packagingIcons, "letterscoop.ico"), Ico([.. WindowsSizes.Select(s => (s, pngs[s]))]));
        File.WriteAllBytes(Path.Combine(packagingIcons, "letterscoop.icns"), Icns([("ic07", pngs[128]), ("ic08", pngs[256]), ("ic09", pngs[512]), ("ic10", pngs[1024])]));
    }

    private static SKBitmap Render(int size, Fonts fonts)
    {
        var bitmap = Draw.NewBitmap(size, size);
        using var c = new SKCanvas(bitmap);
        c.Scale(size / Design);

        // The tile: a rounded square with a little margin, as desktop icons are drawn.
        var tile = new SKRect(24, 24, Design - 24, Design - 24);
        using (var sky = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill })
        {
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, tile.Top), new SKPoint(0, tile.Bottom), [Palette.Sky, Palette.SkyDeep], SKShaderTileMode.Clamp);
            c.DrawRoundRect(tile, 96, 96, sky);
        }

        using (var edge = Draw.Stroke(Palette.Darker(Palette.SkyDeep, 15), 10))
        {
            c.DrawRoundRect(tile, 96, 96, edge);
        }

        // Painted back to front: the scoop goes over the cone, and the letter over both.
        CatchSprites.Cone(c, new SKRect(156, 250, 356, 470));
        CatchSprites.Scoop(c, 256, 200, 120, Palette.Strawberry, 1);

        using var letter = ShapedText.Shape(fonts.Latin, "A", rightToLeft: false);
        using var fitted = Draw.Fit(letter, new SKRect(196, 120, 316, 240));
        Draw.Outlined(c, fitted, Palette.White, Palette.Ink, 12);
        return bitmap;
    }

    private static byte[] Png(SKBitmap bitmap)
    {
        using var pixmap = bitmap.PeekPixels();
        // Trying all filters at the top zlib level costs encoding time but no quality, since PNG
        // is lossless.
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
            ?? throw new InvalidOperationException("PNG encoding of the icon failed.");
        return data.ToArray();
    }

    /// <summary>A Windows icon file whose images are PNGs (read by Windows Vista and later).</summary>
    private static byte[] Ico((int Size, byte[] Png)[] images)
    {
        const int header = 6;
        const int entry = 16;
        // Image data starts after the header and the whole directory: with four images, at 6 + 16
        // * 4 = 70.
        var offset = header + (entry * images.Length);
        using var file = new MemoryStream();
        Span<byte> head = stackalloc byte[header];
        // Type 1 marks an icon; a cursor file has 2.
        BinaryPrimitives.WriteUInt16LittleEndian(head[2..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(head[4..], (ushort)images.Length);
        file.Write(head);
        Span<byte> e = stackalloc byte[entry];
        foreach (var (size, png) in images)
        {
            // The buffer is reused for each entry, and bytes 2 and 3 are not written below, so
            // they must be reset to zero.
            e.Clear();
            // Width and height have one byte each, so 256 does not fit and the format writes it as
            // 0; 48 is stored as 48.
            e[0] = (byte)(size >= 256 ? 0 : size);
            e[1] = (byte)(size >= 256 ? 0 : size);
            BinaryPrimitives.WriteUInt16LittleEndian(e[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(e[6..], 32);
            BinaryPrimitives.WriteUInt32LittleEndian(e[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(e[12..], (uint)offset);
            file.Write(e);
            // The next image follows directly: if the first starts at 70 and has 1000 bytes, the
            // second starts at 1070. The loop below must therefore write the images in this same
            // order.
            offset += png.Length;
        }

        foreach (var (_, png) in images)
        {
            file.Write(png);
        }

        return file.ToArray();
    }

    /// <summary>A macOS icon file of PNG images, each under its size's four-letter type.</summary>
    private static byte[] Icns((string Type, byte[] Png)[] images)
    {
        using var file = new MemoryStream();
        Span<byte> word = stackalloc byte[4];
        file.Write("icns"u8);
        // The total is big-endian and counts the file's own 8 header bytes plus 8 for each image:
        // PNGs of 100 and 200 bytes give 8 + 108 + 208 = 324.
        BinaryPrimitives.WriteUInt32BigEndian(word, (uint)(8 + images.Sum(i => 8 + i.Png.Length)));
        file.Write(word);
        foreach (var (type, png) in images)
        {
            file.Write(System.Text.Encoding.ASCII.GetBytes(type));
            // The block length includes its type and length fields, so a reader can skip to the
            // next block by adding it to the block's start.
            BinaryPrimitives.WriteUInt32BigEndian(word, (uint)(8 + png.Length));
            file.Write(word);
            file.Write(png);
        }

        return file.ToArray();
    }
}
