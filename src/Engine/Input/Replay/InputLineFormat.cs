using System.Globalization;
using System.Numerics;
using System.Text;

namespace LetterScoop.Engine.Input.Replay;

/// <summary>
/// The text form of one recorded frame, shared by the recorder and the parser:
/// <c>frame N X Y POINTER HELD PRESSED RELEASED [TYPED]</c>. POINTER is any of <c>h</c> (held),
/// <c>p</c> (pressed), <c>r</c> (released), or <c>-</c>; a key set is key names joined by <c>+</c>, or
/// <c>-</c>; TYPED, only in a frame where something was typed, is the text percent-encoded as in a URI.
/// Pointer coordinates are game-screen pixels, origin lower left.
/// </summary>
public static class InputLineFormat
{
    public const string FrameWord = "frame";

    /// <summary>Starts the line of a frame's time in a recording at real frame times.</summary>
    public const string FrameTimeWord = "frame-time";

    // In the order a key set is written.
    private static readonly (GameKeys Key, string Name)[] KeyNames =
    [
        (GameKeys.Back, "back"),
        (GameKeys.Left, "left"),
        (GameKeys.Right, "right"),
        (GameKeys.Jump, "jump"),
        (GameKeys.Fullscreen, "fullscreen"),
        (GameKeys.Erase, "erase"),
        (GameKeys.Confirm, "confirm"),
        (GameKeys.Close, "close"),
    ];

    public static string Format(long frame, in InputFrame input)
    {
        var line = new StringBuilder(64);
        line.Append(CultureInfo.InvariantCulture, $"{FrameWord} {frame} {input.PointerPosition.X:R} {input.PointerPosition.Y:R} ");
        int start = line.Length;
        line.Append(input.PointerHeld ? "h" : "").Append(input.PointerPressed ? "p" : "").Append(input.PointerReleased ? "r" : "");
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

        if (!TryParsePoint(fields[0], fields[1], out Vector2 point))
        {
            return $"the pointer position {ReplayParser.Quote($"{fields[0]} {fields[1]}")} is not two numbers";
        }

        string flags = fields[2];
        if (flags != "-" && flags.AsSpan().ContainsAnyExcept("hpr"))
        {
            return $"the pointer flags {ReplayParser.Quote(flags)} may only hold h, p and r (or be -)";
        }

        if (!TryParseKeys(fields[3], out GameKeys keysHeld) ||
            !TryParseKeys(fields[4], out GameKeys keysPressed) ||
            !TryParseKeys(fields[5], out GameKeys keysReleased))
        {
            return $"the key sets {ReplayParser.Quote($"{fields[3]} {fields[4]} {fields[5]}")} may only name back, left, right, jump, fullscreen, erase, confirm and close (joined by +, or -)";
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
            PointerPosition = point,
            PointerHeld = flags.Contains('h'),
            PointerPressed = flags.Contains('p'),
            PointerReleased = flags.Contains('r'),
            KeysHeld = keysHeld,
            KeysPressed = keysPressed,
            KeysReleased = keysReleased,
            Typed = typed,
        };
        return null;
    }

    /// <summary>Reads a point of two finite numbers.</summary>
    public static bool TryParsePoint(string x, string y, out Vector2 point)
    {
        point = default;
        if (!float.TryParse(x, NumberStyles.Float, CultureInfo.InvariantCulture, out float px) ||
            !float.TryParse(y, NumberStyles.Float, CultureInfo.InvariantCulture, out float py))
        {
            return false;
        }

        point = new Vector2(px, py);
        return float.IsFinite(px) && float.IsFinite(py);
    }

    public static bool TryParseKey(string name, out GameKeys key)
    {
        string lower = name.ToLowerInvariant();
        key = Array.Find(KeyNames, k => k.Name == lower).Key;
        return key != GameKeys.None;
    }

    private static bool TryParseKeys(string text, out GameKeys keys)
    {
        keys = GameKeys.None;
        if (text == "-")
        {
            return true;
        }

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

    private static string FormatKeys(GameKeys keys) =>
        keys == GameKeys.None ? "-" : string.Join('+', KeyNames.Where(k => (keys & k.Key) != 0).Select(k => k.Name));
}
