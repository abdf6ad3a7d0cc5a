/*
 * Draws the writing game's sprites and writes its stroke data. Make runs the whole job: for each
 * script it places every glyph as a path, draws that path once as the visible picture and once as
 * a plain mask, and measures the mask to fit the strokes. Picture, mask and strokes share one
 * pixel box, which is what lets the stroke coordinates be used directly on the picture. Fitted
 * strokes and preview bitmaps are collected per script, then written as one JSON file and a set of
 * contact sheets.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using LetterScoop.AssetGen.Art;
using LetterScoop.AssetGen.Core;
using LetterScoop.AssetGen.Text;
using SkiaSharp;

namespace LetterScoop.AssetGen.Writing;

/// <summary>
/// The writing game's content: for every glyph a pale picture in the box the scene shows it in, and
/// per script one stroke file with each glyph's strokes fitted to that picture's centre line. A preview
/// of every glyph with its centre line and numbered strokes goes to the work folder for checking by eye.
/// </summary>
public static class WritingGlyphs
{
    /// <summary>The white pieces the scene tints: a disc for ink, dots and start marks, and an arrow head.</summary>
    public static void MakeMarks(AssetSink sink)
    {
        using (var disc = Draw.NewBitmap(64, 64))
        {
            using var canvas = new SKCanvas(disc);
            using var fill = Draw.Fill(SKColors.White);
            // A radius of 30 in a box of 64 leaves a clear margin of 2 pixels around the disc.
            canvas.DrawCircle(32, 32, 30, fill);
            sink.Sprite("write/disc", disc, whole: true);
        }

        using (var arrow = Draw.NewBitmap(64, 64))
        {
            using var canvas = new SKCanvas(arrow);
            using var fill = Draw.Fill(SKColors.White);
            using var head = new SKPath();
            // The tip is on the right at (60, 32) and the back is notched at (22, 32), so the
            // unrotated arrow points along positive x.
            head.MoveTo(60, 32);
            head.LineTo(10, 6);
            head.LineTo(22, 32);
            head.LineTo(10, 58);
            head.Close();
            canvas.DrawPath(head, fill);
            sink.Sprite("write/arrow", arrow, whole: true);
        }
    }

    public static void Make(AssetSink sink, Fonts fonts, string workDir)
    {
        MakeMarks(sink);
        var preview = Path.Combine(workDir, "writing");
        Directory.CreateDirectory(preview);
        foreach (var script in new[] { WritingScripts.Latin(fonts.Latin), WritingScripts.Arabic(fonts.Naskh) })
        {
            // Both lists keep the script's glyph order, which becomes the order in the stroke file
            // and on the sheets.
            var fitted = new List<(WritingGlyph Glyph, List<List<SKPoint>> Strokes)>();
            var sheet = new List<SKBitmap>();
            foreach (var glyph in script.Glyphs)
            {
                var (path, parts) = GlyphPlacement.Place(glyph, script);
                using (path)
                {
                    using var picture = Picture(glyph, path);
                    sink.Sprite(glyph.PictureId, picture);
                    // The ink is measured on a separate mask because the picture also has an
                    // outline, which would make each stroke look wider than the glyph.
                    using var mask = Mask(path);
                    var ink = InkMap.FromBitmap(mask);
                    // Measured once per glyph, so its strokes are all fitted and checked against
                    // the same width.
                    float halfWidth = TypicalHalfWidth(ink);
                    var strokes = FitStrokes(glyph, parts, ink, halfWidth);
                    float share = CentreLineCover.Share(ink, strokes, halfWidth);
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"writing {script.Name} {glyph.Key} {glyph.Text}: {strokes.Count} strokes, centre line covered {share:P0}"));
                    fitted.Add((glyph, strokes));
                    // The preview outlives this loop, unlike the picture and the mask; SaveSheets
                    // disposes of it.
                    sheet.Add(Preview(picture, ink, strokes, glyph));
                }
            }

            // Written only after each glyph of the script has been fitted, so a plan that fails to
            // parse or fit stops the run before this script's file is handed over.
            sink.Data(script.FileId, script.FileName, Json(script, fitted));
            SaveSheets(sheet, preview, script.Name);
        }
    }

    /// <summary>
    /// Follows the parts in order and the strokes of each plan in order, which gives the numbering
    /// seen in the preview. The boxes in parts are matched to glyph.Parts by index, so both lists
    /// must run in the same order.
    /// </summary>
    private static List<List<SKPoint>> FitStrokes(WritingGlyph glyph, List<SKRect> parts, InkMap ink, float halfWidth)
    {
        var strokes = new List<List<SKPoint>>();
        for (int p = 0; p < glyph.Parts.Count; p++)
        {
            var box = parts[p];
            foreach (var planned in PlannedStroke.ParseAll(glyph.Parts[p].Plan))
            {
                // Plan coordinates are shares of the part's own box: with Left 100 and Width 200,
                // an x of 0.25 becomes pixel 150.
                var guide = planned.Guide.Select(g => new SKPoint(box.Left + (g.X * box.Width), box.Top + (g.Y * box.Height))).ToList();
                strokes.Add(StrokeFitter.Fit(planned, guide, ink, halfWidth));
            }
        }

        return strokes;
    }

    /// <summary>The median depth of the centre line: half the width of a typical stroke.</summary>
    public static float TypicalHalfWidth(InkMap ink)
    {
        var depths = new List<float>();
        var skeleton = ink.Skeleton();
        for (int i = 0; i < skeleton.Length; i++)
        {
            if (skeleton[i])
            {
                // Skeleton and Distance are read with the same index, so both must describe the
                // same pixel grid.
                depths.Add(ink.Distance[i]);
            }
        }

        depths.Sort();
        // The median keeps a few very thin tips or thick joins from shifting the result. With no
        // skeleton at all, 10 is returned so that the fitter still has a usable reach.
        return depths.Count == 0 ? 10f : depths[depths.Count / 2];
    }

    /// <summary>
    /// Draws the pale glyph in its group's colour; the caller disposes of the bitmap.
    /// </summary>
    private static SKBitmap Picture(WritingGlyph glyph, SKPath path)
    {
        var bitmap = Draw.NewBitmap(GlyphPlacement.BoxWidth, GlyphPlacement.BoxHeight);
        using var canvas = new SKCanvas(bitmap);
        var family = Palette.Fill(glyph.Language, glyph.Group, 0);
        // The outline goes down first and the fill covers its inner half, leaving only the outer
        // part visible as a rim.
        using (var edge = Draw.Stroke(Palette.Lighter(family, 12f), 5f))
        {
            canvas.DrawPath(path, edge);
        }

        using (var fill = Draw.Fill(Palette.Lighter(family, 30f)))
        {
            canvas.DrawPath(path, fill);
        }

        return bitmap;
    }

    /// <summary>
    /// The bare glyph shape without colour or rim, in the same box as the picture so that pixel
    /// positions agree.
    /// </summary>
    private static SKBitmap Mask(SKPath path)
    {
        var bitmap = Draw.NewBitmap(GlyphPlacement.BoxWidth, GlyphPlacement.BoxHeight);
        using var canvas = new SKCanvas(bitmap);
        using var fill = Draw.Fill(SKColors.Black);
        canvas.DrawPath(path, fill);
        return bitmap;
    }

    /// <summary>
    /// Builds the script's stroke file in memory and returns its bytes. Glyphs and strokes are
    /// written in list order, and a reader gets the drawing order from that order alone.
    /// </summary>
    private static byte[] Json(WritingScript script, List<(WritingGlyph Glyph, List<List<SKPoint>> Strokes)> glyphs)
    {
        using var stream = new MemoryStream();
        // The writer has its own block because disposing of it flushes the last of the text; the
        // stream must not be read before that.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("version", 1);
            json.WriteString("script", script.Name);
            json.WriteString("font", script.FontCredit);
            json.WriteNumber("boxWidth", GlyphPlacement.BoxWidth);
            json.WriteNumber("boxHeight", GlyphPlacement.BoxHeight);
            json.WriteStartArray("glyphs");
            foreach (var (glyph, strokes) in glyphs)
            {
                json.WriteStartObject();
                json.WriteString("key", glyph.Key);
                json.WriteString("group", glyph.Group);
                json.WriteString("text", glyph.Text);
                json.WriteString("picture", glyph.PictureId);
                json.WriteStartArray("strokes");
                foreach (var stroke in strokes)
                {
                    // One stroke a line: its points as [x, y] pairs, picture pixels, y down.
                    var line = new StringBuilder("[");
                    for (int i = 0; i < stroke.Count; i++)
                    {
                        // One decimal is kept, so 12.34 is written as 12.3. The invariant culture
                        // matters here: a decimal comma would split one number into two.
                        line.Append(i == 0 ? "" : ",").Append(string.Create(CultureInfo.InvariantCulture, $"[{Math.Round(stroke[i].X, 1)},{Math.Round(stroke[i].Y, 1)}]"));
                    }

                    // Written raw because the indented writer would otherwise put each number on
                    // its own line. The writer still checks that the text is valid JSON.
                    json.WriteRawValue(line.Append(']').ToString());
                }

                json.WriteEndArray();
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        // Line ends are made the same on each platform and a final newline is added, so
        // regenerating unchanged content doesn't alter the file.
        return Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(stream.ToArray()).Replace("\r\n", "\n", StringComparison.Ordinal) + "\n");
    }

    /// <summary>
    /// Layers the picture, a grid, the skeleton and the strokes, so that a stroke straying from the
    /// centre line shows up. The returned bitmap belongs to the caller.
    /// </summary>
    private static SKBitmap Preview(SKBitmap picture, InkMap ink, List<List<SKPoint>> strokes, WritingGlyph glyph)
    {
        var bitmap = Draw.NewBitmap(picture.Width, picture.Height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.White);
        canvas.DrawBitmap(picture, 0, 0);
        using var grid = Draw.Stroke(new SKColor(0, 0, 0, 30), 1f);
        // The lines mark tenths of the whole picture, not of a part's ink box, so a plan's
        // coordinates can't be read straight off them.
        for (int i = 1; i < 10; i++)
        {
            canvas.DrawLine(i * picture.Width / 10f, 0, i * picture.Width / 10f, picture.Height, grid);
            canvas.DrawLine(0, i * picture.Height / 10f, picture.Width, i * picture.Height / 10f, grid);
        }

        using var ridge = Draw.Fill(new SKColor(90, 90, 90));
        var skeleton = ink.Skeleton();
        for (int i = 0; i < skeleton.Length; i++)
        {
            if (skeleton[i])
            {
                // The skeleton is stored row by row, so the remainder is x and the quotient is y.
                // Squares of 2 pixels stay visible when the sheet is shrunk to half size.
                canvas.DrawRect(i % ink.Width, i / ink.Width, 2, 2, ridge);
            }
        }

        SKColor[] colours = [new(230, 40, 40), new(40, 120, 230), new(30, 160, 60), new(200, 120, 0), new(160, 40, 200), new(0, 160, 160), new(120, 80, 40)];
        using var font = new SKFont(SKTypeface.Default, 26);
        for (int s = 0; s < strokes.Count; s++)
        {
            // Colours repeat after seven strokes; the number beside each start still tells them
            // apart.
            using var line = Draw.Stroke(colours[s % colours.Length].WithAlpha(200), 4f);
            using var dot = Draw.Fill(colours[s % colours.Length]);
            var pts = strokes[s];
            for (int i = 1; i < pts.Count; i++)
            {
                canvas.DrawLine(pts[i - 1], pts[i], line);
            }

            // The large disc marks where the stroke starts and the small one where it ends, which
            // shows its direction. A dot has a single point and so gets only the large one.
            canvas.DrawCircle(pts[0], 9, dot);
            if (pts.Count > 1)
            {
                canvas.DrawCircle(pts[^1], 4, dot);
            }

            canvas.DrawText((s + 1).ToString(CultureInfo.InvariantCulture), pts[0].X + 10, pts[0].Y - 8, SKTextAlign.Left, font, dot);
        }

        using var label = Draw.Fill(SKColors.Black);
        canvas.DrawText(glyph.Key, 8, 30, SKTextAlign.Left, font, label);
        return bitmap;
    }

    /// <summary>
    /// Lays the previews out twelve to a page and saves each page as a PNG. The 37 Latin glyphs
    /// make four pages, the last with one glyph. The previews are disposed of at the end, so the
    /// caller can't use them afterwards.
    /// </summary>
    private static void SaveSheets(List<SKBitmap> previews, string folder, string name)
    {
        // Cell is the divisor for the preview size: each one is drawn at half width and half
        // height.
        const int Columns = 4, Rows = 3, Cell = 2;
        for (int page = 0; page * Columns * Rows < previews.Count; page++)
        {
            int w = GlyphPlacement.BoxWidth / Cell, h = GlyphPlacement.BoxHeight / Cell;
            using var sheet = Draw.NewBitmap(w * Columns, h * Rows);
            using (var canvas = new SKCanvas(sheet))
            {
                canvas.Clear(SKColors.LightGray);
                for (int i = 0; i < Columns * Rows && (page * Columns * Rows) + i < previews.Count; i++)
                {
                    // Cells fill row by row: i = 5 lands in column 1 of row 1. The 2 pixels taken
                    // off each side length leave a grey line between neighbours.
                    var cell = SKRect.Create(i % Columns * w, i / Columns * h, w - 2, h - 2);
                    canvas.DrawBitmap(previews[(page * Columns * Rows) + i], cell);
                }
            }

            using var data = sheet.Encode(SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(Path.Combine(folder, $"{name}-{page + 1:00}.png"), data.ToArray());
        }

        foreach (var p in previews)
        {
            p.Dispose();
        }
    }
}
