using LetterScoop.Engine.Core;

namespace LetterScoop.Engine.Scenes;

/// <summary>
/// Loads scenes of the catalogue. An ordinary load replaces the scene at the end of the frame; a
/// background load prepares first and switches when its activation switch allows. A switch destroys
/// every object that does not survive loads, then builds the new scene.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly IScenePreparer _preparer;
    private SceneDefinition? _requested;
    private SceneLoadOperation? _background;

    internal SceneManager(World world, SceneCatalogue catalogue, IScenePreparer preparer)
    {
        _world = world;
        Catalogue = catalogue;
        _preparer = preparer;
    }

    public SceneCatalogue Catalogue { get; }

    /// <summary>The scene shown now, or null before the first load.</summary>
    public SceneDefinition? ActiveScene { get; private set; }

    /// <summary>The number of the scene shown now (-1 before the first load or for a scene without a number).</summary>
    public int ActiveSceneNumber => ActiveScene?.Number ?? -1;

    public string ActiveSceneName => ActiveScene?.Name ?? "";

    /// <summary>How many scene switches have happened.</summary>
    public int SwitchCount { get; private set; }

    /// <summary>Raised after a new scene was built and its objects created.</summary>
    public event Action<SceneDefinition>? SceneLoaded;

    /// <summary>True while a load has been asked for and not yet happened.</summary>
    public bool IsLoadPending => _requested is not null || _background is not null;

    public void Load(int number) => _requested = Catalogue.Get(number);

    public void Load(string name) => _requested = Catalogue.Get(name);

    public SceneLoadOperation LoadInBackground(int number) => StartBackground(Catalogue.Get(number));

    public SceneLoadOperation LoadInBackground(string name) => StartBackground(Catalogue.Get(name));

    /// <summary>Switches to <paramref name="scene"/> now; for the host's first scene and for tests.</summary>
    public void LoadImmediately(SceneDefinition scene)
    {
        foreach (float _ in _preparer.Prepare(scene))
        {
        }

        Switch(scene);
    }

    public void LoadImmediately(int number) => LoadImmediately(Catalogue.Get(number));

    /// <summary>Advances a background preparation by one frame's work and performs a due switch.</summary>
    internal void EndOfFrame()
    {
        if (_background is { } op)
        {
            if (!op.Prepared)
            {
                if (op.Preparation.MoveNext())
                {
                    op.Progress = 0.9f * Math.Clamp(op.Preparation.Current, 0f, 1f);
                }
                else
                {
                    op.Prepared = true;
                    op.Progress = 0.9f;
                    op.Preparation.Dispose();
                }
            }

            if (op.Prepared && op.AllowSceneActivation)
            {
                _background = null;
                _requested = null;
                Switch(op.Scene);
                op.Progress = 1f;
                op.IsDone = true;
                return;
            }
        }

        if (_requested is { } scene)
        {
            _requested = null;
            foreach (float _ in _preparer.Prepare(scene))
            {
            }

            Switch(scene);
        }
    }

    private SceneLoadOperation StartBackground(SceneDefinition scene)
    {
        var op = new SceneLoadOperation(scene, _preparer.Prepare(scene).GetEnumerator());
        _background = op;
        return op;
    }

    private void Switch(SceneDefinition scene)
    {
        _world.DestroySceneObjectsNow();
        ActiveScene = scene;
        SwitchCount++;
        _world.Build(scene.Build);
        _preparer.Release([scene]);
        SceneLoaded?.Invoke(scene);
    }
}
