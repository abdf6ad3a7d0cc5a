using LetterScoop.Engine.Storage;
using LetterScoop.Game.Shell;

namespace LetterScoop.Game.Games.Catch;

/// <summary>
/// The catch game's choices a grown-up makes in the parents' corner, kept in the key-value store and
/// saved at once: whether a wrong catch is answered by the name, how slowly the items fall, and
/// whether a letter is asked for by its sound.
/// </summary>
public static class CatchSettings
{
    /// <summary>The usual fall, in percent of its time.</summary>
    public const int UsualPace = 100;

    /// <summary>The slowest fall: twice the usual time.</summary>
    public const int SlowestPace = 200;

    /// <summary>The paces the corner's button steps through, the usual first.</summary>
    public static IReadOnlyList<int> Paces { get; } = [UsualPace, 150, SlowestPace];

    /// <summary>On unless a grown-up switched it off.</summary>
    public static bool NameAfterMiss(KeyValueStore store) => IsOn(store, StoredKeys.CatchNameAfterMiss, 1);

    public static void SetNameAfterMiss(KeyValueStore store, bool on) => Switch(store, StoredKeys.CatchNameAfterMiss, on);

    /// <summary>Off unless a grown-up switched it on: the game then says a letter's sound where it said its name; numbers keep their names.</summary>
    public static bool AskBySound(KeyValueStore store) => IsOn(store, StoredKeys.CatchAskBySound, 0);

    public static void SetAskBySound(KeyValueStore store, bool on) => Switch(store, StoredKeys.CatchAskBySound, on);

    /// <summary>The fall time in percent of the usual one; a value out of range is brought into it.</summary>
    public static int FallPace(KeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return Math.Clamp(store.GetInt(StoredKeys.CatchFallPace, UsualPace), UsualPace, SlowestPace);
    }

    public static void SetFallPace(KeyValueStore store, int pace)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetInt(StoredKeys.CatchFallPace, Math.Clamp(pace, UsualPace, SlowestPace));
        store.Save();
    }

    /// <summary>The pace after <paramref name="pace"/> in <see cref="Paces"/>, back to the usual after the slowest.</summary>
    public static int NextPace(int pace)
    {
        for (int i = 0; i < Paces.Count; i++)
        {
            if (Paces[i] > pace)
            {
                return Paces[i];
            }
        }

        return UsualPace;
    }

    private static bool IsOn(KeyValueStore store, string key, int missing)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.GetInt(key, missing) != 0;
    }

    private static void Switch(KeyValueStore store, string key, bool on)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetInt(key, on ? 1 : 0);
        store.Save();
    }
}
