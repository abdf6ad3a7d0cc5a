namespace LetterScoop.Platform.Shell;

/// <summary>One share as the system receives it: the declared type, text, subject and the local file, any of them absent.</summary>
public sealed record ShareRequest(string? MimeType, string? Text, string? Subject, string? FilePath);
