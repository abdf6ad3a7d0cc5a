using System.Numerics;
using LetterScoop.Desktop.Content;
using SDL;

namespace LetterScoop.Desktop.Drawing;

/// <summary>
/// Draws textured quads on the window's renderer: part <c>source</c> of a texture (texels) into
/// <c>dest</c>, whose corner is placed so that <c>origin</c> (pixels from the quad's top left) lands on
/// (dest.x, dest.y), turned clockwise by <c>degrees</c> about that point, mirrored left to right when
/// <c>flipX</c>, tinted. How a quad reaches the pixels depends on the renderer, chosen once at start.
/// </summary>
internal interface IQuadSink : IDisposable
{
    void Draw(TextureHandle texture, in SDL_FRect source, in SDL_FRect dest, Vector2 origin, float degrees, bool flipX, ColourBytes tint);

    /// <summary>Once a frame, after it is painted: what the sink keeps for the frames after.</summary>
    void EndFrame();
}
