/*
 * Runs SceneAssetLoader against in-memory stores, so the tests can see which paths it loads and
 * unloads without decoding anything. One test drains Prepare for a scene that declares a voice
 * clip and a piece of music. The other attaches the loader to a world, fills the stores by hand,
 * switches scenes and checks what survives. Store plays both the texture and the sound store, and
 * the shared catalogue of real assets supplies the entries.
 */
using System.Numerics;
using LetterScoop.Engine.Assets;
using LetterScoop.Engine.Audio;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;

namespace LetterScoop.Engine.Tests.Assets;

/// <summary>The scene asset loader's sounds: short declared clips load ahead, streamed ones never; a switch keeps what still sounds.</summary>
public sealed class SceneAssetLoaderSoundTests
{
    private const float Frame = 1f / 60f;

    private static readonly AssetCatalogue Assets = AssetCatalogue.Open(
        AssetCatalogue.FindAssetsFolder(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no assets folder"));

    [Fact]
    public void Prepare_LoadsTheDeclaredShortClipsAhead_ButNotMusicThatPlaysFromItsFile()
    {
        // The length limit matters: a voice longer than StreamAboveSeconds would not count as a
        // short clip to load ahead.
        AssetEntry voice = Assets.Entries.First(e => e.Kind == AssetKind.Voice && e.Seconds <= ISoundStore.StreamAboveSeconds);
        AssetEntry music = Assets.Entries.First(e => e.Kind == AssetKind.Music);
        var sounds = new Store();
        var loader = new SceneAssetLoader(Assets, new Store(), sounds, new GameLog());

        float[] steps = [.. loader.Prepare(new SceneDefinition(0, "Declares", _ => { }, [voice.Id, music.Id]))];

        // The single step of 1 shows that the music adds no progress step: one clip to load takes
        // progress straight to the end.
        Assert.Equal([1f], steps);
        Assert.Equal([voice.FullPath], sounds.Loaded);
    }

    [Fact]
    public void Release_AfterASwitch_KeepsTheSoundsAndPicturesOfObjectsKeptAcrossLoads_AndUnloadsTheOldScenes()
    {
        var hub = new SoundClip("hub", 30f, "/sounds/hub.wav");
        var tap = new SoundClip("tap", 1f, "/sounds/tap.wav");
        var textures = new Store();
        var sounds = new Store();
        var log = new GameLog();
        var lines = new List<string>();
        log.LineWritten += (_, line) => lines.Add(line);
        int released = 0;
        // The last argument is a callback that the loader runs when it releases assets; here it
        // counts the calls.
        var loader = new SceneAssetLoader(Assets, textures, sounds, log, () => released++);
        var catalogue = new SceneCatalogue()
            .Add(new SceneDefinition(0, "First", world =>
            {
                SceneObject kept = world.CreateObject("Hub");
                kept.AddComponent<SoundSource>().Clip = hub;
                kept.AddComponent<SpriteRenderer>().Sprite = FileSprite("hub");
                // The hub object outlives the switch, so its clip and sprite are still in use in
                // scene 1, while those of Picture go with scene 0.
                kept.KeepAcrossLoads();
                SceneObject picture = world.CreateObject("Picture");
                picture.AddComponent<SoundSource>().Clip = tap;
                picture.AddComponent<SpriteRenderer>().Sprite = FileSprite("first");
            }))
            .Add(new SceneDefinition(1, "Second", _ => { }));
        // The loader is handed to the world as its preparer and then attached to it, both before
        // the first load.
        var world = new World(new WorldOptions { Catalogue = catalogue, ScenePreparer = loader });
        loader.Attach(world);
        world.Scenes.LoadImmediately(0);
        // The stores are filled after scene 0 has loaded, so nothing that load released can affect
        // them. Each store now holds two paths, one for the hub and one for the picture.
        sounds.Preload(hub.FilePath!);
        sounds.Preload(tap.FilePath!);
        textures.Preload("/textures/hub.png");
        textures.Preload("/textures/first.png");
        // The first load may have run the callback already, so the switch is measured from this
        // count.
        int releasedBefore = released;

        world.Scenes.Load(1);
        world.Step(Frame);

        Assert.Equal([hub.FilePath!], sounds.Loaded);
        Assert.Equal(["/textures/hub.png"], textures.Loaded);
        Assert.Equal(releasedBefore + 1, released);
        // Of two textures and two sounds, the hub's pair stays and the picture's pair goes, which
        // gives 1 and 1 in memory and 1 and 1 unloaded.
        Assert.Equal("Assets after loading scene 1 \"Second\": 1 textures and 1 sounds in memory, 1 textures and 1 sounds unloaded.", lines[^1]);
    }

    private static Sprite FileSprite(string name) =>
        new(name, name, "/textures/" + name + ".png", new PixelRect(0, 0, 100, 100), new Vector2(0.5f, 0.5f));

    /// <summary>Loaded paths, as a texture or a sound store holds them.</summary>
    private sealed class Store : ITextureStore, ISoundStore
    {
        public HashSet<string> Loaded { get; } = new(StringComparer.Ordinal);

        public int LoadedCount => Loaded.Count;

        public bool IsLoaded(string path) => Loaded.Contains(path);

        public bool IsLoaded(SoundClip clip) => Loaded.Contains(clip.FilePath!);

        public bool Preload(string path)
        {
            Loaded.Add(path);
            return true;
        }

        /// <summary>
        /// Clips are stored by file path, so preloading a clip and preloading its path give the
        /// same entry.
        /// </summary>
        public bool Preload(SoundClip clip) => Preload(clip.FilePath!);

        /// <summary>
        /// RemoveWhere returns how many paths it removed: with two loaded and one of them in keep,
        /// the answer is 1.
        /// </summary>
        public int UnloadAllExcept(HashSet<string> keep) => Loaded.RemoveWhere(path => !keep.Contains(path));
    }
}
