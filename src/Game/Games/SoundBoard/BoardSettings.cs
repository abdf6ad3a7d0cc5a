using LetterScoop.Engine.Storage;
using LetterScoop.Game.Shell;

namespace LetterScoop.Game.Games.SoundBoard;

/// <summary>The letters boards' choice a grown-up makes in the parents' corner, kept in the key-value store and saved at once.</summary>
public static class BoardSettings
{
    /// <summary>Name then sound unless a grown-up chose otherwise; a value the game does not know reads as that too.</summary>
    public static BoardSays Says(KeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        int stored = store.GetInt(StoredKeys.BoardSays, (int)BoardSays.NameThenSound);
        return Enum.IsDefined((BoardSays)stored) ? (BoardSays)stored : BoardSays.NameThenSound;
    }

    public static void SetSays(KeyValueStore store, BoardSays says)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetInt(StoredKeys.BoardSays, (int)says);
        store.Save();
    }

    /// <summary>The choice after <paramref name="says"/>: name then sound, name, sound, and round again.</summary>
    public static BoardSays Next(BoardSays says) => says switch
    {
        BoardSays.NameThenSound => BoardSays.Name,
        BoardSays.Name => BoardSays.Sound,
        _ => BoardSays.NameThenSound,
    };
}
