using LetterScoop.Desktop.Drawing;
namespace LetterScoop.Desktop.Drawing;

/// <summary>A part of the window to repaint, in whole window pixels (origin top left).</summary>
internal readonly record struct DirtyRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    public bool IsEmpty => Width <= 0 || Height <= 0;

    public long Area => IsEmpty ? 0 : (long)Width * Height;

    /// <summary>The smallest whole-pixel box around the given edges, grown by <paramref name="margin"/> on every side.</summary>
    public static DirtyRect Around(float left, float top, float right, float bottom, int margin)
    {
        if (!float.IsFinite(left) || !float.IsFinite(top) || !float.IsFinite(right) || !float.IsFinite(bottom))
        {
            return new DirtyRect(int.MinValue / 4, int.MinValue / 4, int.MaxValue / 2, int.MaxValue / 2);
        }

        int x = (int)MathF.Floor(left) - margin;
        int y = (int)MathF.Floor(top) - margin;
        return new DirtyRect(x, y, (int)MathF.Ceiling(right) + margin - x, (int)MathF.Ceiling(bottom) + margin - y);
    }

    public static DirtyRect Of(Viewport viewport) => new(viewport.X, viewport.Y, viewport.Width, viewport.Height);

    public DirtyRect Union(DirtyRect other)
    {
        if (IsEmpty)
        {
            return other;
        }

        if (other.IsEmpty)
        {
            return this;
        }

        int x = Math.Min(X, other.X);
        int y = Math.Min(Y, other.Y);
        return new DirtyRect(x, y, Math.Max(Right, other.Right) - x, Math.Max(Bottom, other.Bottom) - y);
    }

    public DirtyRect Intersect(DirtyRect other)
    {
        int x = Math.Max(X, other.X);
        int y = Math.Max(Y, other.Y);
        int right = Math.Min(Right, other.Right);
        int bottom = Math.Min(Bottom, other.Bottom);
        return right > x && bottom > y ? new DirtyRect(x, y, right - x, bottom - y) : default;
    }

    /// <summary>True when the two overlap or touch, so painting their union repaints nothing twice.</summary>
    public bool Touches(DirtyRect other) =>
        !IsEmpty && !other.IsEmpty && X <= other.Right && other.X <= Right && Y <= other.Bottom && other.Y <= Bottom;
}
