using System.Runtime.CompilerServices;
using System.Text;

namespace LetterScoop.Engine.Input;

/// <summary>
/// The characters typed during one frame, in the order typed, held inside the frame itself so that
/// passing input around never allocates. Control characters are not text and are dropped (erasing and
/// confirming are keys: <see cref="GameKeys.Erase"/>, <see cref="GameKeys.Confirm"/>); past
/// <see cref="Capacity"/> UTF-16 units a frame drops the rest, a character never split in two.
/// </summary>
public struct TypedText : IEquatable<TypedText>
{
    /// <summary>More than anyone types between two frames, a whole word of an input method included.</summary>
    public const int Capacity = 32;

    private Units _units;

    /// <summary>UTF-16 units held.</summary>
    public int Length { get; private set; }

    public readonly bool IsEmpty => Length == 0;

    public readonly char this[int index] =>
        (uint)index < (uint)Length ? _units[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The text of <paramref name="text"/>, as much of it as one frame holds.</summary>
    public static TypedText Of(ReadOnlySpan<char> text)
    {
        var typed = default(TypedText);
        typed.Append(text);
        return typed;
    }

    /// <summary>Adds one character by its code point (as a window system reports it); false when it is dropped.</summary>
    public bool AppendCodePoint(int codePoint)
    {
        if (!Rune.IsValid(codePoint) || Rune.IsControl(new Rune(codePoint)))
        {
            return false;
        }

        var rune = new Rune(codePoint);
        if (Length + rune.Utf16SequenceLength > Capacity)
        {
            return false;
        }

        Length += rune.EncodeToUtf16(((Span<char>)_units)[Length..]);
        return true;
    }

    /// <summary>Adds the characters of <paramref name="text"/>; answers how many UTF-16 units of it were taken.</summary>
    public int Append(ReadOnlySpan<char> text)
    {
        int taken = 0;
        while (taken < text.Length)
        {
            if (Rune.DecodeFromUtf16(text[taken..], out Rune rune, out int used) != System.Buffers.OperationStatus.Done)
            {
                // A lone surrogate is no character: step over it.
                taken += used;
                continue;
            }

            if (!Rune.IsControl(rune) && Length + used > Capacity)
            {
                break;
            }

            AppendCodePoint(rune.Value);
            taken += used;
        }

        return taken;
    }

    public readonly bool Equals(TypedText other) =>
        ((ReadOnlySpan<char>)_units)[..Length].SequenceEqual(((ReadOnlySpan<char>)other._units)[..other.Length]);

    public override readonly bool Equals(object? obj) => obj is TypedText other && Equals(other);

    public override readonly int GetHashCode() => string.GetHashCode(((ReadOnlySpan<char>)_units)[..Length], StringComparison.Ordinal);

    /// <summary>The characters as a string (allocates: for tests, logs and replays, not for a frame).</summary>
    public override readonly string ToString() => new(((ReadOnlySpan<char>)_units)[..Length]);

    public static bool operator ==(TypedText left, TypedText right) => left.Equals(right);

    public static bool operator !=(TypedText left, TypedText right) => !left.Equals(right);

    [InlineArray(Capacity)]
    private struct Units
    {
        private char _first;
    }
}
