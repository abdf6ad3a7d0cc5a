namespace LetterScoop.Engine.Assets;

/// <summary>A missing, unreadable or unknown asset; the message names the file or the id.</summary>
public sealed class AssetException : Exception
{
    public AssetException()
    {
    }

    public AssetException(string message)
        : base(message)
    {
    }

    public AssetException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
