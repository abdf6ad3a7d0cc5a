/*
 * Builds an overview picture from the sprites the sink has already written, so it has to run after
 * all the sprites that should appear. Make first turns the sink's entries into tiles, each a size
 * plus a paint action, with the parts of one puzzle gathered into one tile. Layout then gives the
 * tiles places on fixed-size pages, and only while a page is painted do the actions read their
 * files back through Load. Each page is saved in the work folder and also copied into the tall
 * sheet, which is saved last.
 */
using LetterScoop.AssetGen.Core;
using LetterScoop.AssetGen.Text;
using SkiaSharp;

namespace LetterScoop.AssetGen.Art;

/// <summary>
/// A picture of every sprite at a glance: one thumbnail per sprite with its id underneath, and one
/// cell per puzzle holding its picture, pieces and targets. Written as assets/contact-sheet.png and, for
/// viewing at full size, as pages under the work folder.
/// </summary>
public static class ContactSheet
{
    /// <summary>
    /// All tiles are one Cell high, and Layout counts on it when it moves down a row.
    /// </summary>
    private const int Width = 1800;
    private const int PageHeight = 1100;
    private const int Cell = 120;
    private const int Thumb = 96;

    public static void Make(AssetSink sink, Fonts fonts, string workDir)
    {
        var tiles = new List<(int W, int H, Action<SKCanvas, float, float> Paint)>();
        // Ordinal sorting keeps the puzzle tiles in a fixed order whatever the sink's order; the
        // other sprites keep the sink's order and come first.
        var puzzles = new SortedDictionary<string, List<ManifestEntry>>(StringComparer.Ordinal);
        foreach (var e in sink.Sprites)
        {
            if (e.Id.StartsWith("puzzle/", StringComparison.Ordinal))
            {
                // Cuts the id down to its puzzle: "puzzle/a/full" loses one segment and
                // "puzzle/a/piece/2" loses two, so both give "puzzle/a". Ids under "puzzle/" must
                // have one of these two shapes for the cut to land there.
                var slash = e.Id.EndsWith("/full", StringComparison.Ordinal) ? e.Id.LastIndexOf('/') : e.Id.LastIndexOf('/', e.Id.LastIndexOf('/') - 1);
                var key = e.Id[..slash];
                if (!puzzles.TryGetValue(key, out var parts))
                {
                    parts = [];
                    puzzles.Add(key, parts);
                }

                parts.Add(e);
                continue;
            }

            var entry = e;
            // The action opens its bitmap only when run and disposes it at once, so the sprites
            // are not all held in memory together.
            tiles.Add((Cell, Cell, (c, x, y) =>
            {
                using var bmp = Load(sink, entry);
                Thumbnail(c, bmp, SKRect.Create(x + ((Cell - Thumb) / 2f), y + 4, Thumb, Thumb - 6));
                Label(c, fonts, entry.Id, x, y + Cell - 14, Cell);
            }));
        }

        foreach (var (key, parts) in puzzles)
        {
            var list = parts;
            var name = key;
            tiles.Add((Cell * 2, Cell, (c, x, y) =>
            {
                var full = list.Find(p => p.Id.EndsWith("/full", StringComparison.Ordinal));
                if (full is not null)
                {
                    using var bmp = Load(sink, full);
                    Thumbnail(c, bmp, SKRect.Create(x + 4, y + 4, 90, 90));
                }

                // Pieces and targets form two 2 x 2 blocks beside the full picture. Piece 3 lands
                // at x + 134, y + 49 and its target 72 further right, at x + 206, where its 34
                // pixels end exactly at the tile's 240. A missing part leaves its place empty.
                for (var i = 0; i < 4; i++)
                {
                    var piece = list.Find(p => p.Id.EndsWith($"/piece/{i}", StringComparison.Ordinal));
                    var target = list.Find(p => p.Id.EndsWith($"/target/{i}", StringComparison.Ordinal));
                    var px = x + 98 + ((i % 2) * 36);
                    var py = y + 4 + ((i / 2) * 45);
                    if (piece is not null)
                    {
                        using var bmp = Load(sink, piece);
                        Thumbnail(c, bmp, SKRect.Create(px, py, 34, 43));
                    }

                    if (target is not null)
                    {
                        using var bmp = Load(sink, target);
                        Thumbnail(c, bmp, SKRect.Create(px + 72, py, 34, 43));
                    }
                }

                Label(c, fonts, name, x, y + Cell - 14, Cell * 2);
            }));
        }

        var pages = Layout(tiles);
        var total = pages.Count * PageHeight;
        using var sheet = Draw.NewBitmap(Width, total);
        using (var canvas = new SKCanvas(sheet))
        {
            canvas.Clear(new SKColor(0xF4, 0xF1, 0xFA));
            for (var p = 0; p < pages.Count; p++)
            {
                using var page = Draw.NewBitmap(Width, PageHeight);
                using (var pc = new SKCanvas(page))
                {
                    pc.Clear(new SKColor(0xF4, 0xF1, 0xFA));
                    foreach (var (tile, x, y) in pages[p])
                    {
                        tile.Paint(pc, x, y);
                    }
                }

                Save(page, Path.Combine(workDir, $"sheet-{p + 1:00}.png"));
                canvas.DrawBitmap(page, 0, p * PageHeight);
            }
        }

        Save(sheet, sink.FullPath("contact-sheet.png"));
        Console.WriteLine($"contact sheet: {tiles.Count} tiles on {pages.Count} pages ({workDir}/sheet-NN.png)");
    }

    /// <summary>
    /// Fills rows from left to right, 6 pixels apart inside a 10 pixel margin: 14 single or 7
    /// double tiles a row, 8 rows a page. The row test comes before the page test because a wrap
    /// may be what pushes the tile off the page. There is at least one page even without tiles, so
    /// the sheet never has zero height.
    /// </summary>
    private static List<List<((int W, int H, Action<SKCanvas, float, float> Paint) Tile, float X, float Y)>> Layout(
        List<(int W, int H, Action<SKCanvas, float, float> Paint)> tiles)
    {
        var pages = new List<List<((int W, int H, Action<SKCanvas, float, float> Paint), float, float)>> { new() };
        float x = 10, y = 10;
        foreach (var t in tiles)
        {
            if (x + t.W > Width - 10)
            {
                x = 10;
                y += Cell + 6;
            }

            if (y + t.H > PageHeight - 10)
            {
                pages.Add([]);
                x = 10;
                y = 10;
            }

            pages[^1].Add((t, x, y));
            x += t.W + 6;
        }

        return pages;
    }

    /// <summary>
    /// The caller owns the returned bitmap, which has the sprite's full size even when the file
    /// holds just the part inside the margins.
    /// </summary>
    private static SKBitmap Load(AssetSink sink, ManifestEntry e)
    {
        var stored = SKBitmap.Decode(sink.FullPath(e.File)) ?? throw new InvalidDataException($"Cannot decode {e.File} for the contact sheet.");
        if (e.Stored is not { } part)
        {
            return stored;
        }

        // The file holds the sprite inside its clear margins: put them back.
        using (stored)
        {
            var whole = new SKBitmap(new SKImageInfo(e.Width, e.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
            using var canvas = new SKCanvas(whole);
            canvas.Clear(SKColors.Transparent);
            canvas.DrawBitmap(stored, part.X, part.Y);
            return whole;
        }
    }

    private static void Thumbnail(SKCanvas c, SKBitmap bmp, SKRect box)
    {
        using (var checker = Draw.Fill(new SKColor(0xE2, 0xDE, 0xEC)))
        {
            for (var yy = box.Top; yy < box.Bottom; yy += 8)
            {
                // Odd rows start 8 pixels further right to make the checks, which show where a
                // sprite is transparent.
                for (var xx = box.Left + (((int)((yy - box.Top) / 8) % 2) * 8); xx < box.Right; xx += 16)
                {
                    c.DrawRect(new SKRect(xx, yy, Math.Min(xx + 8, box.Right), Math.Min(yy + 8, box.Bottom)), checker);
                }
            }
        }

        // The smaller ratio keeps the whole sprite inside the box, and small ones are enlarged
        // too: 64 x 64 in a 96 x 90 box becomes 90 x 90.
        var scale = Math.Min(box.Width / bmp.Width, box.Height / bmp.Height);
        var w = bmp.Width * scale;
        var h = bmp.Height * scale;
        var dest = SKRect.Create(box.MidX - (w / 2), box.MidY - (h / 2), w, h);
        using var image = SKImage.FromBitmap(bmp);
        using var paint = new SKPaint { IsAntialias = true };
        c.DrawImage(image, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
    }

    private static void Label(SKCanvas c, Fonts fonts, string text, float x, float y, float width)
    {
        using var font = new SKFont(fonts.Latin.Typeface, 10.5f);
        using var paint = Draw.Fill(Palette.Ink);
        var w = font.MeasureText(text);
        if (w > width - 4)
        {
            // Long ids are squeezed sideways rather than cut: a text 145 wide in a 120 cell is
            // drawn at 0.8 of its width.
            font.ScaleX = (width - 4) / w;
            w = width - 4;
        }

        c.DrawText(text, x + ((width - w) / 2), y + 10, SKTextAlign.Left, font, paint);
    }

    private static void Save(SKBitmap bmp, string path)
    {
        using var pixmap = bmp.PeekPixels();
        // Encoding comes before the file is created, so a failed encoding does not leave an empty
        // file behind.
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
            ?? throw new InvalidOperationException($"PNG encoding of {path} failed.");
        using var stream = File.Create(path);
        data.SaveTo(stream);
    }
}
