namespace LetterScoop.Engine.Physics2D;

/// <summary>Which pairs of layers make contacts: symmetric, every pair on at the start.</summary>
internal sealed class LayerMatrix
{
    private readonly int[] _rows = new int[Layers.Count];

    public LayerMatrix()
    {
        Array.Fill(_rows, Layers.AllMask);
    }

    public void Set(int a, int b, bool collide)
    {
        Layers.Validate(a, nameof(a));
        Layers.Validate(b, nameof(b));
        if (collide)
        {
            _rows[a] |= 1 << b;
            _rows[b] |= 1 << a;
        }
        else
        {
            _rows[a] &= ~(1 << b);
            _rows[b] &= ~(1 << a);
        }
    }

    public bool Collide(int a, int b)
    {
        // Objects carry a checked layer; anything else never meets anything.
        if ((uint)a >= Layers.Count || (uint)b >= Layers.Count)
        {
            return false;
        }

        return (_rows[a] & (1 << b)) != 0;
    }
}
