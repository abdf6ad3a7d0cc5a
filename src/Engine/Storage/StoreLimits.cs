namespace LetterScoop.Engine.Storage;

/// <summary>
/// What a store file may hold. Anything larger is refused when loading, so whatever loads can be
/// written back: even with every character escaped, a value stays far below what the JSON writer takes.
/// </summary>
internal static class StoreLimits
{
    public const long MaxFileBytes = 8L * 1024 * 1024;
    public const int MaxKeyLength = 1024;
    public const int MaxStringLength = 1024 * 1024;
}
