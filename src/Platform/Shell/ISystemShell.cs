namespace LetterScoop.Platform.Shell;

/// <summary>
/// The ways out of the game to the device: opening a link with the system, handing a share to the
/// system and quitting. Calls come from the main thread; only a link that could not be opened at
/// all is reported back (<see cref="LinkFailed"/>).
/// </summary>
public interface ISystemShell
{
    /// <summary>Raised during <see cref="OpenLink"/> when the link was refused or its opener could not start.</summary>
    event Action<string>? LinkFailed
    {
        add { }
        remove { }
    }

    /// <summary>Opens <paramref name="url"/> with the system's handler for its scheme, or refuses it with a log line.</summary>
    void OpenLink(string url);

    /// <summary>Hands a share (a text, a subject, maybe a file) to the system.</summary>
    void Share(ShareRequest request);

    /// <summary>Asks the host to end the game after this frame.</summary>
    void Quit();
}
