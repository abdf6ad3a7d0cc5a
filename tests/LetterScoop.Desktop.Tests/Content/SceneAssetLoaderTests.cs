/*
 * Checks which textures are in memory as scenes come and go, and when they are loaded. Most tests
 * drive a WindowedGame, which joins a World, a SceneAssetLoader and a TextureCache and counts
 * loads through a CountingTextureLoader; one runs Prepare directly. Textures can arrive in two
 * ways, ahead through the preparer or on demand when Run asks the cache for a visible quad. The
 * tests tell these apart by reading Loader.Loads after Switch and again after more frames, so the
 * place where that count is read matters.
 */
using System.Numerics;
using LetterScoop.Desktop.Content;
using LetterScoop.Desktop.Drawing;
using LetterScoop.Desktop.Presenting;
using LetterScoop.Engine.Assets;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;
using LetterScoop.Game.Content;
using LetterScoop.Game.Shell;

namespace LetterScoop.Desktop.Tests.Content;

[Collection(GameProcessCollection.Name)]
public sealed class SceneAssetLoaderTests
{
    // Long enough for a scene to have shown everything a visit opens with.
    private const int OpeningFrames = 120;

    /// <summary>
    /// Opened once and shared by the tests. If no assets folder is found, the exception leaves the
    /// static initializer and each test of the class fails with a TypeInitializationException.
    /// </summary>
    private static readonly AssetCatalogue GameAssets =
        AssetCatalogue.Open(AssetCatalogue.FindAssetsFolder(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no assets folder"));

    [Fact]
    public void SceneSwitch_PuzzleToHomeAndBackTenTimes_KeepsTheLoadedTexturesOfTheFirstRound()
    {
        using var game = new WindowedGame(GameContent.CreateCatalogue(new ContentContext(GameAssets)));
        // This is the first visit, made before the loop, so even round 1 returns to a scene that
        // has been shown before.
        game.World.Scenes.LoadImmediately(SceneNumbers.PuzzleEnglishLetters);
        game.Run(180);
        string puzzleBackground = GameAssets.GetEntry("bg/puzzle-sky").FullPath;

        var onPuzzle = new List<string[]>();
        var lazyLoadsOnReturn = new List<int>();
        for (int round = 0; round < 10; round++)
        {
            game.Switch(SceneNumbers.Home);
            game.Run(180);
            // Without this check the test would also pass if nothing were ever unloaded, since the
            // loaded set would then stay the same in later rounds.
            Assert.False(game.Textures.IsLoaded(puzzleBackground), $"round {round + 1}: the puzzle background stayed loaded on the home menu");

            game.Switch(SceneNumbers.PuzzleEnglishLetters);
            // Read after Switch, which has already run one frame, so loads made up to then are
            // left out. What the next 120 frames add was loaded too late.
            int loadsAtSwitch = game.Loader.Loads;
            game.Run(OpeningFrames);
            lazyLoadsOnReturn.Add(game.Loader.Loads - loadsAtSwitch);
            game.Run(60);
            // Sorted by ordinal value, because the comparison between rounds is by position and
            // should not depend on the order in which the cache lists its paths.
            onPuzzle.Add([.. game.Textures.LoadedPaths.Order(StringComparer.Ordinal)]);
        }

        Assert.All(onPuzzle, paths => Assert.Equal(onPuzzle[0], paths));
        Assert.Contains(puzzleBackground, onPuzzle[0]);

        // From the second visit on, the scene's opening textures are all loaded before it shows.
        Assert.All(lazyLoadsOnReturn, loads => Assert.Equal(0, loads));
        // The cache and the loader keep separate accounts; they must still agree after ten rounds
        // of loading and unloading.
        Assert.Equal(game.Textures.LoadedCount, game.Loader.LivePaths.Count);
    }

    [Fact]
    public void Prepare_FirstVisitOfAPuzzleScene_LoadsItsListedAssetsWithinTheBudgetOneStepEach()
    {
        SceneCatalogue catalogue = GameContent.CreateCatalogue(new ContentContext(GameAssets));
        SceneDefinition puzzle = catalogue.Get(SceneNumbers.PuzzleEnglishLetters);
        var loader = new CountingTextureLoader();
        using var textures = new TextureCache(new GameLog(), loader);
        var preparer = new SceneAssetLoader(GameAssets, textures, sounds: null, new GameLog());

        // The spread runs the sequence to its end, so the counts below are taken after the last
        // step.
        float[] steps = [.. preparer.Prepare(puzzle)];

        Assert.Equal(loader.Loads, steps.Length);
        // With a single step there would be no pairs to compare, and the check for growing
        // progress would pass without testing anything.
        Assert.True(steps.Length > 1, "a puzzle scene has more than one texture");
        Assert.Equal(1f, steps[^1]);
        Assert.All(steps.Zip(steps.Skip(1)), pair => Assert.True(pair.First < pair.Second, "progress must grow with every asset"));
        long bytes = 0;
        foreach (string path in loader.LivePaths)
        {
            AssetEntry entry = GameAssets.Entries.First(e => e.FullPath == path);
            // Four bytes per pixel, widened to long before multiplying so that the product cannot
            // overflow an int. A 1280 x 720 picture adds 3,686,400 bytes.
            bytes += (long)entry.Width * entry.Height * 4;
        }

        Assert.InRange(bytes, 1, SceneAssetLoader.LoadAheadBudgetBytes);
        Assert.Contains(GameAssets.GetEntry("bg/puzzle-sky").FullPath, loader.LivePaths);
        // The textures are still in the cache, so preparing the same scene again has nothing to
        // load and gives no steps.
        Assert.Empty(preparer.Prepare(puzzle));
    }

    [Theory]
    [InlineData(SceneNumbers.PuzzleArabicNumbers, "/puzzle/ar/numbers-ar/", "/puzzle/ar/numbers-en/")]
    [InlineData(SceneNumbers.BoardArabicNumbers, "/glyphs/ar/numbers/", "/glyphs/en/numbers/")]
    public void ArabicNumbersScene_LoadsOnlyThePicturesOfTheNumeralsStored_AndTheOthersOnceTheyAreChosen(int scene, string arabicIndic, string english)
    {
        using var game = new WindowedGame(GameContent.CreateCatalogue(new ContentContext(GameAssets)));
        game.World.Scenes.LoadImmediately(scene);
        game.Run(OpeningFrames);

        // Backslashes become slashes first, so that the folder names from the test data also match
        // Windows paths.
        Assert.Contains(game.Textures.LoadedPaths, path => path.Replace('\\', '/').Contains(arabicIndic, StringComparison.Ordinal));
        Assert.DoesNotContain(game.Textures.LoadedPaths, path => path.Replace('\\', '/').Contains(english, StringComparison.Ordinal));

        // The switch buttons store the choice; the next visit opens with the other numerals.
        game.World.Store.SetInt(StoredKeys.ArabicNum, 1);
        // The scene is left and entered again because the stored choice is expected to count on
        // the next visit, not in the scene already open.
        game.Switch(SceneNumbers.Home);
        game.Run(OpeningFrames);
        game.Switch(scene);
        int loadsAtSwitch = game.Loader.Loads;
        game.Run(OpeningFrames);

        Assert.Contains(game.Textures.LoadedPaths, path => path.Replace('\\', '/').Contains(english, StringComparison.Ordinal));
        Assert.DoesNotContain(game.Textures.LoadedPaths, path => path.Replace('\\', '/').Contains(arabicIndic, StringComparison.Ordinal));

        // Loaded ahead as the scene loaded, not when first drawn.
        Assert.Equal(loadsAtSwitch, game.Loader.Loads);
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
                // The second scene creates no camera of its own, so this one has to live on
                // through the switch.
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

        Assert.Equal([hub.TexturePath!, second.TexturePath!], game.Textures.LoadedPaths.Order(StringComparer.Ordinal));
        // One load each for hub, first and second. A fourth would mean that the hub's texture was
        // dropped at the switch and loaded again.
        Assert.Equal(3, game.Loader.Loads);
    }

    private static Sprite FileSprite(string name) =>
        new(name, name, "/textures/" + name + ".png", new PixelRect(0, 0, 100, 100), new Vector2(0.5f, 0.5f));

    /// <summary>A world with the window's texture handling, drawn the way the window draws, without a GPU.</summary>
    private sealed class WindowedGame : IDisposable
    {
        private static readonly PixelRect Screen = new(0, 0, 1280, 720);

        private readonly DrawList _list = new();
        private readonly SceneAssetLoader _preparer;

        /// <summary>
        /// Built in order of need: the cache takes the loader, the preparer takes the cache and the
        /// World takes the preparer. The preparer must also know the World, which exists only
        /// afterwards, so Attach closes the circle. The size given to Resize must match the Screen
        /// rectangle, against which Run tests what is visible.
        /// </summary>
        public WindowedGame(SceneCatalogue catalogue)
        {
            Loader = new CountingTextureLoader();
            Textures = new TextureCache(new GameLog(), Loader);
            _preparer = new SceneAssetLoader(GameAssets, Textures, sounds: null, new GameLog());
            World = new World(new WorldOptions { Seed = 1, Catalogue = catalogue, ScenePreparer = _preparer });
            _preparer.Attach(World);
            World.Screen.Resize(1280, 720);
        }

        public CountingTextureLoader Loader { get; }

        public TextureCache Textures { get; }

        public World World { get; }

        public void Switch(int scene)
        {
            // One frame follows the request at once, so a load count read after Switch already
            // includes that frame's loads.
            World.Scenes.Load(scene);
            Run(1);
        }

        /// <summary>Steps and paints like the window: every quad that reaches into the screen is drawn.</summary>
        public void Run(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // A fixed step of a sixtieth of a second, so 120 frames are two seconds of game
                // time.
                World.Step(1f / 60f);
                World.Rendering.BuildDrawList(_list);
                foreach (ref readonly DrawCommand command in _list.Commands)
                {
                    // Position is where the pivot lies, so the pivot's share of the size is taken
                    // off. A 100-pixel quad at (640, 360) with a centred pivot starts at (590,
                    // 310). Rotation is not considered.
                    Vector2 topLeft = command.Position - (command.Pivot * command.Size);
                    // The comparisons are strict: a quad that only touches an edge, such as one
                    // 100 wide starting at x = -100, does not count as visible.
                    bool onScreen = topLeft.X < Screen.Width && topLeft.Y < Screen.Height && topLeft.X + command.Size.X > 0 && topLeft.Y + command.Size.Y > 0;
                    if (command.Kind == DrawKind.Quad && command.Sprite?.TexturePath is { } path && onScreen)
                    {
                        // The results are thrown away; asking is what matters, as it marks the
                        // point where drawing would need the texture and can cause a late load.
                        Textures.TryGet(path, out _, out _);
                    }
                }
            }
        }

        public void Dispose() => Textures.Dispose();
    }
}
