/*
 * Fills boxes, rounded boxes, circles and thick lines in one colour, keeping nothing between
 * calls. An upright box goes to SDL as a plain rectangle; a turned box and a line become two
 * triangles over four corners. Rounded boxes and circles write their middle to vertex 0 and their
 * rim after it, then Fan joins them into triangles. SDL's results are discarded, so a failed draw
 * passes silently.
 */
using System.Numerics;
using SDL;
using static SDL.SDL3;

namespace LetterScoop.Desktop.Drawing;

/// <summary>Plain filled shapes on the window's renderer, blended over what is there.</summary>
internal static unsafe class Shapes
{
    /// <summary>
    /// The most rim points a fan may have. It sizes the stack buffers in RoundedBox and Fan, so
    /// Circle's point count must not exceed it either.
    /// </summary>
    private const int MaxFanPoints = 64;

    /// <summary>A box placed like a textured quad (<see cref="Quads"/>), turned clockwise by <paramref name="degrees"/> about its origin.</summary>
    public static void Box(SDL_Renderer* renderer, in SDL_FRect dest, Vector2 origin, float degrees, ColourBytes colour)
    {
        if (degrees == 0f)
        {
            var box = new SDL_FRect { x = dest.x - origin.X, y = dest.y - origin.Y, w = dest.w, h = dest.h };
            _ = SDL_SetRenderDrawColor(renderer, colour.R, colour.G, colour.B, colour.A);
            _ = SDL_RenderFillRect(renderer, &box);
            return;
        }

        float radians = degrees * (MathF.PI / 180f);
        float cos = MathF.Cos(radians);
        float sin = MathF.Sin(radians);
        SDL_Vertex* corners = stackalloc SDL_Vertex[4];
        for (int corner = 0; corner < 4; corner++)
        {
            // Bit 0 of the index picks the right edge and bit 1 the bottom. Subtracting the origin
            // makes the pivot (0, 0) for the turn below.
            float x = ((corner & 1) == 0 ? 0f : dest.w) - origin.X;
            float y = ((corner & 2) == 0 ? 0f : dest.h) - origin.Y;
            // With y pointing down this turns clockwise: at 90 degrees, offset (10, 0) lands at
            // (0, 10), below the pivot.
            corners[corner] = Vertex(dest.x + (x * cos) - (y * sin), dest.y + (x * sin) + (y * cos), colour);
        }

        int* indices = stackalloc int[6] { 0, 1, 2, 1, 3, 2 };
        _ = SDL_RenderGeometry(renderer, null, corners, 4, indices, 6);
    }

    /// <summary>A box with corners rounded by <paramref name="roundness"/> (0 to 1) of half its shorter side.</summary>
    public static void RoundedBox(SDL_Renderer* renderer, in SDL_FRect box, float roundness, int segments, ColourBytes colour)
    {
        float radius = Math.Clamp(roundness, 0f, 1f) * MathF.Min(box.w, box.h) / 2f;
        // At most 15 segments give 16 points a corner, and four corners then fill the 64 rim
        // points exactly.
        segments = Math.Clamp(segments, 1, (MaxFanPoints / 4) - 1);
        SDL_Vertex* fan = stackalloc SDL_Vertex[MaxFanPoints + 1];
        int count = 0;
        // Clockwise from the top right, each arc starting at the angle where the one before ended,
        // so the points run in order round the rim.
        ReadOnlySpan<(float X, float Y, float Start)> corners =
        [
            (box.x + box.w - radius, box.y + radius, -90f),
            (box.x + box.w - radius, box.y + box.h - radius, 0f),
            (box.x + radius, box.y + box.h - radius, 90f),
            (box.x + radius, box.y + radius, 180f),
        ];
        foreach ((float cx, float cy, float start) in corners)
        {
            // Both ends of the arc are included; the straight sides come from joining one corner's
            // last point to the next one's first.
            for (int step = 0; step <= segments; step++)
            {
                float angle = (start + (90f * step / segments)) * (MathF.PI / 180f);
                fan[++count] = Vertex(cx + (radius * MathF.Cos(angle)), cy + (radius * MathF.Sin(angle)), colour);
            }
        }

        fan[0] = Vertex(box.x + (box.w / 2f), box.y + (box.h / 2f), colour);
        Fan(renderer, fan, count);
    }

    public static void Circle(SDL_Renderer* renderer, Vector2 centre, float radius, ColourBytes colour)
    {
        const int Points = 48;
        SDL_Vertex* fan = stackalloc SDL_Vertex[Points + 1];
        fan[0] = Vertex(centre.X, centre.Y, colour);
        for (int i = 0; i < Points; i++)
        {
            float angle = i * (2f * MathF.PI / Points);
            fan[i + 1] = Vertex(centre.X + (radius * MathF.Cos(angle)), centre.Y + (radius * MathF.Sin(angle)), colour);
        }

        Fan(renderer, fan, Points);
    }

    /// <summary>A line <paramref name="thickness"/> pixels wide with square ends at its points.</summary>
    public static void Line(SDL_Renderer* renderer, Vector2 from, Vector2 to, float thickness, ColourBytes colour)
    {
        Vector2 along = to - from;
        float length = along.Length();
        // A line without length has no direction, and the division below would be by zero.
        if (length <= 0f)
        {
            return;
        }

        // The perpendicular, scaled to half the thickness: from (0, 0) to (10, 0) at thickness 4
        // it is (0, 2).
        Vector2 across = new Vector2(-along.Y, along.X) * (thickness / 2f / length);
        SDL_Vertex* corners = stackalloc SDL_Vertex[4];
        corners[0] = Vertex(from.X + across.X, from.Y + across.Y, colour);
        corners[1] = Vertex(to.X + across.X, to.Y + across.Y, colour);
        corners[2] = Vertex(from.X - across.X, from.Y - across.Y, colour);
        corners[3] = Vertex(to.X - across.X, to.Y - across.Y, colour);
        int* indices = stackalloc int[6] { 0, 1, 2, 1, 3, 2 };
        _ = SDL_RenderGeometry(renderer, null, corners, 4, indices, 6);
    }

    /// <summary>Fills the polygon of <paramref name="count"/> points after <paramref name="fan"/>'s first, in order round it, from that first, its middle.</summary>
    private static void Fan(SDL_Renderer* renderer, SDL_Vertex* fan, int count)
    {
        int* indices = stackalloc int[MaxFanPoints * 3];
        for (int i = 0; i < count; i++)
        {
            indices[(i * 3) + 0] = 0;
            indices[(i * 3) + 1] = i + 1;
            // The last triangle wraps to the first rim point: with 48 points, i = 47 gives 1.
            indices[(i * 3) + 2] = ((i + 1) % count) + 1;
        }

        _ = SDL_RenderGeometry(renderer, null, fan, count + 1, indices, count * 3);
    }

    private static SDL_Vertex Vertex(float x, float y, ColourBytes colour) => new()
    {
        position = new SDL_FPoint { x = x, y = y },
        color = new SDL_FColor { r = colour.R / 255f, g = colour.G / 255f, b = colour.B / 255f, a = colour.A / 255f },
    };
}
