/*
 * Starts a headless game whose store and learning record lie in a temporary folder of its own, and
 * lets tests tap its objects and read back what was saved. Corner_ and Home choose the first
 * scene; the constructor prepares the store and record, then steps two frames. Callers must
 * dispose it, which closes the stores and then deletes the folder.
 */
using System.Numerics;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Input;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.Storage;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Games.Catch;
using LetterScoop.Game.Parents;
using LetterScoop.Game.Progress;
using LetterScoop.Game.Shell;
using LetterScoop.Game.Tests.Support;

namespace LetterScoop.Game.Tests.Parents;

/// <summary>A headless game with a learning record in its own folder, worked through taps.</summary>
internal sealed class CornerWorld : IDisposable
{
    /// <summary>
    /// Stores handed out by OpenSavedStore, kept so that Dispose can close them.
    /// </summary>
    private readonly List<KeyValueStore> _opened = [];

    private CornerWorld(string firstScene, bool arabic, Action<LearningRecord>? prepare, Action<Engine.Core.World>? configure = null)
    {
        // Statics outlive a world, so they are cleared before a new one is built.
        PlayerManager.ResetStatics();
        GoogleMobileAdsDemoScript.ResetStatics();
        Directory.CreateDirectory(Folder);
        Game = GameWorld.Create(firstScene, storePath: StorePath, configure: w =>
        {
            // The order matters: configure comes after the language and can override it, and
            // prepare needs the record that Attach has just supplied.
            w.Store.SetInt(StoredKeys.Lan, arabic ? 1 : 0);
            configure?.Invoke(w);
            Keeper = ProgressKeeper.Attach(w, Folder);
            prepare?.Invoke(Keeper.Record);
        });
        Game.Step(2);
    }

    /// <summary>
    /// The new Guid keeps worlds from sharing a folder.
    /// </summary>
    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "letterscoop-corner-" + Guid.NewGuid().ToString("N"));

    public GameWorld Game { get; }

    /// <summary>The store.json of this game, in its folder, as a family's is.</summary>
    public string StorePath => Path.Combine(Folder, "store.json");

    public ProgressKeeper Keeper { get; private set; } = null!;

    /// <summary>
    /// Looked up at each use, so it throws once a scene without the corner is loaded.
    /// </summary>
    public ParentsCorner Corner => Game.World.FindFirst<ParentsCorner>() ?? throw new InvalidOperationException("The parents' corner is not open.");

    public static CornerWorld Corner_(bool arabic = false, Action<LearningRecord>? prepare = null, Action<Engine.Core.World>? configure = null) =>
        new(ParentsCornerScenes.Name, arabic, prepare, configure);

    public static CornerWorld Home(Action<LearningRecord>? prepare = null) => new("0", arabic: false, prepare);

    public void Tap(string name)
    {
        SceneObject target = Game.World.Find(name) ?? throw new InvalidOperationException($"No active object named '{name}'.");
        Tap(target);
    }

    public void Tap(SceneObject target) => Game.Step(1, InputFrame.Tap(Centre(target)));

    public Vector2 Centre(SceneObject target)
    {
        // Layout is brought up to date first, or the tap could land where the object used to be.
        Game.World.Ui.UpdateLayout();
        return target.GetComponent<RectNode>()!.ScreenRect.Center;
    }

    /// <summary>The store as saved in its file, read by a store of its own.</summary>
    public KeyValueStore OpenSavedStore()
    {
        KeyValueStore store = KeyValueStore.Open(StorePath, new GameLog());
        _opened.Add(store);
        return store;
    }

    public void Dispose()
    {
        // Windows cannot remove a folder while a store there holds its lock file open.
        _opened.ForEach(store => store.Close());
        Game.World.Store.Close();
        Directory.Delete(Folder, recursive: true);
    }
}
