using LetterScoop.Desktop.Drawing;
using LetterScoop.Engine.Mathematics;
using LetterScoop.Engine.Rendering;

namespace LetterScoop.Desktop.Presenting;

/// <summary>
/// Finds the parts of the window a new frame changes against the last presented one, so the host
/// repaints and presents only those. Commands are compared in list order by their hashes; a command
/// that differs damages where it was and where it is now. Anything that moves the whole picture
/// (another viewport, clear colour or screen size, debug lines, nothing presented yet) or damage
/// covering most of the screen asks for a full repaint instead. Allocates nothing once its arrays
/// have grown to the lists it sees.
/// </summary>
internal sealed class DamageTracker
{
    /// <summary>Separate boxes kept before the closest ones are merged.</summary>
    public const int MaxRects = 12;

    /// <summary>Damage above this share of the screen is repainted whole: one pass costs less than many.</summary>
    public const double FullRepaintShare = 0.6;

    // Bilinear filtering and anti-aliased edges reach a pixel past a quad's box.
    private const int Margin = 2;

    private readonly DirtyRect[] _rects = new DirtyRect[MaxRects];
    private DrawCommand[] _commands = new DrawCommand[256];
    private ulong[] _hashes = new ulong[256];
    private int _count;
    private int _rectCount;
    private bool _known;
    private Viewport _viewport;
    private int _screenWidth;
    private int _screenHeight;
    private Colour _clearColour;

    /// <summary>The boxes to repaint after a <see cref="Find"/> that returned true, inside the viewport.</summary>
    public ReadOnlySpan<DirtyRect> Rects => new(_rects, 0, _rectCount);

    /// <summary>
    /// Compares <paramref name="list"/> with the frame last given to <see cref="Remember"/>: true when
    /// repainting <see cref="Rects"/> (possibly none) brings the window up to date, false when the
    /// whole window must be repainted.
    /// </summary>
    public bool Find(DrawList list, Viewport viewport, ICommandBounds bounds)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(bounds);
        _rectCount = 0;
        if (!_known || viewport != _viewport || list.LineCount > 0 || list.ScreenWidth != _screenWidth
            || list.ScreenHeight != _screenHeight || list.ClearColour != _clearColour)
        {
            return false;
        }

        ReadOnlySpan<DrawCommand> commands = list.Commands;
        ReadOnlySpan<ulong> hashes = list.CommandHashes;
        int common = Math.Min(_count, commands.Length);
        for (int i = 0; i < common; i++)
        {
            if (hashes[i] != _hashes[i])
            {
                Add(bounds.Bounds(_commands[i], viewport, _screenWidth));
                Add(bounds.Bounds(commands[i], viewport, _screenWidth));
            }
        }

        for (int i = common; i < _count; i++)
        {
            Add(bounds.Bounds(_commands[i], viewport, _screenWidth));
        }

        for (int i = common; i < commands.Length; i++)
        {
            Add(bounds.Bounds(commands[i], viewport, _screenWidth));
        }

        DirtyRect screen = DirtyRect.Of(viewport);
        long area = 0;
        for (int i = 0; i < _rectCount; i++)
        {
            _rects[i] = _rects[i].Intersect(screen);
            area += _rects[i].Area;
        }

        return area <= FullRepaintShare * screen.Area;
    }

    /// <summary>Keeps <paramref name="list"/> as what the window now shows.</summary>
    public void Remember(DrawList list, Viewport viewport)
    {
        ArgumentNullException.ThrowIfNull(list);
        ReadOnlySpan<DrawCommand> commands = list.Commands;
        if (_commands.Length < commands.Length)
        {
            _commands = new DrawCommand[Math.Max(commands.Length, _commands.Length * 2)];
            _hashes = new ulong[_commands.Length];
        }

        // Clear the slots past the new end so no sprite or text stays referenced from here.
        commands.CopyTo(_commands);
        Array.Clear(_commands, commands.Length, Math.Max(0, _count - commands.Length));
        list.CommandHashes.CopyTo(_hashes);
        _count = commands.Length;
        _viewport = viewport;
        _screenWidth = list.ScreenWidth;
        _screenHeight = list.ScreenHeight;
        _clearColour = list.ClearColour;
        _known = true;
    }

    /// <summary>The window no longer shows the remembered frame (resized, exposed, painted by someone else).</summary>
    public void Forget() => _known = false;

    private void Add(DirtyRect rect)
    {
        if (rect.IsEmpty)
        {
            return;
        }

        // Fold into every box it touches; the grown box may touch others, so go round again.
        bool merged = true;
        while (merged)
        {
            merged = false;
            for (int i = 0; i < _rectCount; i++)
            {
                if (_rects[i].Touches(rect))
                {
                    rect = rect.Union(_rects[i]);
                    _rects[i] = _rects[--_rectCount];
                    merged = true;
                    break;
                }
            }
        }

        if (_rectCount == MaxRects)
        {
            int best = 0;
            long growth = long.MaxValue;
            for (int i = 0; i < _rectCount; i++)
            {
                long grown = _rects[i].Union(rect).Area - _rects[i].Area;
                if (grown < growth)
                {
                    growth = grown;
                    best = i;
                }
            }

            rect = rect.Union(_rects[best]);
            _rects[best] = _rects[--_rectCount];
            Add(rect);
            return;
        }

        _rects[_rectCount++] = rect;
    }
}
