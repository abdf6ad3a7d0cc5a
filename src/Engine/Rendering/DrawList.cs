using LetterScoop.Engine.Mathematics;

namespace LetterScoop.Engine.Rendering;

/// <summary>
/// What the host draws for one frame, in order: world sprites by sorting order, then UI in tree order
/// (quads and texts interleaved as the tree has them), then debug lines. Built anew every frame into
/// the same arrays, so a steady frame allocates nothing. <see cref="Hash"/> changes whenever anything
/// drawn changes, so a host can skip presenting an unchanged frame.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _commands = new DrawCommand[256];
    private ulong[] _commandHashes = new ulong[256];
    private LineCommand[] _lines = new LineCommand[16];

    public Colour ClearColour { get; internal set; } = Colour.Black;

    public int ScreenWidth { get; internal set; }

    public int ScreenHeight { get; internal set; }

    public int Count { get; private set; }

    public int LineCount { get; private set; }

    public ReadOnlySpan<DrawCommand> Commands => new(_commands, 0, Count);

    public ReadOnlySpan<LineCommand> Lines => new(_lines, 0, LineCount);

    /// <summary>
    /// A hash of what can be seen of each command, in the order of <see cref="Commands"/>: a host
    /// compares them with the last presented frame's to repaint only the parts that changed.
    /// </summary>
    public ReadOnlySpan<ulong> CommandHashes => new(_commandHashes, 0, Count);

    /// <summary>A hash of everything in the list, made while it is built.</summary>
    public ulong Hash { get; internal set; }

    public void Clear()
    {
        Count = 0;
        LineCount = 0;
        Hash = 0;
    }

    /// <summary>Appends <paramref name="command"/>; returns the hash of what can be seen of it.</summary>
    public ulong Add(in DrawCommand command)
    {
        if (Count == _commands.Length)
        {
            Array.Resize(ref _commands, _commands.Length * 2);
            Array.Resize(ref _commandHashes, _commands.Length);
        }

        DrawHash hash = DrawHash.Start();
        hash.Add(command);
        _commandHashes[Count] = hash.Value;
        _commands[Count++] = command;
        return hash.Value;
    }

    public void AddLine(in LineCommand line)
    {
        if (LineCount == _lines.Length)
        {
            Array.Resize(ref _lines, _lines.Length * 2);
        }

        _lines[LineCount++] = line;
    }
}
