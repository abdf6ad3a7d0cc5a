/*
 * Checks which textures are loaded, kept, unloaded and re-uploaded as scenes open and switch. Most
 * tests drive the nested WindowedGame, which steps a world, looks up the textures its draw list
 * names and then calls the preparer's AfterFrame, in that order for each frame. One test calls
 * Prepare directly to examine its progress steps. Results are read from the texture cache and from
 * a counting loader, whose live paths must agree with the cache. Frame counts matter throughout,
 * because several checks sit just before or just after the end of a scene's opening.
 */
using LetterScoop.Desktop.Assets;
using LetterScoop.Desktop.Drawing;
using LetterScoop.Engine.Assets;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;
using LetterScoop.Game.Content;
using LetterScoop.Game.Shell;

namespace LetterScoop.Desktop.Tests.Assets;

/// <summary>
/// xUnit does not run test classes of the same collection in parallel with each other.
/// </summary>
[Collection(GameProcessCollection.Name)]
public sealed class ScenePreparerTests
{
    /// <summary>
    /// Opened once and shared by the tests of this class; without an assets folder the static
    /// initialiser throws and they fail.
    /// </summary>
    private static readonly AssetCatalogue GameAssets =
        AssetCatalogue.Open(AssetCatalogue.FindAssetsFolder(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no assets folder"));

    [Fact]
    public void SceneSwitch_PuzzleToHomeAndBackTenTimes_KeepsTheLoadedTexturesOfTheFirstRound()
    {
        using var game = new WindowedGame(GameContent.CreateCatalogue(new ContentContext(GameAssets)));
        game.World.Scenes.LoadImmediately(SceneNumbers.PuzzleEnglishLetters);
        // At 60 steps a second, 180 frames are three seconds of game time.
        game.Run(180);
        string puzzleBackground = GameAssets.GetEntry("bg/puzzle").FullPath;

        var onPuzzle = new List<string[]>();
        var lazyLoadsOnReturn = new List<int>();
        for (int round = 0; round < 10; round++)
        {
            game.Switch(SceneNumbers.Home);
            game.Run(180);
            Assert.False(game.Textures.IsLoaded(puzzleBackground), $"round {round + 1}: the puzzle background stayed loaded on the home menu");

            game.Switch(SceneNumbers.PuzzleEnglishLetters);
            // Read after Switch, which has already run one frame, so loads made while preparing
            // the scene and in that first frame are left out of the difference.
            int loadsAtSwitch = game.Loader.Loads;
            game.Run(HostScenePreparer.OpeningFrames);
            lazyLoadsOnReturn.Add(game.Loader.Loads - loadsAtSwitch);
            game.Run(60);
            // Sorted because the arrays are compared element by element and the order of loading
            // is of no interest here.
            onPuzzle.Add([.. game.Textures.LoadedPaths.Order(StringComparer.Ordinal)]);
        }

        // Comparing each round with the first reveals textures that pile up or go missing over
        // repeated switches. The puzzle was already visited before the loop, so even round one is
        // a return.
        Assert.All(onPuzzle, paths => Assert.Equal(onPuzzle[0], paths));
        Assert.Contains(puzzleBackground, onPuzzle[0]);

        // From the second visit on, the scene's opening textures are all loaded before it shows.
        Assert.All(lazyLoadsOnReturn, loads => Assert.Equal(0, loads));
        // A difference would mean that the cache and the loader disagree about what is still
        // alive, such as a texture dropped without being unloaded.
        Assert.Equal(game.Textures.LoadedCount, game.Loader.LivePaths.Count);
    }

    [Fact]
    public void AfterFrame_FirstVisitOfAPuzzleScene_UnloadsWhatWasLoadedAheadButNotShownOnceTheOpeningIsOver()
    {
        using var game = new WindowedGame(GameContent.CreateCatalogue(new ContentContext(GameAssets)));
        game.World.Scenes.LoadImmediately(SceneNumbers.PuzzleEnglishLetters);
        // Stops one frame short of the opening's length, to count the textures while those loaded
        // ahead are still held.
        game.Run(HostScenePreparer.OpeningFrames - 1);
        int loadedAhead = game.Textures.LoadedCount;

        // Two more frames bring the total to one past the opening's length, by which time the
        // unused textures must be gone.
        game.Run(2);

        Assert.True(game.Textures.LoadedCount < loadedAhead, $"{game.Textures.LoadedCount} of {loadedAhead} textures still loaded");
        // The first argument is the expected superset: every texture still loaded must have been
        // drawn at some point.
        Assert.Subset(game.Drawn, new HashSet<string>(game.Textures.LoadedPaths));
        Assert.Contains(GameAssets.GetEntry("bg/puzzle").FullPath, game.Textures.LoadedPaths);
        Assert.Equal(game.Textures.LoadedCount, game.Loader.LivePaths.Count);
    }

    [Fact]
    public void Prepare_FirstVisitOfAPuzzleScene_LoadsItsListedAssetsWithinTheBudgetOneStepEach()
    {
        SceneCatalogue catalogue = GameContent.CreateCatalogue(new ContentContext(GameAssets));
        SceneDefinition puzzle = catalogue.Get(SceneNumbers.PuzzleEnglishLetters);
        var loader = new CountingTextureLoader();
        using var textures = new TextureCache(new GameLog(), loader);
        var preparer = new HostScenePreparer(GameAssets, textures, sounds: null, new GameLog());

        // Spreading into an array runs the preparation to its end, so the loader's count below is
        // final.
        float[] steps = [.. preparer.Prepare(puzzle)];

        // One progress value per load, so a caller can spread the loading over several frames.
        Assert.Equal(loader.Loads, steps.Length);
        Assert.True(steps.Length > 1, "a puzzle scene has more than one texture");
        Assert.Equal(1f, steps[^1]);
        // Pairs each step with its successor: 0.25, 0.5, 1 gives (0.25, 0.5) and (0.5, 1). Equal
        // neighbours fail too.
        Assert.All(steps.Zip(steps.Skip(1)), pair => Assert.True(pair.First < pair.Second, "progress must grow with every asset"));
        long bytes = 0;
        foreach (string path in loader.LivePaths)
        {
            AssetEntry entry = GameAssets.Entries.First(e => e.FullPath == path);
            // Four bytes a pixel, so 1280 × 720 takes 3,686,400 bytes. The cast comes first so
            // that the product is computed as a long.
            bytes += (long)entry.Width * entry.Height * 4;
        }

        // The lower bound of 1 rejects a run that loaded nothing.
        Assert.InRange(bytes, 1, HostScenePreparer.FirstVisitBudgetBytes);
        Assert.Contains(GameAssets.GetEntry("bg/puzzle").FullPath, loader.LivePaths);
        // With the textures still in the cache, a second preparation has no steps left to give.
        Assert.Empty(preparer.Prepare(puzzle));
    }

    [Fact]
    public void Release_AfterASwitch_UnloadsTheOldSceneButKeepsWhatObjectsKeptAcrossLoadsShow()
    {
        Sprite hub = FileSprite("hub");
        Sprite first = FileSprite("first");
        Sprite second = FileSprite("second");
        var catalogue = new SceneCatalogue()
            .Add(new SceneDefinition(0, "First", world =>
            {
                SceneObject camera = world.CreateObject("Camera");
                camera.AddComponent<Camera>();
                // The second scene creates no camera of its own, so this one has to survive the
                // switch.
                camera.KeepAcrossLoads();
                SceneObject kept = world.CreateObject("Hub");
                kept.AddComponent<SpriteRenderer>().Sprite = hub;
                kept.KeepAcrossLoads();
                world.CreateObject("Picture").AddComponent<SpriteRenderer>().Sprite = first;
            }))
            .Add(new SceneDefinition(1, "Second", world => world.CreateObject("Picture").AddComponent<SpriteRenderer>().Sprite = second));
        using var game = new WindowedGame(catalogue);

        game.World.Scenes.LoadImmediately(0);
        game.Run(3);
        game.Switch(1);
        game.Run(3);

        // The expected paths are listed in ordinal order, hub before second, to match the sorted
        // actual ones.
        Assert.Equal([hub.TexturePath!, second.TexturePath!], game.Textures.LoadedPaths.Order(StringComparer.Ordinal));
        // One load each for hub, first and second; a fourth would mean the kept hub was unloaded
        // and loaded again.
        Assert.Equal(3, game.Loader.Loads);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AfterFrame_FirstVisit_UploadsTheTexturesOfASceneThatKeepsPaintingPlainAndLeavesARestingOneCompressed(bool keepsPainting)
    {
        Sprite[] sprites = [FileSprite("background"), FileSprite("letter"), FileSprite("cone")];
        var catalogue = new SceneCatalogue()
            .Add(new SceneDefinition(0, "Game", world =>
            {
                world.CreateObject("Camera").AddComponent<Camera>();
                foreach (Sprite sprite in sprites)
                {
                    world.CreateObject(sprite.Name).AddComponent<SpriteRenderer>().Sprite = sprite;
                }
            }))
            .Add(new SceneDefinition(1, "Other", world => world.CreateObject("Picture").AddComponent<SpriteRenderer>().Sprite = FileSprite("other")));
        // Painting every frame stands for a scene in constant motion; painting on changes alone
        // lets this unchanging scene come to rest.
        using var game = new WindowedGame(catalogue, compresses: true) { PaintsOnlyChanges = !keepsPainting };
        game.World.Scenes.LoadImmediately(0);
        // One frame past the opening, where the first texture of a constantly painted scene should
        // have been replaced.
        game.Run(HostScenePreparer.OpeningFrames + 1);
        int compressedAfterOpening = sprites.Count(s => game.Textures.IsCompressed(s.TexturePath!));

        // As many frames as sprites, which is one more than the two replacements still due.
        game.Run(sprites.Length);

        int compressedLater = sprites.Count(s => game.Textures.IsCompressed(s.TexturePath!));
        Assert.Equal(game.Textures.LoadedCount, game.Loader.LivePaths.Count);
        if (!keepsPainting)
        {
            // A resting scene keeps all three compressed, and the remaining checks concern
            // repainting alone.
            Assert.Equal(sprites.Length, compressedLater);
            return;
        }

        // One texture a frame, so no single frame decodes them all.
        Assert.Equal(sprites.Length - 1, compressedAfterOpening);
        Assert.Equal(0, compressedLater);

        // Uploaded plain from then on, without waiting for another opening.
        game.Switch(1);
        game.Run(3);
        // Switch runs a single frame, so the textures must already be plain when the scene
        // returns, with no time for gradual replacement.
        game.Switch(0);
        Assert.All(sprites, s => Assert.False(game.Textures.IsCompressed(s.TexturePath!), s.Name));
    }

    /// <summary>
    /// The path follows from the name, "hub" giving "/textures/hub.png", so different names count
    /// as different textures.
    /// </summary>
    private static Sprite FileSprite(string name) =>
        new(name, name, "/textures/" + name + ".png", new PixelRect(0, 0, 100, 100), new System.Numerics.Vector2(0.5f, 0.5f));

    /// <summary>A world with the window's texture handling, drawn the way the window draws, without a GPU.</summary>
    private sealed class WindowedGame : IDisposable
    {
        private readonly DrawList _list = new();
        private readonly HostScenePreparer _preparer;

        private ulong _paintedHash;

        public WindowedGame(SceneCatalogue catalogue, bool compresses = false)
        {
            Loader = new CountingTextureLoader { Compresses = compresses };
            Textures = new TextureCache(new GameLog(), Loader);
            _preparer = new HostScenePreparer(GameAssets, Textures, sounds: null, new GameLog());
            // The world's options need the preparer, so it is built first and given the world
            // afterwards through Attach.
            World = new World(new WorldOptions { Seed = 1, Catalogue = catalogue, ScenePreparer = _preparer });
            _preparer.Attach(World);
            World.Input.SetScreenSize(1280, 720);
        }

        public CountingTextureLoader Loader { get; }

        /// <summary>Paint a frame only when its draw list differs from the last one painted, as the window does; else every frame.</summary>
        public bool PaintsOnlyChanges { get; init; }

        public TextureCache Textures { get; }

        public World World { get; }

        /// <summary>Every texture drawn so far.</summary>
        public HashSet<string> Drawn { get; } = new(StringComparer.Ordinal);

        /// <summary>
        /// Includes one frame after the load request, which callers must count in when they measure
        /// frames from a switch.
        /// </summary>
        public void Switch(int scene)
        {
            World.Scenes.Load(scene);
            Run(1);
        }

        public void Run(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                World.Step(1f / 60f);
                World.Rendering.BuildDrawList(_list);
                // The hash stands in for comparing whole draw lists; an unchanged hash skips the
                // texture lookups but not the step or AfterFrame.
                bool paint = !PaintsOnlyChanges || _list.Hash != _paintedHash;
                _paintedHash = _list.Hash;
                foreach (ref readonly DrawCommand command in _list.Commands)
                {
                    if (paint && command.Kind == DrawKind.Quad && command.Sprite?.TexturePath is { } path)
                    {
                        // Called for its effect on the cache, as a real draw would ask for the
                        // texture; the result is not needed without a GPU.
                        Textures.TryGet(path, out _);
                        Drawn.Add(path);
                    }
                }

                // Runs after the lookups, so the preparer acts once this frame's textures have
                // been requested, and on unpainted frames as well.
                _preparer.AfterFrame();
            }
        }

        public void Dispose() => Textures.Dispose();
    }
}
