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

    public void Add(in DrawCommand command)
    {
        Add((int)command.Kind);
        AddIdentity(command.Sprite);
        Add(command.Position);
        Add(command.Size);
        Add(command.Pivot);
        Add(command.RotationDegrees);
        Add(command.Colour);
        Add(command.FillAmount);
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
