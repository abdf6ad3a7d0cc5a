/*
 * Holds the mutable state of an intent and exposes it twice: as typed members for C# callers and
 * through Call for callers that use Java method names. Setters reached through Call return this
 * same object, so calls can be chained. Extras sit in a list that PutExtra keeps free of duplicate
 * names.
 */
namespace LetterScoop.Platform.Android.Runtime;

/// <summary>An intent: action, type, data URI, flags and extras (strings, URIs, intents, numbers, flags).</summary>
internal sealed class IntentObject : DesktopJavaObject
{
    /// <summary>
    /// A list instead of a dictionary, so that extras are read back in the order they were first
    /// put.
    /// </summary>
    private readonly List<KeyValuePair<string, object?>> _extras = [];

    public IntentObject()
        : base(AndroidClassNames.Intent)
    {
    }

    public string? Action { get; set; }

    public string? Type { get; set; }

    public UriObject? Data { get; set; }

    public int Flags { get; private set; }

    public IReadOnlyList<KeyValuePair<string, object?>> Extras => _extras;

    /// <summary>
    /// Null means either an absent extra or one stored as null; HasExtra tells the two apart.
    /// </summary>
    public object? GetExtra(string name)
    {
        foreach (KeyValuePair<string, object?> extra in _extras)
        {
            if (extra.Key == name)
            {
                return extra.Value;
            }
        }

        return null;
    }

    /// <summary>Sets an extra; a name given again replaces its value and keeps its place.</summary>
    public void PutExtra(string name, object? value)
    {
        for (int i = 0; i < _extras.Count; i++)
        {
            if (_extras[i].Key == name)
            {
                // Overwriting in place keeps the order: putting a, b and then a again leaves a
                // first.
                _extras[i] = new(name, value);
                return;
            }
        }

        _extras.Add(new(name, value));
    }

    public override object? Call(string method, object?[] args)
    {
        switch (method, args)
        {
            case ("setAction", [string or null]):
                Action = (string?)args[0];
                return this;
            case ("getAction", []):
                return Action;
            case ("setType", [string or null]):
                Type = (string?)args[0];
                return this;
            case ("getType", []):
                return Type;
            case ("setData", [UriObject or null]):
                Data = (UriObject?)args[0];
                return this;
            case ("getData", []):
                return Data;
            case ("addFlags", [int flags]):
                // Adds bits to those already set: flags 1 then 2 give 3, whereas setFlags(2) would
                // leave 2.
                Flags |= flags;
                return this;
            case ("setFlags", [int flags]):
                Flags = flags;
                return this;
            // Values of other types, a double for example, match no case and raise
            // NoSuchMethodError.
            case ("putExtra", [string name, string or UriObject or IntentObject or int or long or bool or null]):
                PutExtra(name, args[1]);
                return this;
            case ("getStringExtra", [string name]):
                // An extra of another type reads as null instead of throwing.
                return GetExtra(name) as string;
            case ("getParcelableExtra", [string name]):
                // Strings, numbers and booleans are not runtime objects, so they read as null
                // here.
                return GetExtra(name) is DesktopJavaObject parcelable ? parcelable : null;
            case ("hasExtra", [string name]):
                return HasExtra(name);
            case ("toString", []):
                return ToString();
            default:
                return base.Call(method, args);
        }
    }

    public override string ToString() => $"Intent {{ act={Action} typ={Type} dat={Data} }}";

    private bool HasExtra(string name)
    {
        foreach (KeyValuePair<string, object?> extra in _extras)
        {
            if (extra.Key == name)
            {
                return true;
            }
        }

        return false;
    }
}
