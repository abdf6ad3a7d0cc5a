using System.Numerics;
using LetterScoop.Engine.Rendering;
using SDL;

namespace LetterScoop.Desktop.Drawing;

/// <summary>
/// Draws part of a picture whose texture holds only the part inside its clear margins: the quad shrinks
/// to the stored part it shows, in the same place and turned about the same point, as if drawn whole.
/// </summary>
internal static class CutPicture
{
    /// <summary>Maps a quad of the whole picture onto the texture holding <paramref name="stored"/>; false when it shows none of it.</summary>
    public static bool Map(PixelRect stored, ref SDL_FRect source, ref SDL_FRect dest, ref Vector2 origin, bool flipX)
    {
        float left = MathF.Max(source.x, stored.X);
        float top = MathF.Max(source.y, stored.Y);
        float right = MathF.Min(source.x + source.w, stored.X + stored.Width);
        float bottom = MathF.Min(source.y + source.h, stored.Y + stored.Height);
        if (right <= left || bottom <= top || source.w <= 0f || source.h <= 0f)
        {
            return false;
        }

        float scaleX = dest.w / source.w;
        float scaleY = dest.h / source.h;

        // A mirrored quad shows the picture's left edge on its right.
        float shiftX = (flipX ? source.x + source.w - right : left - source.x) * scaleX;
        float shiftY = (top - source.y) * scaleY;
        origin = new Vector2(origin.X - shiftX, origin.Y - shiftY);
        dest = new SDL_FRect { x = dest.x, y = dest.y, w = (right - left) * scaleX, h = (bottom - top) * scaleY };
        source = new SDL_FRect { x = left - stored.X, y = top - stored.Y, w = right - left, h = bottom - top };
        return true;
    }
}
