/*
 * Paints twelve animal faces and hands each finished bitmap to the sink. Make pairs an id and a
 * backdrop with a painter method, and Picture prepares the canvas, draws the disc, clips to it,
 * runs the painter and saves. Painters draw straight onto the canvas from back to front, so the
 * order of their calls decides what covers what. They share small helpers for heads, ears, muzzles
 * and eyes, and fall back on their own paths where an oval head won't do. The only shared state is
 * the fixed colours.
 */
using LetterScoop.AssetGen.Core;
using SkiaSharp;

namespace LetterScoop.AssetGen.Art;

/// <summary>
/// The players' pictures: a friendly animal's face on a round sticker, one colour each, so a child
/// who cannot read finds their own at a glance. Faces are drawn on a 400-pixel plan, centred on
/// (200, 215), in the house ads' ink and outline.
/// </summary>
public static class PlayerPictures
{
    /// <summary>
    /// Side of the saved picture in pixels. One plan unit is 256 / 400 = 0.64 of a pixel, so a
    /// 6-wide outline comes out just under 4 pixels.
    /// </summary>
    public const int Size = 256;

    private const float Plan = 400f;

    /// <summary>The pictures' ids in the order a new player is offered them.</summary>
    public static readonly string[] Animals =
        ["cat", "dog", "bear", "rabbit", "fox", "lion", "panda", "frog", "pig", "mouse", "owl", "elephant"];

    /// <summary>
    /// The last value is alpha, 176 of 255, so the face's own colour shows through the cheeks.
    /// </summary>
    private static readonly SKColor Blush = new(0xFF, 0x9E, 0xB0, 0xB0);
    private static readonly SKColor Tan = new(0xF2, 0xC9, 0x94);
    private static readonly SKColor Brown = new(0xB0, 0x74, 0x4A);
    private static readonly SKColor Ginger = new(0xF5, 0x8A, 0x3C);
    private static readonly SKColor Mane = new(0xD9, 0x82, 0x2B);
    private static readonly SKColor Charcoal = new(0x4A, 0x42, 0x5C);
    private static readonly SKColor Leaf = new(0x7C, 0xD0, 0x5A);
    private static readonly SKColor Rose = new(0xFF, 0xB3, 0xC6);
    private static readonly SKColor Ash = new(0xC9, 0xC4, 0xD6);
    private static readonly SKColor Owl = new(0xA8, 0x7B, 0x58);
    private static readonly SKColor Slate = new(0xA9, 0xB8, 0xD8);

    /// <summary>
    /// Doesn't read Animals, so a new animal needs its id in that list as well as a call here,
    /// spelled the same.
    /// </summary>
    public static void Make(AssetSink sink)
    {
        Picture(sink, "cat", Palette.Sky, Cat);
        Picture(sink, "dog", Palette.Sun, Dog);
        Picture(sink, "bear", Palette.Grass, Bear);
        Picture(sink, "rabbit", Palette.Pink, Rabbit);
        Picture(sink, "fox", Palette.Teal, Fox);
        Picture(sink, "lion", Palette.Purple, Lion);
        Picture(sink, "panda", Palette.Orange, Panda);
        Picture(sink, "frog", Palette.Blue, Frog);
        Picture(sink, "pig", Palette.Green, Pig);
        Picture(sink, "mouse", Palette.Red, Mouse);
        Picture(sink, "owl", Palette.Strawberry, OwlFace);
        Picture(sink, "elephant", Palette.Sun, Elephant);
    }

    /// <summary>
    /// The bitmap is disposed when this method returns, so the sink must be finished with it by
    /// then.
    /// </summary>
    private static void Picture(AssetSink sink, string animal, SKColor backdrop, Action<SKCanvas> paint)
    {
        using var bmp = Draw.NewBitmap(Size, Size);
        using (var c = new SKCanvas(bmp))
        {
            c.Scale(Size / Plan);
            // The margin of 14 makes room for the rings and shadow. The radius is 186, the outer
            // ring adds 8 (half of 4 x 4) and the shadow drops 3.6, which gives 197.6 of the 200
            // available.
            using var disc = Draw.Circle(Plan / 2, Plan / 2, (Plan / 2) - 14);
            Draw.Sticker(c, disc, Palette.Lighter(backdrop, 6f), Palette.Ink, 4);
            c.Save();
            // Clips to the disc so that tall ears can't cover its rings. It has to follow Sticker,
            // whose rings lie outside this path and would be cut away.
            c.ClipPath(disc, antialias: true);
            paint(c);
            c.Restore();
        }

        sink.Sprite("player/" + animal, bmp);
    }

    private static void Cat(SKCanvas c)
    {
        // Ears go first so that the head covers their bases. Left and right mirror each other
        // about x = 200, so paired x values add up to 400.
        Ear(c, Palette.Grey, (112, 170), (128, 66), (196, 128));
        Ear(c, Palette.Grey, (288, 170), (272, 66), (204, 128));
        Ear(c, Rose, (132, 150), (138, 96), (176, 132));
        Ear(c, Rose, (268, 150), (262, 96), (224, 132));
        Head(c, Palette.Grey, SKRect.Create(92, 112, 216, 196));
        Whiskers(c, 200, 238);
        Face(c, 200, 200, 11, 200, 246, 16);
        Nose(c, 200, 226, Rose);
    }

    private static void Dog(SKCanvas c)
    {
        // The head comes before the ears here, because they hang over its sides.
        Head(c, Tan, SKRect.Create(96, 104, 208, 210));
        Floppy(c, Brown, SKRect.Create(62, 110, 64, 142), -14);
        Floppy(c, Brown, SKRect.Create(274, 110, 64, 142), 14);
        // Lies under the right eye, which Face puts at x = 244, so it has to be drawn before Face.
        Patch(c, Brown, SKRect.Create(214, 150, 62, 58));
        Muzzle(c, Palette.Cream, SKRect.Create(150, 220, 100, 74));
        Face(c, 200, 192, 11, 200, 262, 18);
        Nose(c, 200, 236, Palette.Ink);
    }

    private static void Bear(SKCanvas c)
    {
        RoundEar(c, Brown, 118, 122, 42, Tan);
        RoundEar(c, Brown, 282, 122, 42, Tan);
        Head(c, Brown, SKRect.Create(90, 110, 220, 206));
        // Goes before Face, since the smile falls inside the muzzle and would be hidden by it.
        Muzzle(c, Tan, SKRect.Create(146, 214, 108, 82));
        Face(c, 200, 192, 11, 200, 262, 16);
        Nose(c, 200, 236, Palette.Ink);
    }

    private static void Rabbit(SKCanvas c)
    {
        // Tilted outwards, the ears reach up to about y = 12 where the disc's edge is near 27, so
        // the clip in Picture trims their tips.
        LongEar(c, SKRect.Create(128, 10, 56, 170), -8);
        LongEar(c, SKRect.Create(216, 10, 56, 170), 8);
        Head(c, Palette.White, SKRect.Create(98, 130, 204, 186));
        Cheeks(c, 200, 250);
        Face(c, 200, 214, 11, 200, 262, 14);
        Nose(c, 200, 242, Rose);
        // Drawn last: the teeth start at y = 270 and cover the bottom of the smile, which reaches
        // 276.
        using var teeth = Draw.RoundRect(SKRect.Create(188, 270, 24, 22), 5);
        Draw.Outlined(c, teeth, Palette.White, Palette.Ink, 4);
    }

    private static void Fox(SKCanvas c)
    {
        Ear(c, Ginger, (104, 176), (116, 62), (196, 124));
        Ear(c, Ginger, (296, 176), (284, 62), (204, 124));
        Ear(c, Palette.Ink, (130, 130), (124, 84), (160, 112));
        Ear(c, Palette.Ink, (270, 130), (276, 84), (240, 112));
        // Takes the place of Head because the face narrows to a point at (200, 318); it keeps the
        // same outline and shadow. The curves mirror each other about x = 200, so change control
        // points in pairs.
        using var head = new SKPath();
        head.MoveTo(90, 160);
        head.CubicTo(100, 100, 300, 100, 310, 160);
        head.CubicTo(316, 230, 250, 300, 200, 318);
        head.CubicTo(150, 300, 84, 230, 90, 160);
        head.Close();
        Draw.Outlined(c, head, Ginger, Palette.Ink, 6, shadow: 6);
        using var chin = new SKPath();
        chin.MoveTo(128, 228);
        chin.CubicTo(160, 220, 180, 236, 200, 250);
        chin.CubicTo(220, 236, 240, 220, 272, 228);
        chin.CubicTo(250, 280, 226, 304, 200, 314);
        chin.CubicTo(174, 304, 150, 280, 128, 228);
        chin.Close();
        // An outline of 0.1 is about 0.06 of a pixel, so the cream meets the ginger without a
        // visible ink line. The chin's tip stops 4 above the head's, which leaves the head's own
        // outline showing.
        Draw.Outlined(c, chin, Palette.Cream, Palette.Ink, 0.1f);
        Face(c, 200, 196, 11, 200, 282, 12);
        Nose(c, 200, 262, Palette.Ink);
    }

    private static void Lion(SKCanvas c)
    {
        using (var mane = new SKPath())
        {
            const int Tufts = 14;
            for (var i = 0; i < Tufts; i++)
            {
                var a = i * MathF.Tau / Tufts;
                // The tufts sit on an ellipse 51 degrees of overlap would not describe simply:
                // neighbours are about 51 apart with a radius of 46, so they overlap into a
                // scalloped edge.
                mane.AddCircle(200 + (MathF.Cos(a) * 118), 214 + (MathF.Sin(a) * 112), 46);
            }

            // Fills the middle, since the tufts alone would leave a hole inside their ring.
            mane.AddCircle(200, 214, 130);
            // Merges the circles so that the outline follows only the outer edge; otherwise the
            // arcs inside the mane would be inked too. If simplifying fails, the unmerged copy is
            // drawn.
            using var merged = mane.Simplify() ?? new SKPath(mane);
            Draw.Outlined(c, merged, Mane, Palette.Ink, 6, shadow: 6);
        }

        RoundEar(c, Palette.Sun, 132, 132, 28, Tan);
        RoundEar(c, Palette.Sun, 268, 132, 28, Tan);
        Head(c, Palette.Sun, SKRect.Create(112, 124, 176, 180));
        Muzzle(c, Palette.Cream, SKRect.Create(156, 220, 88, 66));
        Face(c, 200, 196, 10, 200, 262, 14);
        Nose(c, 200, 234, Brown);
    }

    private static void Panda(SKCanvas c)
    {
        // The inner colour equals the outer one, so these ears look solid.
        RoundEar(c, Charcoal, 118, 124, 40, Charcoal);
        RoundEar(c, Charcoal, 282, 124, 40, Charcoal);
        Head(c, Palette.White, SKRect.Create(90, 110, 220, 206));
        using var patch = Draw.Fill(Charcoal);
        foreach (var side in new[] { -1f, 1f })
        {
            c.Save();
            // Turns each patch about its own centre, so it tilts in place with its lower end
            // pointing outwards. The sign follows the side to keep the pair mirrored.
            c.RotateDegrees(side * -24, 200 + (side * 46), 198);
            c.DrawOval(SKRect.Create(200 + (side * 46) - 28, 198 - 36, 56, 72), patch);
            c.Restore();
        }

        using var white = Draw.Fill(Palette.White);
        using var ink = Draw.Fill(Palette.Ink);
        // Face's ink eyes would hardly show on the charcoal patches, so the eyes are white discs
        // with ink pupils, and Smile is called directly.
        foreach (var side in new[] { -1f, 1f })
        {
            c.DrawCircle(200 + (side * 44), 198, 12, white);
            c.DrawCircle(200 + (side * 44), 200, 7, ink);
        }

        Cheeks(c, 200, 252);
        Smile(c, 200, 262, 14);
        Nose(c, 200, 238, Palette.Ink);
    }

    private static void Frog(SKCanvas c)
    {
        using var head = Draw.Oval(SKRect.Create(76, 150, 248, 170));
        using var eyeLeft = Draw.Circle(140, 146, 48);
        using var eyeRight = Draw.Circle(260, 146, 48);
        // Joins the eye bumps to the head so that one outline and one shadow run round the whole
        // shape, with no ink line where they meet.
        using var shape = Icons.Union(head, eyeLeft, eyeRight);
        Draw.Outlined(c, shape, Leaf, Palette.Ink, 6, shadow: 6);
        using var white = Draw.Fill(Palette.White);
        using var ink = Draw.Fill(Palette.Ink);
        foreach (var x in new[] { 140f, 260f })
        {
            c.DrawCircle(x, 146, 30, white);
            // Both pupils shift by the same 4 right and 4 down, so the eyes look the same way.
            c.DrawCircle(x + 4, 150, 15, ink);
        }

        Cheeks(c, 200, 250);
        using var mouth = Draw.Stroke(Palette.Ink, 7);
        using var arc = new SKPath();
        // Runs from 25 to 155 degrees, which is even about the bottom of the oval, and gives a
        // wider, flatter mouth than Smile would.
        arc.AddArc(SKRect.Create(130, 190, 140, 90), 25, 130);
        c.DrawPath(arc, mouth);
    }

    private static void Pig(SKCanvas c)
    {
        Ear(c, Rose, (110, 160), (112, 84), (178, 122));
        Ear(c, Rose, (290, 160), (288, 84), (222, 122));
        Head(c, Rose, SKRect.Create(92, 112, 216, 200));
        using var snout = Draw.Oval(SKRect.Create(150, 220, 100, 66));
        Draw.Outlined(c, snout, Palette.Pink, Palette.Ink, 5);
        using var ink = Draw.Fill(Palette.Ink);
        // The nostrils are centred at x = 181 and 219, 19 either side of the middle, and go on
        // after the snout.
        c.DrawOval(SKRect.Create(174, 242, 14, 22), ink);
        c.DrawOval(SKRect.Create(212, 242, 14, 22), ink);
        // The mouth sits at 290 so that its curve falls just below the snout, which ends at 286.
        Face(c, 200, 188, 11, 200, 290, 9);
    }

    private static void Mouse(SKCanvas c)
    {
        // These ears nearly fill the disc: their far edge is about 179 from its centre, against a
        // radius of 186, so larger ones would soon be clipped.
        RoundEar(c, Ash, 108, 128, 62, Rose);
        RoundEar(c, Ash, 292, 128, 62, Rose);
        using var head = new SKPath();
        head.MoveTo(104, 200);
        head.CubicTo(104, 120, 296, 120, 296, 200);
        head.CubicTo(296, 260, 236, 312, 200, 318);
        head.CubicTo(164, 312, 104, 260, 104, 200);
        head.Close();
        Draw.Outlined(c, head, Ash, Palette.Ink, 6, shadow: 6);
        Whiskers(c, 200, 262);
        Cheeks(c, 200, 246);
        Face(c, 200, 204, 11, 200, 278, 12);
        Nose(c, 200, 258, Rose);
    }

    /// <summary>
    /// Called OwlFace because the colour field already uses the name Owl, and a class can't have a
    /// field and a method of the same name.
    /// </summary>
    private static void OwlFace(SKCanvas c)
    {
        Ear(c, Owl, (110, 150), (104, 74), (170, 120));
        Ear(c, Owl, (290, 150), (296, 74), (230, 120));
        Head(c, Owl, SKRect.Create(90, 104, 220, 216));
        using var white = Draw.Fill(Palette.Cream);
        using var ink = Draw.Fill(Palette.Ink);
        using var ring = Draw.Stroke(Palette.Ink, 5);
        foreach (var x in new[] { 152f, 248f })
        {
            // The eyes are 96 apart with a radius of 42, which leaves 12 between them. Face isn't
            // used, so the owl has a beak and no smile.
            c.DrawCircle(x, 198, 42, white);
            c.DrawCircle(x, 198, 42, ring);
            c.DrawCircle(x, 202, 18, ink);
        }

        using var beak = new SKPath();
        beak.MoveTo(184, 236);
        beak.LineTo(216, 236);
        beak.LineTo(200, 268);
        beak.Close();
        Draw.Outlined(c, beak, Palette.Orange, Palette.Ink, 4);
        using var belly = Draw.Stroke(Palette.Lighter(Owl, 24f), 6);
        foreach (var (x, y) in new[] { (170f, 292f), (200f, 300f), (230f, 292f) })
        {
            using var v = new SKPath();
            v.MoveTo(x - 10, y - 6);
            v.LineTo(x, y + 4);
            v.LineTo(x + 10, y - 6);
            // The path stays open and is stroked, so it shows as a V-shaped feather and not as a
            // triangle.
            c.DrawPath(v, belly);
        }
    }

    private static void Elephant(SKCanvas c)
    {
        Floppy(c, Slate, SKRect.Create(40, 120, 110, 150), -10);
        Floppy(c, Slate, SKRect.Create(250, 120, 110, 150), 10);
        using var head = Draw.Oval(SKRect.Create(104, 110, 192, 184));
        using var trunk = new SKPath();
        trunk.MoveTo(176, 240);
        trunk.CubicTo(176, 300, 196, 344, 236, 340);
        trunk.LineTo(240, 312);
        trunk.CubicTo(220, 312, 222, 290, 224, 240);
        trunk.Close();
        // Rounding adds 5 all round the trunk. Joining it to the head before drawing keeps an ink
        // line from crossing the face where they meet.
        using var shape = Icons.Union(head, Icons.Rounded(trunk, 10));
        Draw.Outlined(c, shape, Slate, Palette.Ink, 6, shadow: 6);
        Cheeks(c, 200, 238);
        // A mouth size of 0 skips the smile, so the mouth position passed here has no effect.
        Face(c, 200, 200, 11, 150, 262, 0);
    }

    /// <summary>
    /// The outline is centred on the oval's edge, so the head reaches 3 beyond box on every side,
    /// and its shadow falls 6 lower.
    /// </summary>
    private static void Head(SKCanvas c, SKColor fill, SKRect box)
    {
        using var head = Draw.Oval(box);
        Draw.Outlined(c, head, fill, Palette.Ink, 6, shadow: 6);
    }

    /// <summary>
    /// Takes the two base corners with the tip between them. Rounding by 14 adds 7 all round and
    /// the outline another 3, so a tip at y = 66 is drawn up to about 56.
    /// </summary>
    private static void Ear(SKCanvas c, SKColor fill, (float X, float Y) a, (float X, float Y) tip, (float X, float Y) b)
    {
        using var ear = new SKPath();
        ear.MoveTo(a.X, a.Y);
        ear.LineTo(tip.X, tip.Y);
        ear.LineTo(b.X, b.Y);
        ear.Close();
        using var round = Icons.Rounded(ear, 14);
        Draw.Outlined(c, round, fill, Palette.Ink, 6);
    }

    private static void RoundEar(SKCanvas c, SKColor fill, float x, float y, float r, SKColor inner)
    {
        using var ear = Draw.Circle(x, y, r);
        Draw.Outlined(c, ear, fill, Palette.Ink, 6);
        using var inside = Draw.Fill(inner);
        // The inner disc has no outline and scales with the ear: a radius of 42 gives about 23.
        c.DrawCircle(x, y, r * 0.55f, inside);
    }

    private static void LongEar(SKCanvas c, SKRect box, float tilt)
    {
        c.Save();
        // Turns about the middle of the lower edge, so the base stays in place on the head while
        // the top swings; a negative tilt leans it left.
        c.RotateDegrees(tilt, box.MidX, box.Bottom);
        using var ear = Draw.Oval(box);
        Draw.Outlined(c, ear, Palette.White, Palette.Ink, 6);
        using var inner = Draw.Fill(Rose);
        // Leaves 16 on both sides, 22 above and 28 below, so box must be wider than 32 and taller
        // than 50. The 56 x 170 ears get an inner oval of 24 x 120.
        c.DrawOval(SKRect.Create(box.Left + 16, box.Top + 22, box.Width - 32, box.Height - 50), inner);
        c.Restore();
    }

    private static void Floppy(SKCanvas c, SKColor fill, SKRect box, float tilt)
    {
        c.Save();
        // Turns about the middle of the upper edge, so the ear hangs from a fixed point. A
        // negative tilt swings the lower end right, which is towards the face for a left ear.
        c.RotateDegrees(tilt, box.MidX, box.Top);
        using var ear = Draw.Oval(box);
        Draw.Outlined(c, ear, fill, Palette.Ink, 6, shadow: 4);
        c.Restore();
    }

    /// <summary>
    /// Nothing clips the patch to the head, so box has to lie within the head's outline.
    /// </summary>
    private static void Patch(SKCanvas c, SKColor fill, SKRect box)
    {
        using var patch = Draw.Fill(fill);
        c.DrawOval(box, patch);
    }

    private static void Muzzle(SKCanvas c, SKColor fill, SKRect box)
    {
        using var muzzle = Draw.Oval(box);
        Draw.Outlined(c, muzzle, fill, Palette.Ink, 4);
    }

    private static void Nose(SKCanvas c, float x, float y, SKColor fill)
    {
        using var nose = Draw.Oval(SKRect.Create(x - 15, y - 10, 30, 20));
        Draw.Outlined(c, nose, fill, Palette.Ink, 3);
    }

    private static void Whiskers(SKCanvas c, float x, float y)
    {
        using var line = Draw.Stroke(Palette.Ink, 4);
        foreach (var side in new[] { -1f, 1f })
        {
            // Whiskers run from 40 to 96 either side of x; the upper pair rises by 10 and the
            // lower one falls by 4.
            c.DrawLine(x + (side * 40), y - 6, x + (side * 96), y - 16, line);
            c.DrawLine(x + (side * 40), y + 6, x + (side * 96), y + 10, line);
        }
    }

    private static void Cheeks(SKCanvas c, float x, float y)
    {
        using var blush = Draw.Fill(Blush);
        // The ovals cover x - 84 to x - 48 and x + 48 to x + 84, so they mirror each other about
        // x.
        c.DrawOval(SKRect.Create(x - 84, y - 12, 36, 22), blush);
        c.DrawOval(SKRect.Create(x + 48, y - 12, 36, 22), blush);
    }

    /// <summary>Two eyes either side of (<paramref name="eyesX"/>, <paramref name="eyesY"/>) with a shine, and a smile unless <paramref name="mouth"/> is 0.</summary>
    private static void Face(SKCanvas c, float eyesX, float eyesY, float eye, float mouthX, float mouthY, float mouth)
    {
        using var ink = Draw.Fill(Palette.Ink);
        using var shine = Draw.Fill(Palette.White);
        foreach (var side in new[] { -1f, 1f })
        {
            // The eyes' spacing grows with their size: a radius of 11 puts them 44 either side of
            // the middle, and 10 puts them 40.
            var x = eyesX + (side * eye * 4f);
            c.DrawCircle(x, eyesY, eye, ink);
            // The shine's offset ignores the side, so it sits at the upper right of both eyes, as
            // if lit from one direction.
            c.DrawCircle(x + (eye * 0.35f), eyesY - (eye * 0.35f), eye * 0.35f, shine);
        }

        if (mouth > 0)
        {
            Smile(c, mouthX, mouthY, mouth);
        }
    }

    private static void Smile(SKCanvas c, float x, float y, float size)
    {
        // The line thickens with the smile but never drops below 4: size 16 gives 5.6, while the
        // pig's 9 would give 3.15 and is raised to 4.
        using var smile = Draw.Stroke(Palette.Ink, Math.Max(4f, size * 0.35f));
        using var arc = new SKPath();
        // Angles run clockwise from the right, so 20 to 160 degrees passes through the bottom of
        // the circle. The point (x, y) is the circle's centre, and the smile's lowest point is
        // size below it.
        arc.AddArc(SKRect.Create(x - size, y - size, size * 2, size * 2), 20, 140);
        c.DrawPath(arc, smile);
    }
}
