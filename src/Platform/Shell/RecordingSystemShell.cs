namespace LetterScoop.Platform.Shell;

/// <summary>
/// A shell that only remembers what it was asked, for tests and headless runs. Set
/// <see cref="ShareFailure"/> to make <see cref="Share"/> throw it after recording.
/// </summary>
public sealed class RecordingSystemShell : ISystemShell
{
    private readonly List<string> _links = [];
    private readonly List<ShareRequest> _shares = [];

    public IReadOnlyList<string> OpenedLinks => _links;

    public IReadOnlyList<ShareRequest> Shares => _shares;

    public int QuitRequests { get; private set; }

    public Exception? ShareFailure { get; set; }

    public void OpenLink(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        _links.Add(url);
    }

    public void Share(ShareRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        _shares.Add(request);
        if (ShareFailure is not null)
        {
            throw ShareFailure;
        }
    }

    public void Quit() => QuitRequests++;
}
