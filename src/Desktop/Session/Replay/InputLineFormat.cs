using System.Globalization;
using System.Numerics;
using System.Text;
using LetterScoop.Engine.Input;

namespace LetterScoop.Desktop.Session.Replay;

/// <summary>
/// The text form of one recorded frame, shared by the recorder and the parser:
/// <c>frame N X Y POINTER HELD PRESSED RELEASED [TYPED]</c>, where POINTER is any of the letters
/// <c>h</c> (held), <c>p</c> (pressed), <c>r</c> (released) or <c>-</c>, each key set is
/// key names joined by <c>+</c> (<c>back</c>, <c>left</c>, <c>right</c>, <c>jump</c>, <c>fullscreen</c>,
/// <c>erase</c>, <c>confirm</c>) or <c>-</c>, and TYPED, only in a frame where something was typed, is
/// the text typed, percent-encoded as in a URI (its UTF-8 bytes as %XX, but for ASCII letters, digits and <c>-_.~</c>).
/// Pointer coordinates are game-screen pixels, origin lower left.
/// </summary>
internal static class InputLineFormat
{
    public const string FrameWord = "frame";

    /// <summary>Starts the line of a frame's time in a recording at real frame times.</summary>
    public const string FrameTimeWord = "frame-time";

    public static string Format(long frame, in InputFrame input)
    {
        var line = new StringBuilder(64);
        line.Append(FrameWord).Append(' ')
            .Append(frame.ToString(CultureInfo.InvariantCulture)).Append(' ')
            .Append(input.PointerPosition.X.ToString("R", CultureInfo.InvariantCulture)).Append(' ')
            .Append(input.PointerPosition.Y.ToString("R", CultureInfo.InvariantCulture)).Append(' ');
        int start = line.Length;
        if (input.PointerHeld)
        {
            line.Append('h');
        }

        if (input.PointerPressed)
        {
            line.Append('p');
        }

        if (input.PointerReleased)
        {
            line.Append('r');
        }

        if (line.Length == start)
        {
            line.Append('-');
        }

        line.Append(' ').Append(FormatKeys(input.KeysHeld))
            .Append(' ').Append(FormatKeys(input.KeysPressed))
            .Append(' ').Append(FormatKeys(input.KeysReleased));
        if (!input.Typed.IsEmpty)
        {
            line.Append(' ').Append(Uri.EscapeDataString(input.Typed.ToString()));
        }

        return line.ToString();
    }

    /// <summary>Reads the fields after the frame number; returns an error text or null.</summary>
    public static string? TryParseFields(ReadOnlySpan<string> fields, out InputFrame input)
    {
        input = default;
        if (fields.Length is not (6 or 7))
        {
            return "a frame line needs: frame N X Y POINTER HELD PRESSED RELEASED, and TYPED when something was typed";
        }

        if (!float.TryParse(fields[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x) ||
            !float.TryParse(fields[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y) ||
            !float.IsFinite(x) || !float.IsFinite(y))
        {
            return $"the pointer position {ReplayParser.Quote($"{fields[0]} {fields[1]}")} is not two numbers";
        }

        bool held = false, pressed = false, released = false;
        if (fields[2] != "-")
        {
            foreach (char c in fields[2])
            {
                switch (c)
                {
                    case 'h': held = true; break;
                    case 'p': pressed = true; break;
                    case 'r': released = true; break;
                    default: return $"the pointer flags {ReplayParser.Quote(fields[2])} may only hold h, p and r (or be -)";
                }
            }
        }

        if (!TryParseKeys(fields[3], out GameKeys keysHeld) ||
            !TryParseKeys(fields[4], out GameKeys keysPressed) ||
            !TryParseKeys(fields[5], out GameKeys keysReleased))
        {
            return $"the key sets {ReplayParser.Quote($"{fields[3]} {fields[4]} {fields[5]}")} may only name back, left, right, jump, fullscreen, erase and confirm (joined by +, or -)";
        }

        TypedText typed = default;
        if (fields.Length == 7)
        {
            string text = Uri.UnescapeDataString(fields[6]);
            if (typed.Append(text) != text.Length || typed.Length != text.Length)
            {
                return $"the typed text {ReplayParser.Quote(fields[6])} is more than a frame holds or holds no characters";
            }
        }

        input = new InputFrame
        {
            PointerPosition = new Vector2(x, y),
            PointerHeld = held,
            PointerPressed = pressed,
            PointerReleased = released,
            KeysHeld = keysHeld,
            KeysPressed = keysPressed,
            KeysReleased = keysReleased,
            Typed = typed,
        };
        return null;
    }

    public static bool TryParseKey(string name, out GameKeys key)
    {
        key = name.ToLowerInvariant() switch
        {
            "back" => GameKeys.Back,
            "left" => GameKeys.Left,
            "right" => GameKeys.Right,
            "jump" => GameKeys.Jump,
            "fullscreen" => GameKeys.Fullscreen,
            "erase" => GameKeys.Erase,
            "confirm" => GameKeys.Confirm,
            _ => GameKeys.None,
        };
        return key != GameKeys.None;
    }

    private static bool TryParseKeys(string text, out GameKeys keys)
    {
        keys = GameKeys.None;
        if (text == "-")
        {
            return true;
        }

        // "left+jump" sets both bits, and a repeated name changes nothing. "left+" fails, because
        // the split leaves an empty last part that names no key.
        foreach (string part in text.Split('+'))
        {
            if (!TryParseKey(part, out GameKeys key))
            {
                return false;
            }

            keys |= key;
        }

        return true;
    }

    private static string FormatKeys(GameKeys keys)
    {
        if (keys == GameKeys.None)
        {
            return "-";
        }

        var text = new StringBuilder();
        Append(text, keys, GameKeys.Back, "back");
        Append(text, keys, GameKeys.Left, "left");
        Append(text, keys, GameKeys.Right, "right");
        Append(text, keys, GameKeys.Jump, "jump");
        Append(text, keys, GameKeys.Fullscreen, "fullscreen");
        Append(text, keys, GameKeys.Erase, "erase");
        Append(text, keys, GameKeys.Confirm, "confirm");
        return text.ToString();
    }

    private static void Append(StringBuilder text, GameKeys keys, GameKeys key, string name)
    {
        // Each key is tested as its own bit, and the plus sign goes in only when a name is already
        // there.
        if ((keys & key) != 0)
        {
            if (text.Length > 0)
            {
                text.Append('+');
            }

            text.Append(name);
        }
    }
}
