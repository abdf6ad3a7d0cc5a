using System.Numerics;
using LetterScoop.Engine.Mathematics;

namespace LetterScoop.Engine.Rendering;

/// <summary>A 64-bit FNV-1a hash (over 32-bit words) fed field by field while the draw list is built.</summary>
internal struct DrawHash
{
    private const ulong OffsetBasis = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    private ulong _value;

    public static DrawHash Start() => new() { _value = OffsetBasis };

    public readonly ulong Value => _value;

    // A word at a time: each step is a bijection of the state for a given word, so a frame that
    // differs from the last in any one field can never hash the same.
    public void Add(int value) => _value = (_value ^ unchecked((uint)value)) * Prime;

    /// <summary>Folds in a command's own hash, so the list's hash needs no second pass over its fields.</summary>
    public void Add(ulong value)
    {
        Add(unchecked((int)value));
        Add(unchecked((int)(value >> 32)));
    }

    public void Add(float value) => Add(BitConverter.SingleToInt32Bits(value));

    public void Add(bool value) => Add(value ? 1 : 0);

    public void Add(Vector2 value)
    {
        Add(value.X);
        Add(value.Y);
    }

    public void Add(Colour value)
    {
        Add(value.R);
        Add(value.G);
        Add(value.B);
        Add(value.A);
    }

    private static int Quantise(float value, float steps) =>
        float.IsFinite(value) ? (int)MathF.Round(value * steps) : int.MinValue;

    private void AddPixels(Vector2 value)
    {
        Add(Quantise(value.X, 1f));
        Add(Quantise(value.Y, 1f));
    }

    private void AddBytes(Colour value)
    {
        Add(Quantise(value.R, 255f));
        Add(Quantise(value.G, 255f));
        Add(Quantise(value.B, 255f));
        Add(Quantise(value.A, 255f));
    }

    public void Add(string? text)
    {
        if (text is null)
        {
            Add(-1);
            return;
        }

        Add(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            _value = (_value ^ text[i]) * Prime;
        }
    }

    /// <summary>
    /// Hashes what can be seen of a command: positions and sizes to the pixel, turns to the degree,
    /// colours to the byte. A slow fall or spin then presents only when the picture really changes,
    /// which is what a still-looking screen costs on a software renderer.
    /// </summary>
    public void Add(in DrawCommand command)
    {
        Add((int)command.Kind);
        Add(command.Sprite?.DrawKey ?? 0UL);
        AddPixels(command.Position);
        AddPixels(command.Size);
        Add(Quantise(command.Pivot.X, 256f));
        Add(Quantise(command.Pivot.Y, 256f));
        Add(Quantise(command.RotationDegrees, 1f));
        AddBytes(command.Colour);
        Add(Quantise(command.FillAmount, 1000f));
        Add((int)command.FillMethod);
        Add(command.FlipX);
        Add(command.Text);
        Add(command.FontSize);
        Add((int)command.Alignment);
        Add(command.SortingOrder);
    }

    public void Add(in LineCommand line)
    {
        Add(line.From);
        Add(line.To);
        Add(line.Colour);
    }
}
