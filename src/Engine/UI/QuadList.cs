namespace LetterScoop.Engine.UI;

/// <summary>
/// Many small quads drawn as one widget, in order, over its element: lines of ink, dotted paths and
/// marks that move every frame without a scene object each. The items live in one array that grows
/// only when a frame needs more than it ever held, so a steady frame allocates nothing. Each item is
/// tinted by the widget's own draw colour; the list never catches the pointer.
/// </summary>
public sealed class QuadList : Widget
{
    private QuadItem[] _items;

    public QuadList()
        : this(64)
    {
    }

    public QuadList(int capacity)
    {
        _items = new QuadItem[Math.Max(1, capacity)];
        RaycastTarget = false;
    }

    public int Count { get; private set; }

    public ReadOnlySpan<QuadItem> Items => new(_items, 0, Count);

    public void Clear() => Count = 0;

    /// <summary>Makes room for <paramref name="capacity"/> items at once, so the frames that follow need not grow the array.</summary>
    public void Reserve(int capacity)
    {
        if (capacity > _items.Length)
        {
            Array.Resize(ref _items, capacity);
        }
    }

    public void Add(in QuadItem item)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        _items[Count++] = item;
    }
}
