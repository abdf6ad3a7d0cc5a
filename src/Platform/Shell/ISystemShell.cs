namespace LetterScoop.Platform.Shell;

/// <summary>
/// The ways out of the game to the device: opening a link with the system, handing a share to the
/// system and quitting. Calls come from the main thread; no result is reported back.
/// </summary>
public interface ISystemShell
{
    /// <summary>Opens <paramref name="url"/> with the system's handler for its scheme, or refuses it with a log line.</summary>
    void OpenLink(string url);

    /// <summary>Hands a share (a text, a subject, maybe a file) to the system.</summary>
    void Share(ShareRequest request);

    /// <summary>Asks the host to end the game after this frame.</summary>
    void Quit();
}
