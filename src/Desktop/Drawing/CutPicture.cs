using System.Numerics;
using LetterScoop.Engine.Rendering;
using Raylib_cs;

namespace LetterScoop.Desktop.Drawing;

/// <summary>
/// Draws part of a picture whose texture holds only the part inside its clear margins: the quad
/// shrinks to the stored part it shows, in the same place and turned about the same point, so the
/// pixels come out as if the whole picture were drawn.
/// </summary>
internal static class CutPicture
{
    /// <summary>
    /// Maps <paramref name="source"/> (in the whole picture's pixels, width positive) drawn to
    /// <paramref name="dest"/> about <paramref name="origin"/>, mirrored when <paramref name="flipX"/>,
    /// onto the texture holding <paramref name="stored"/>. False when the part drawn holds none of it.
    /// </summary>
    public static bool Map(PixelRect stored, ref Rectangle source, ref Rectangle dest, ref Vector2 origin, bool flipX)
    {
        float left = MathF.Max(source.X, stored.X);
        float top = MathF.Max(source.Y, stored.Y);
        float right = MathF.Min(source.X + source.Width, stored.X + stored.Width);
        float bottom = MathF.Min(source.Y + source.Height, stored.Y + stored.Height);
        if (right <= left || bottom <= top || source.Width <= 0f || source.Height <= 0f)
        {
            return false;
        }

        float scaleX = dest.Width / source.Width;
        float scaleY = dest.Height / source.Height;

        // A mirrored quad shows the picture's left edge on its right.
        float shiftX = (flipX ? source.X + source.Width - right : left - source.X) * scaleX;
        float shiftY = (top - source.Y) * scaleY;
        origin = new Vector2(origin.X - shiftX, origin.Y - shiftY);
        dest = new Rectangle(dest.X, dest.Y, (right - left) * scaleX, (bottom - top) * scaleY);
        source = new Rectangle(left - stored.X, top - stored.Y, right - left, bottom - top);
        return true;
    }
}
