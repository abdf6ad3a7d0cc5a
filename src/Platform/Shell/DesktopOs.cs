namespace LetterScoop.Platform.Shell;

/// <summary>The desktop family, which decides the system opener.</summary>
internal enum DesktopOs
{
    Linux,
    MacOS,
    Windows,
    Other,
}
