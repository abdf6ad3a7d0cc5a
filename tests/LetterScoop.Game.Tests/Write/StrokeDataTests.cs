/*
 * Checks the stroke files as data: that they hold the taught items, lie on the glyph pictures,
 * follow the writing order and are refused when broken. The files are parsed once through a shared
 * lazy value, which also supplies one test case per glyph. For the picture checks, InkOf decodes
 * the glyph's PNG with PngInk and hands the alpha to GlyphInk, and CoveredShare measures how much
 * of the resulting centre line the strokes pass near. Stroke points and picture pixels share one
 * coordinate system, so no scaling takes place.
 */
using System.Numerics;
using LetterScoop.Game.Content;
using LetterScoop.Game.Games.Write;
using LetterScoop.Game.Tests.Content;
using LetterScoop.Game.Tests.Support;

namespace LetterScoop.Game.Tests.Write;

/// <summary>The committed stroke files against the pictures the scene draws, at the size it draws them on a 1280×720 screen.</summary>
public sealed class StrokeDataTests
{
    /// <summary>A stroke point may lie this many pixels off the ink (the picture's edge is antialiased).</summary>
    private const int OnInk = 2;

    /// <summary>A centre-line pixel is covered when a stroke passes within this share of the typical stroke depth.</summary>
    private const float Reach = 0.8f;

    /// <summary>
    /// Parsed at first use, which may be while the test cases are being listed, and then shared by
    /// the tests.
    /// </summary>
    private static readonly Lazy<WritingContent> Content = new(() => WritingContent.Of(TestAssets.Assets));

    public static TheoryData<string, string, string> Glyphs
    {
        // Cases carry names instead of glyph objects, so each glyph is reported by name; Find
        // turns the names back into the glyph.
        get
        {
            var data = new TheoryData<string, string, string>();
            foreach (StrokeScript script in new[] { Content.Value.Latin, Content.Value.Arabic })
            {
                foreach (StrokeGlyph glyph in script.Glyphs)
                {
                    data.Add(script.Name, glyph.Group, glyph.Key);
                }
            }

            return data;
        }
    }

    [Fact]
    public void Files_HoldEveryItemTheGameTeaches_AndTheDigitZero()
    {
        WritingContent content = Content.Value;
        foreach ((Language language, CatalogueKind kind) in new[] { (Language.English, CatalogueKind.Letters), (Language.English, CatalogueKind.Numbers), (Language.Arabic, CatalogueKind.Letters), (Language.Arabic, CatalogueKind.Numbers) })
        {
            StrokeScript script = language == Language.English ? content.Latin : content.Arabic;
            foreach (CatalogueEntry entry in Catalogues.Get(language, kind))
            {
                // Looked up by the kind's folder name and the entry's key, so a stroke file must
                // use the same group names and keys as the catalogue.
                StrokeGlyph glyph = script.Find(AssetIds.KindFolder(kind), entry.Key) ?? throw new Xunit.Sdk.XunitException($"{script.Name} has no {kind} \"{entry.Key}\"");
                Assert.Equal(entry.Text, glyph.Text);
                Assert.True(TestAssets.Assets.Contains(glyph.PictureId), $"{glyph.PictureId} is not in the manifest");
            }
        }

        Assert.Equal("0", content.Latin.Find("numbers", "0")!.Text);
        Assert.Equal("\u0660", content.Arabic.Find("numbers", "0")!.Text);
        // The 11 are ten numbers and the lone zero. Exact counts also catch surplus glyphs, which
        // the loop above would not notice.
        Assert.Equal(26 + 11, content.Latin.Glyphs.Count);
        Assert.Equal(28 + 11, content.Arabic.Glyphs.Count);
    }

    [Theory]
    [MemberData(nameof(Glyphs))]
    public void EveryStrokePoint_LiesOnTheGlyphsInk_AndTheStrokesCoverItsCentreLine(string script, string group, string key)
    {
        StrokeGlyph glyph = Find(script, group, key);
        GlyphInk ink = InkOf(glyph);
        foreach ((Vector2[] stroke, int s) in glyph.Strokes.Select((stroke, s) => (stroke, s)))
        {
            foreach (Vector2 p in stroke)
            {
                // The stroke number is shown counting from 1, while the index starts at 0.
                Assert.True(ink.InkNear(p.X, p.Y, OnInk), $"{script} \"{glyph.Text}\" stroke {s + 1}: the point ({p.X}, {p.Y}) is off the ink");
            }
        }

        float share = CoveredShare(ink, glyph, out _);
        // A single glyph may miss up to 15% of its centre line; the test over all glyphs is
        // stricter.
        Assert.True(share >= 0.85f, $"{script} \"{glyph.Text}\": its strokes cover {share:P0} of its centre line");
    }

    [Fact]
    public void AllStrokesTogether_CoverAlmostAllOfTheCentreLines()
    {
        long covered = 0, total = 0;
        foreach (StrokeScript script in new[] { Content.Value.Latin, Content.Value.Arabic })
        {
            foreach (StrokeGlyph glyph in script.Glyphs)
            {
                float share = CoveredShare(InkOf(glyph), glyph, out int count);
                // Turns the share back into a number of pixels, so long glyphs weigh more than
                // short ones: 0.9 of 200 adds 180.
                covered += (long)MathF.Round(share * count);
                total += count;
            }
        }

        Assert.True(covered >= 0.97 * total, $"the strokes cover {(double)covered / total:P1} of all centre lines");
    }

    [Fact]
    public void EnglishStrokes_BeginAtTheTop_ArabicDotsComeAfterTheirBody()
    {
        foreach (StrokeGlyph glyph in Content.Value.Latin.Glyphs)
        {
            (Vector2 min, Vector2 max) = Extent(glyph);
            // The first point must lie in the top 35% of the strokes' own height: for strokes from
            // y 100 to 500, at 240 or above.
            Assert.True(glyph.Strokes[0][0].Y <= min.Y + ((max.Y - min.Y) * 0.35f), $"\"{glyph.Text}\" starts low, at {glyph.Strokes[0][0]}");
        }

        foreach (StrokeGlyph glyph in Content.Value.Arabic.Glyphs.Where(g => g.Group == "letters"))
        {
            // A dot is a stroke of one point. FindIndex gives -1 when the letter has none;
            // otherwise all strokes from the first dot on must be dots.
            int firstDot = glyph.Strokes.ToList().FindIndex(s => s.Length == 1);
            Assert.True(glyph.Strokes[0].Length > 1, $"\"{glyph.Text}\" starts with a dot");
            Assert.True(firstDot < 0 || glyph.Strokes.Skip(firstDot).All(s => s.Length == 1), $"\"{glyph.Text}\" draws a line after a dot");
            // A body that runs more across than down runs from right to left; the jim and ayn families
            // begin with their head and end with a tail that sweeps out to the right.
            Vector2 run = glyph.Strokes[0][^1] - glyph.Strokes[0][0];
            bool tailToTheRight = "\u062C\u062D\u062E\u0639\u063A".Contains(glyph.Text, StringComparison.Ordinal);
            // Passes when the body runs at least as far down or up as across, or ends to the left
            // of its start. A run of (-200, 50) passes and (200, 50) fails unless the letter is
            // one of those listed.
            Assert.True(tailToTheRight || MathF.Abs(run.X) <= MathF.Abs(run.Y) || run.X < 0f, $"\"{glyph.Text}\"'s body runs from left to right");
        }
    }

    [Fact]
    public void Parse_ABrokenFile_IsRefusedWithItsFault()
    {
        // The second point has x 11 in a box 10 wide; everything else in the file is in order, so
        // the fault can only be that point.
        const string outside = """{"version":1,"script":"t","font":"f","boxWidth":10,"boxHeight":10,"glyphs":[{"key":"A","group":"letters","text":"A","picture":"p","strokes":[[[1,1],[11,2]]]}]}""";
        FormatException fault = Assert.Throws<FormatException>(() => StrokeScript.Parse(System.Text.Encoding.UTF8.GetBytes(outside), "t.json"));
        Assert.Contains("outside its 10×10 box", fault.Message, StringComparison.Ordinal);
        const string empty = """{"version":1,"script":"t","font":"f","boxWidth":10,"boxHeight":10,"glyphs":[{"key":"A","group":"letters","text":"A","picture":"p","strokes":[]}]}""";
        Assert.Contains("no strokes", Assert.Throws<FormatException>(() => StrokeScript.Parse(System.Text.Encoding.UTF8.GetBytes(empty), "t.json")).Message, StringComparison.Ordinal);
        // The other fields are missing too, so the message must name the version and not the first
        // missing field.
        Assert.Contains("version 2", Assert.Throws<FormatException>(() => StrokeScript.Parse("""{"version":2}"""u8, "t.json")).Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Any name but the Latin script's is taken as Arabic. The names come from Glyphs, so the glyph
    /// is there to be found.
    /// </summary>
    private static StrokeGlyph Find(string script, string group, string key) =>
        (script == Content.Value.Latin.Name ? Content.Value.Latin : Content.Value.Arabic).Find(group, key)!;

    private static GlyphInk InkOf(StrokeGlyph glyph)
    {
        (int width, int height, byte[] alpha) = PngInk.Alpha(TestAssets.Assets.GetEntry(glyph.PictureId).FullPath);
        // Stroke points are compared with pixels directly, so a picture of another size would make
        // the later checks meaningless.
        Assert.Equal((768, 576), (width, height));
        return GlyphInk.FromAlpha(width, height, alpha);
    }

    /// <summary>Of the centre-line pixels at least half a typical stroke deep (corner spurs left out), the share a stroke passes near.</summary>
    private static float CoveredShare(GlyphInk ink, StrokeGlyph glyph, out int count)
    {
        // Collects the depths along the centre line for their median, which stands for half the
        // usual stroke width and is little moved by shallow spurs. At least one centre-line pixel
        // is needed, or there is no median.
        var depths = new List<float>();
        for (int i = 0; i < ink.Skeleton.Length; i++)
        {
            if (ink.Skeleton[i])
            {
                depths.Add(ink.Depth[i]);
            }
        }

        depths.Sort();
        float typical = depths[depths.Count / 2];
        // A median depth of 20 gives a reach of 16; a thin glyph with depth 5 would get 4 and is
        // raised to 6.
        float reach = Math.Max(6f, typical * Reach);
        int covered = 0;
        count = 0;
        for (int i = 0; i < ink.Skeleton.Length; i++)
        {
            if (!ink.Skeleton[i] || ink.Depth[i] < typical * 0.5f)
            {
                continue;
            }

            count++;
            // Undoes the row-by-row index: at a width of 768, index 1540 is the point (4, 2).
            var p = new Vector2(i % ink.Width, i / ink.Width);
            // A dot has a single point for a whole blob, so its reach grows by the ink's depth at
            // that point; a line is measured to its nearest segment.
            if (glyph.Strokes.Any(s => s.Length == 1 ? Vector2.Distance(p, s[0]) <= reach + ink.Depth[(int)s[0].Y * ink.Width + (int)s[0].X] : PathGeometry.DistanceToPolyline(p, s) <= reach))
            {
                covered++;
            }
        }

        // With no pixel to cover, the glyph counts as fully covered, which avoids dividing by
        // zero.
        return count == 0 ? 1f : (float)covered / count;
    }

    private static (Vector2 Min, Vector2 Max) Extent(StrokeGlyph glyph)
    {
        // Starting from the opposite extremes lets the first point replace both corners.
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (Vector2 p in glyph.Strokes.SelectMany(s => s))
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        return (min, max);
    }
}
