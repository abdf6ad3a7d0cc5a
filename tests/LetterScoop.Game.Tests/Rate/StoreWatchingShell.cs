using LetterScoop.Engine.Core;
using LetterScoop.Engine.Storage;
using LetterScoop.Game.Shell;
using LetterScoop.Platform.Shell;

namespace LetterScoop.Game.Tests.Rate;

/// <summary>A system shell that records each opened link with the "Rate" value saved on disk at that moment.</summary>
internal sealed class StoreWatchingShell(string storePath) : ISystemShell
{
    public List<(string Url, int SavedRate)> Opened { get; } = [];

    public void OpenLink(string url)
    {
        int saved = 0;
        if (File.Exists(storePath))
        {
            KeyValueStore store = KeyValueStore.Open(storePath, new GameLog());
            saved = store.GetInt(StoredKeys.Rate);
            store.Close();
        }

        Opened.Add((url, saved));
    }

    public void Share(ShareRequest request)
    {
    }

    public void Quit()
    {
    }
}
