using System.Numerics;
using LetterScoop.Engine.Mathematics;
using LetterScoop.Engine.Timing;

namespace LetterScoop.Engine.Rendering;

/// <summary>
/// Debug lines in world space, drawn over everything through the main camera (z is dropped). A line
/// with no duration lasts until the next frame begins, so a line drawn during a frame shows in that
/// frame's draw list; a line with a duration lasts that many seconds of game time. Spheres are drawn
/// as their outline in the x-y plane, the solid form with chords across it.
/// </summary>
public sealed class DebugDraw
{
    private const int CircleSegments = 24;
    private const int SphereChords = 7;

    private readonly GameClock _clock;
    private readonly List<DebugLine> _lines = [];

    internal DebugDraw(GameClock clock)
    {
        _clock = clock;
    }

    /// <summary>The colour of shapes drawn without one of their own.</summary>
    public Colour Colour { get; set; } = Colour.White;

    /// <summary>When false the lines are kept but left out of the draw list.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Lines currently held, world space.</summary>
    public int LineCount => _lines.Count;

    public DebugLine GetLine(int index) => _lines[index];

    /// <summary>Draws a line for one frame, or for <paramref name="duration"/> seconds of game time.</summary>
    public void Line(Vector3 from, Vector3 to, Colour colour, float duration = 0f)
    {
        bool oneFrame = !(duration > 0f);
        _lines.Add(new DebugLine(from, to, colour, oneFrame ? 0d : _clock.ExactGameTime + duration, oneFrame));
    }

    public void Line(Vector3 from, Vector3 to) => Line(from, to, Colour);

    /// <summary>Draws a line from <paramref name="from"/> along <paramref name="direction"/> (its full length).</summary>
    public void Ray(Vector3 from, Vector3 direction, Colour colour, float duration = 0f) =>
        Line(from, from + direction, colour, duration);

    public void WireSphere(Vector3 center, float radius, Colour colour) => Circle(center, radius, colour);

    public void WireSphere(Vector3 center, float radius) => Circle(center, radius, Colour);

    public void Sphere(Vector3 center, float radius, Colour colour)
    {
        Circle(center, radius, colour);
        for (int i = 1; i <= SphereChords; i++)
        {
            float y = radius * ((2f * i / (SphereChords + 1)) - 1f);
            float half = MathF.Sqrt(MathF.Max(0f, (radius * radius) - (y * y)));
            Line(center + new Vector3(-half, y, 0f), center + new Vector3(half, y, 0f), colour);
        }
    }

    public void Sphere(Vector3 center, float radius) => Sphere(center, radius, Colour);

    /// <summary>Drops every line.</summary>
    public void Clear() => _lines.Clear();

    /// <summary>At the start of a frame: drops one-frame lines and lines whose time is over.</summary>
    internal void BeginFrame()
    {
        double now = _clock.ExactGameTime;
        int kept = 0;
        for (int i = 0; i < _lines.Count; i++)
        {
            DebugLine line = _lines[i];
            if (!line.OneFrame && line.Until > now)
            {
                _lines[kept++] = line;
            }
        }

        if (kept < _lines.Count)
        {
            _lines.RemoveRange(kept, _lines.Count - kept);
        }
    }

    internal bool IsShown(in DebugLine line) => line.OneFrame || line.Until > _clock.ExactGameTime;

    private void Circle(Vector3 center, float radius, Colour colour)
    {
        Vector3 previous = center + new Vector3(radius, 0f, 0f);
        for (int i = 1; i <= CircleSegments; i++)
        {
            float angle = MathF.Tau * i / CircleSegments;
            Vector3 next = center + new Vector3(radius * MathF.Cos(angle), radius * MathF.Sin(angle), 0f);
            Line(previous, next, colour);
            previous = next;
        }
    }
}
