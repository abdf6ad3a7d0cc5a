using System.Numerics;
using System.Runtime.CompilerServices;
using LetterScoop.Engine.Mathematics;

namespace LetterScoop.Engine.Rendering;

/// <summary>A 64-bit FNV-1a hash fed field by field while the draw list is built.</summary>
internal struct DrawHash
{
    private const ulong OffsetBasis = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    private ulong _value;

    public static DrawHash Start() => new() { _value = OffsetBasis };

    public readonly ulong Value => _value;

    public void Add(int value)
    {
        uint bits = unchecked((uint)value);
        for (int i = 0; i < 4; i++)
        {
            _value = (_value ^ (bits & 0xFF)) * Prime;
            bits >>= 8;
        }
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

    public void AddIdentity(object? reference) => Add(reference is null ? 0 : RuntimeHelpers.GetHashCode(reference));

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
        AddIdentity(command.Sprite);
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
