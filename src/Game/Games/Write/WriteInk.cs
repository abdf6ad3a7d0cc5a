/*
 * Rebuilds the whole quad list from the trace's state on every call to Draw, which WriteGame makes
 * after advancing the trace and taking the pointer. Draw decides what is visible and in which
 * order, and the helpers break paths, arrows, demonstrations and sparkles into discs, segments and
 * sprites. They all work in box pixels; the nested Look converts to canvas units as each quad is
 * added. Nothing is kept here between frames, so movement comes only from the ages and times held
 * by the trace.
 */
using System.Numerics;
using LetterScoop.Engine.Mathematics;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.UI;

namespace LetterScoop.Game.Games.Write;

/// <summary>
/// Paints a writing scene's moving parts into its quad list each frame, back to front: the kept ink
/// of right strokes, a missed stroke's ink fading, the dotted path of the stroke to draw with its
/// arrow and numbered start dot (glowing and pulsing after three misses), a demonstration's pen, the
/// ink being drawn, and the sparkle of a finished glyph. Sizes are shares of the glyph box.
/// </summary>
internal static class WriteInk
{
    public const float InkWidth = 0.085f;
    public const float PathDot = 0.022f;
    public const float PathSpacing = 0.05f;
    public const float StartDot = 0.1f;
    public const float Arrow = 0.075f;
    public const int SparkleStars = 14;

    /// <summary>
    /// Index 0 holds "1". Draw indexes this by stroke, so a stroke index must stay below
    /// WriteTrace.MaxStrokes.
    /// </summary>
    private static readonly string[] Numbers = [.. Enumerable.Range(1, WriteTrace.MaxStrokes).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture))];

    public static void Draw(WriteGame game)
    {
        QuadList? ink = game.Ink;
        WriteTrace trace = game.Trace;
        if (ink is null || trace.Glyph is not { } glyph)
        {
            return;
        }

        var look = new Look(game, ink, game.BoxHeight);
        // Quads added later lie over earlier ones, so the order of the calls below is the order of
        // the layers.
        ink.Clear();
        for (int s = 0; s < trace.Next; s++)
        {
            look.Line(trace.Kept(s), look.Width, game.InkColour);
        }

        if (trace.FadeAge < WriteTrace.FadeSeconds)
        {
            // Falls evenly from 1 to 0 and scales the colour's own alpha; a quarter of the way
            // through the fade, 0.75 of it is left.
            float left = 1f - (trace.FadeAge / WriteTrace.FadeSeconds);
            look.Line(trace.Fading, look.Width, game.MissColour with { A = game.MissColour.A * left });
        }

        // While every stroke is shown in turn, the one being shown carries its numbered start dot.
        bool showingAll = trace.Demo >= 0 && trace.DemoAll;
        int marked = showingAll ? trace.Demo : trace.Next;
        // Guards each use of marked as an index below, so a finished glyph never looks up a stroke
        // by it.
        bool showMarks = !trace.Finished && !trace.Celebrating;
        if (showMarks && !showingAll)
        {
            DrawPath(look, glyph.Strokes[marked], trace, game);
        }

        if (game.StartNumber is { } number)
        {
            number.SceneObject.SetActive(showMarks);
            if (showMarks)
            {
                number.Text = Numbers[marked];
                number.RectNode.AnchoredPosition = game.BoxToLocal(glyph.Strokes[marked][0]);
            }
        }

        if (trace.Demo >= 0)
        {
            DrawDemo(look, glyph.Strokes[trace.Demo], trace.DemoTime / trace.DemoDuration(trace.Demo), game.DemoColour);
        }

        if (showMarks && showingAll)
        {
            look.Disc(glyph.Strokes[marked][0], look.Box * StartDot, game.StartColour);
        }

        look.Line(trace.Drawn, look.Width, game.InkColour);
        if (trace.Celebrating)
        {
            DrawSparkle(look, trace.SparkleAge, game);
        }
    }

    private static void DrawPath(Look look, Vector2[] model, WriteTrace trace, WriteGame game)
    {
        // Swings between 0 and 1, one and a half times per unit of StrokeAge. It is 0 without the
        // glow, which leaves the start dot at its plain size.
        float pulse = trace.Glowing ? 0.5f + (0.5f * MathF.Sin(trace.StrokeAge * MathF.Tau * 1.5f)) : 0f;
        Colour dots = trace.Glowing ? game.GlowColour : game.PathColour;
        float dot = look.Box * PathDot * (trace.Glowing ? 1.6f + (0.3f * pulse) : 1f);
        // A one-point stroke is a dot to tap: it has no length for a dotted path and no direction
        // for an arrow.
        if (model.Length == 1)
        {
            look.Disc(model[0], look.Box * StartDot * (1f + (0.25f * pulse)), game.StartColour);
            return;
        }

        if (trace.Glowing)
        {
            look.Line(model, look.Width * (1.1f + (0.2f * pulse)), game.GlowBand);
        }

        float spacing = look.Box * PathSpacing;
        // Distance walked since the last dot. Starting at a full spacing puts the first dot at the
        // stroke's very start. With a spacing of 28.8 and a first segment of 40, dots fall at 0
        // and 28.8, 11.2 is carried over, and the next dot comes 17.6 into the second segment.
        // This keeps the dots even across corners.
        float carried = spacing;
        for (int i = 1; i < model.Length; i++)
        {
            Vector2 a = model[i - 1], b = model[i];
            float length = Vector2.Distance(a, b);
            float t = spacing - carried;
            while (t <= length)
            {
                look.Disc(Vector2.Lerp(a, b, length > 0f ? t / length : 0f), dot, dots);
                t += spacing;
            }

            // Here t is the first dot position past the segment's end. If the segment was too
            // short for any dot, this adds its length to what was carried before.
            carried = length - (t - spacing);
        }

        look.Disc(model[^1], dot * 1.6f, dots);
        PlaceArrow(look, model, game.StartColour);
        // Drawn last so that the start dot covers the path dots and any part of the arrow beneath
        // it.
        look.Disc(model[0], look.Box * StartDot * (1f + (0.25f * pulse)), game.StartColour);
    }

    /// <summary>The arrow a third of the way along the stroke, pointing the way to go.</summary>
    private static void PlaceArrow(Look look, Vector2[] model, Colour colour)
    {
        float total = PathGeometry.Length(model);
        // The share of the length is capped by the box, keeping the arrow near the start of long
        // strokes. In a 576 box a stroke of 200 has it at 70, while one of 600 has it at 115.2
        // rather than 210.
        float at = Math.Min(total * 0.35f, look.Box * 0.2f);
        for (int i = 1; i < model.Length; i++)
        {
            float length = Vector2.Distance(model[i - 1], model[i]);
            // The last segment takes the arrow even if rounding leaves a little distance over; the
            // Math.Min below then holds it at the end point.
            if (at <= length || i == model.Length - 1)
            {
                Vector2 p = Vector2.Lerp(model[i - 1], model[i], length > 0f ? Math.Min(1f, at / length) : 0f);
                // Measured over up to three segments around the arrow, with indices held inside
                // the array, so one short crooked segment does not turn it.
                Vector2 direction = model[Math.Min(model.Length - 1, i + 1)] - model[Math.Max(0, i - 2)];
                look.Arrow(p, direction, look.Box * Arrow, colour);
                return;
            }

            at -= length;
        }
    }

    private static void DrawDemo(Look look, Vector2[] model, float progress, Colour colour)
    {
        progress = Math.Clamp(progress, 0f, 1f);
        if (model.Length == 1)
        {
            look.Disc(model[0], look.Width * (0.4f + (0.8f * progress)), colour);
            return;
        }

        // The length still to be inked. With two segments of 100 and progress 0.75 this is 150:
        // the first is drawn whole, and 50 remains to take the second halfway.
        float left = PathGeometry.Length(model) * progress;
        Vector2 pen = model[0];
        for (int i = 1; i < model.Length && left > 0f; i++)
        {
            float length = Vector2.Distance(model[i - 1], model[i]);
            // A zero-length segment always takes the first branch, since left is above 0 inside
            // the loop, so the division never meets a zero length.
            Vector2 end = length <= left ? model[i] : Vector2.Lerp(model[i - 1], model[i], left / length);
            look.Segment(model[i - 1], end, look.Width, colour);
            look.Disc(end, look.Width, colour);
            left -= length;
            pen = end;
        }

        look.Disc(model[0], look.Width, colour);
        // At progress 0 the loop does not run and the pen rests on the start point. The larger
        // disc marks the moving tip.
        look.Disc(pen, look.Width * 1.3f, colour);
    }

    private static void DrawSparkle(Look look, float age, WriteGame game)
    {
        if (age >= WriteTrace.SparkleSeconds || game.Sparkle is null)
        {
            return;
        }

        float t = age / WriteTrace.SparkleSeconds;
        var centre = new Vector2(game.BoxWidth / 2f, game.BoxHeight / 2f);
        for (int i = 0; i < SparkleStars; i++)
        {
            float angle = (i * MathF.Tau / SparkleStars) + (0.3f * t);
            // Even stars travel from 0.15 to 0.55 of the box height, and odd ones three quarters
            // as far, giving two rings.
            float reach = look.Box * (0.15f + (0.4f * t)) * (i % 2 == 0 ? 1f : 0.75f);
            Vector2 p = centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach);
            // Stars shrink to half their size and neighbours spin opposite ways. Opacity falls
            // slowly at first: halfway through it is still 0.75.
            look.Sprite(game.Sparkle, p, look.Box * (0.12f - (0.06f * t)), 360f * t * (i % 2 == 0 ? 1f : -1f), new Colour(1f, 1f, 1f, 1f - (t * t)));
        }
    }

    /// <summary>Quads in the glyph box's pixels, placed in the list's canvas units.</summary>
    private readonly struct Look(WriteGame game, QuadList list, float boxHeight)
    {
        public float Box => boxHeight;

        public float Width => boxHeight * InkWidth;

        public void Line(ReadOnlySpan<Vector2> points, float width, Colour colour)
        {
            if (points.Length == 0)
            {
                return;
            }

            // Segments are plain rectangles, so a disc on every point rounds the ends and fills
            // the gaps at corners. A single point still shows as a dot.
            Disc(points[0], width, colour);
            for (int i = 1; i < points.Length; i++)
            {
                Segment(points[i - 1], points[i], width, colour);
                Disc(points[i], width, colour);
            }
        }

        public void Segment(Vector2 a, Vector2 b, float width, Colour colour)
        {
            Vector2 from = game.BoxToLocal(a), to = game.BoxToLocal(b);
            Vector2 along = to - from;
            float length = along.Length();
            // Too short to give a dependable angle; Line's discs already cover the spot.
            if (length < 0.01f)
            {
                return;
            }

            // Length was measured after conversion and is in canvas units already, so only the
            // width is scaled here.
            list.Add(new QuadItem
            {
                Centre = (from + to) / 2f,
                Size = new Vector2(length, width * game.LocalPerBox),
                Degrees = MathF.Atan2(along.Y, along.X) * 180f / MathF.PI,
                Colour = colour,
            });
        }

        public void Disc(Vector2 at, float diameter, Colour colour) => Sprite(game.DiscSprite, at, diameter, 0f, colour);

        /// <summary>
        /// The direction need not be of unit length, as only its angle counts. A box direction of
        /// (0, 10), straight down, gives -90 degrees.
        /// </summary>
        public void Arrow(Vector2 at, Vector2 boxDirection, float size, Colour colour)
        {
            // Box y runs down, the canvas's up.
            float degrees = MathF.Atan2(-boxDirection.Y, boxDirection.X) * 180f / MathF.PI;
            Sprite(game.ArrowSprite, at, size, degrees, colour);
        }

        public void Sprite(Sprite? sprite, Vector2 at, float size, float degrees, Colour colour)
        {
            // One scale, taken from the box height, serves both sides, so the quad stays square
            // even if the picture is stretched sideways.
            float side = size * game.LocalPerBox;
            list.Add(new QuadItem { Centre = game.BoxToLocal(at), Size = new Vector2(side, side), Degrees = degrees, Colour = colour, Sprite = sprite });
        }
    }
}
