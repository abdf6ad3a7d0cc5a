namespace LetterScoop.Desktop.Drawing;

/// <summary>Where the simulated ads sit on the game's screen, in window pixels (origin top left).</summary>
internal static class AdLayout
{
    /// <summary>The banner: a 728×90 strip at the bottom centre, scaled with the screen.</summary>
    public static (float X, float Y, float Width, float Height) Banner(Viewport viewport)
    {
        float height = viewport.Height * 0.09f;
        float width = Math.Min(height * 728f / 90f, viewport.Width * 0.8f);
        return (viewport.X + ((viewport.Width - width) / 2f), viewport.Y + viewport.Height - height, width, height);
    }

    /// <summary>The banner's picture, a square at its start (the left, or the right in Arabic): left, top and side.</summary>
    public static (float X, float Y, float Side) BannerPicture(Viewport viewport, bool rightToLeft)
    {
        var (x, y, w, h) = Banner(viewport);
        float side = h * 0.9f;
        float inset = (h - side) / 2f;
        float left = rightToLeft ? x + w - (h * 0.8f) - side : x + (h * 0.8f);
        return (left, y + inset, side);
    }

    /// <summary>The full-screen card's picture, a square high in the middle: left, top and side.</summary>
    public static (float X, float Y, float Side) Picture(Viewport viewport)
    {
        float side = viewport.Height * 0.44f;
        return (viewport.X + ((viewport.Width - side) / 2f), viewport.Y + (viewport.Height * 0.07f), side);
    }

    /// <summary>The close button of a full-screen ad: centre and radius.</summary>
    public static (float X, float Y, float Radius) CloseButton(Viewport viewport)
    {
        float radius = viewport.Height * 0.055f;
        return (viewport.X + viewport.Width - (radius * 1.8f), viewport.Y + (radius * 1.8f), radius);
    }

    /// <summary>The full-screen card's own button, low in the middle: the only part of the card that is a click.</summary>
    public static (float X, float Y, float Width, float Height) CardButton(Viewport viewport)
    {
        float height = viewport.Height * 0.12f;
        float width = height * 3.2f;
        return (viewport.X + ((viewport.Width - width) / 2f), viewport.Y + (viewport.Height * 0.72f), width, height);
    }

    public static bool InCardButton(Viewport viewport, float x, float y) => Inside(CardButton(viewport), x, y);

    public static bool InBanner(Viewport viewport, float x, float y) => Inside(Banner(viewport), x, y);

    public static bool InClose(Viewport viewport, float x, float y)
    {
        var (cx, cy, r) = CloseButton(viewport);
        float dx = x - cx;
        float dy = y - cy;
        return (dx * dx) + (dy * dy) <= r * r * 1.44f;
    }

    private static bool Inside((float X, float Y, float Width, float Height) box, float x, float y) =>
        x >= box.X && x <= box.X + box.Width && y >= box.Y && y <= box.Y + box.Height;
}
