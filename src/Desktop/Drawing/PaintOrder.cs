namespace LetterScoop.Desktop.Drawing;

/// <summary>
/// The order a frame's commands are painted in: a command drawn from the same texture as an earlier one
/// joins it, moving back past commands whose boxes it does not touch, so every pixel comes out as it
/// would in list order. Each change of texture is a draw call of its own, and a sound board's letters, each
/// a tile and a glyph, otherwise change texture twice a letter.
/// </summary>
internal sealed class PaintOrder
{
    // How far back a command looks for its texture: a screenful of one scene's repeated pictures,
    // without making a long list cost the square of its length.
    private const int LookBack = 96;

    private int[] _commands = new int[64];
    private long[] _textures = new long[64];
    private DirtyRect[] _boxes = new DirtyRect[64];
    private bool[] _fixed = new bool[64];
    private int _count;

    /// <summary>The commands' indices in the order to paint them.</summary>
    public ReadOnlySpan<int> Commands => _commands.AsSpan(0, _count);

    public void Clear() => _count = 0;

    /// <summary>Adds a command drawn from the texture numbered <paramref name="texture"/> (0 for none) inside <paramref name="box"/>, after every command added before it that it touches.</summary>
    public void Add(int command, long texture, DirtyRect box)
    {
        int at = _count;
        int stop = Math.Max(0, _count - LookBack);
        for (int i = _count - 1; i >= stop; i--)
        {
            if (_fixed[i] || _boxes[i].Touches(box))
            {
                break;
            }

            if (_textures[i] == texture)
            {
                at = i + 1;
                break;
            }
        }

        Insert(at, command, texture, box, isFixed: false);
    }

    /// <summary>Adds a command that stays where the list puts it and that no later command moves past (a text, whose box is not measured).</summary>
    public void AddFixed(int command) => Insert(_count, command, 0, default, isFixed: true);

    private void Insert(int at, int command, long texture, DirtyRect box, bool isFixed)
    {
        if (_count == _commands.Length)
        {
            int size = _count * 2;
            Array.Resize(ref _commands, size);
            Array.Resize(ref _textures, size);
            Array.Resize(ref _boxes, size);
            Array.Resize(ref _fixed, size);
        }

        int after = _count - at;
        if (after > 0)
        {
            Array.Copy(_commands, at, _commands, at + 1, after);
            Array.Copy(_textures, at, _textures, at + 1, after);
            Array.Copy(_boxes, at, _boxes, at + 1, after);
            Array.Copy(_fixed, at, _fixed, at + 1, after);
        }

        _commands[at] = command;
        _textures[at] = texture;
        _boxes[at] = box;
        _fixed[at] = isFixed;
        _count++;
    }
}
