namespace LetterScoop.Desktop.Startup;

/// <summary>A line start-up has for the log before the log is open; an error line when <paramref name="IsError"/>.</summary>
internal sealed record RunNote(bool IsError, string Text);
