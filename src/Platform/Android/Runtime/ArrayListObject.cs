/*
 * Serves a Java list from a .NET list by matching the method name together with the argument
 * array's shape; a wrong argument count or type falls to the base class, which throws
 * NoSuchMethodError.
 */
namespace LetterScoop.Platform.Android.Runtime;

/// <summary>A java.util.List: <c>size()</c>, <c>get(int)</c>, <c>isEmpty()</c>.</summary>
internal sealed class ArrayListObject : DesktopJavaObject
{
    private readonly List<object?> _items;

    /// <summary>
    /// Keeps the given list itself, so later changes to it show here.
    /// </summary>
    public ArrayListObject(List<object?> items)
        : base(AndroidClassNames.ArrayList)
    {
        _items = items;
    }

    public override object? Call(string method, object?[] args)
    {
        switch (method, args)
        {
            case ("size", []):
                return _items.Count;
            case ("isEmpty", []):
                return _items.Count == 0;
            case ("get", [int index]):
                // With three items, get(3) and get(-1) raise the Java exception, not .NET's
                // ArgumentOutOfRangeException.
                if (index < 0 || index >= _items.Count)
                {
                    throw new JavaException("java.lang.IndexOutOfBoundsException", $"Index {index} out of bounds for length {_items.Count}");
                }

                return _items[index];
            default:
                return base.Call(method, args);
        }
    }
}
