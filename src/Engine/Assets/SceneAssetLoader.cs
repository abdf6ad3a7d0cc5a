/*
 * Works out which textures and short sounds a scene should have in memory at its opening, loads
 * the missing ones step by step, and unloads the rest after a switch. Prepare returns a lazy
 * sequence whose enumeration does the loading; Release then rebuilds the keep sets from the scenes
 * in use and the attached world's live objects and passes them to the stores. Both go through
 * AssetsOf, which caches each scene's set, so what is loaded ahead is also what is kept. Attach
 * should come before these calls if live objects are to count.
 */
using LetterScoop.Engine.Audio;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;

namespace LetterScoop.Engine.Assets;

/// <summary>
/// Loads the assets a scene declares it opens with, one per preparation step and within
/// <see cref="LoadAheadBudgetBytes"/>, and after each switch unloads what neither the scenes in
/// memory declare nor the live objects (or a playing sound) use. What a scene draws later loads when
/// first drawn.
/// </summary>
internal sealed class SceneAssetLoader : IScenePreparer
{
    /// <summary>
    /// 32 MiB, applied to each scene's list separately and not to the total held in memory.
    /// </summary>
    public const long LoadAheadBudgetBytes = 32L * 1024 * 1024;

    // A short clip held decoded is counted at 32-bit float stereo at 48 kHz, the most a device mixes at.
    private const long SoundBytesPerSecond = 48_000 * 2 * 4;

    private readonly AssetCatalogue _assets;
    private readonly ITextureStore _textures;
    /// <summary>
    /// Null when there is no sound store; sounds are then neither loaded nor unloaded here.
    /// </summary>
    private readonly ISoundStore? _sounds;
    private readonly GameLog _log;
    private readonly Action? _released;
    /// <summary>
    /// Keyed by scene name, with the id list each set was made from, so that a changed list can be
    /// noticed.
    /// </summary>
    private readonly Dictionary<string, (IReadOnlyList<string> Ids, AssetSet Assets)> _scenes = new(StringComparer.Ordinal);
    private readonly HashSet<string> _keepTextures = new(StringComparer.Ordinal);
    private readonly HashSet<string> _keepSounds = new(StringComparer.Ordinal);
    /// <summary>
    /// This list and the next three are scratch space reused between switches; they are emptied
    /// after use so the loader does not keep dead objects alive.
    /// </summary>
    private readonly List<SpriteRenderer> _renderers = [];
    private readonly List<ImageWidget> _images = [];
    private readonly List<UiControl> _controls = [];
    private readonly List<SoundSource> _sources = [];
    private readonly List<SceneDefinition> _inUse = [];
    private World? _world;

    /// <param name="released">Called after each switch's unloading, to give the freed memory back.</param>
    public SceneAssetLoader(AssetCatalogue assets, ITextureStore textures, ISoundStore? sounds, GameLog log, Action? released = null)
    {
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(textures);
        ArgumentNullException.ThrowIfNull(log);
        _assets = assets;
        _textures = textures;
        _sounds = sounds;
        _log = log;
        _released = released;
    }

    /// <summary>The world whose live objects count as users of assets after a switch.</summary>
    public void Attach(World world) => _world = world;

    public IEnumerable<float> Prepare(SceneDefinition scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // Prepare is not an iterator itself, so the null check and the working out of the set
        // happen at the call, while loading waits for the enumeration.
        return Load(AssetsOf(scene));
    }

    public void Release(IReadOnlyList<SceneDefinition> scenesInUse)
    {
        ArgumentNullException.ThrowIfNull(scenesInUse);
        // Copies the list, so the loader does not depend on the caller's list after the call.
        _inUse.Clear();
        _inUse.AddRange(scenesInUse);
        UnloadUnused();
        // Must follow the unloading, since it is there to give back what that freed.
        _released?.Invoke();
    }

    private void UnloadUnused()
    {
        _keepTextures.Clear();
        _keepSounds.Clear();
        foreach (SceneDefinition scene in _inUse)
        {
            AssetSet declared = AssetsOf(scene);
            _keepTextures.UnionWith(declared.Textures);
            foreach (SoundClip clip in declared.Sounds)
            {
                // The path is never null here: declared clips come from the catalogue, which
                // builds them with the entry's full path.
                _keepSounds.Add(clip.FilePath!);
            }
        }

        // Has to run before the stores unload, or a texture still drawn by a live object but
        // declared by no scene in use would go.
        KeepWhatLiveObjectsUse();
        int texturesGone = _textures.UnloadAllExcept(_keepTextures);
        int soundsGone = _sounds?.UnloadAllExcept(_keepSounds) ?? 0;
        // The last scene in the list is the one named as just loaded; with an empty list the
        // unloading still happens but no line is written.
        if (_inUse.Count > 0)
        {
            _log.Line(
                $"Assets after loading {_inUse[^1]}: {_textures.LoadedCount} textures and {_sounds?.LoadedCount ?? 0} sounds in memory, " +
                $"{texturesGone} textures and {soundsGone} sounds unloaded.");
        }
    }

    private IEnumerable<float> Load(AssetSet wanted)
    {
        // What is missing is gathered first so the total is known and progress rises evenly. As
        // this is an iterator, the check runs at the first step, not when Prepare is called.
        var textures = new List<string>();
        foreach (string path in wanted.Textures)
        {
            if (!_textures.IsLoaded(path))
            {
                textures.Add(path);
            }
        }

        var sounds = new List<SoundClip>();
        foreach (SoundClip clip in wanted.Sounds)
        {
            if (_sounds is not null && !_sounds.IsLoaded(clip))
            {
                sounds.Add(clip);
            }
        }

        int total = textures.Count + sounds.Count;
        for (int i = 0; i < textures.Count; i++)
        {
            _textures.Preload(textures[i]);
            // Progress is reported after each load, successful or not. With 3 textures and 1 sound
            // the steps are 0.25, 0.5, 0.75 and 1. When nothing is missing the sequence is empty,
            // so there is no division by zero.
            yield return (float)(i + 1) / total;
        }

        for (int i = 0; i < sounds.Count; i++)
        {
            _sounds!.Preload(sounds[i]);
            yield return (float)(textures.Count + i + 1) / total;
        }
    }

    private void KeepWhatLiveObjectsUse()
    {
        if (_world is not { } world)
        {
            return;
        }

        KeepSprites(world, _renderers, static renderer => renderer.Sprite);
        KeepSprites(world, _images, static image => image.Sprite);
        // Keeps the picture for the pressed state as well, which may not be on screen at the
        // moment of the switch.
        KeepSprites(world, _controls, static control => control.PressedSprite);
        world.FindAll(_sources);
        foreach (SoundSource source in _sources)
        {
            // A source's clip is kept whether or not it is playing, so it can start later without
            // being decoded again.
            if (source.Clip?.FilePath is { } path)
            {
                _keepSounds.Add(path);
            }
        }

        _sources.Clear();
    }

    private void KeepSprites<T>(World world, List<T> found, Func<T, Sprite?> sprite)
        where T : class
    {
        world.FindAll(found);
        foreach (T user in found)
        {
            if (sprite(user)?.TexturePath is { } path)
            {
                _keepTextures.Add(path);
            }
        }

        found.Clear();
    }

    /// <summary>What <paramref name="scene"/> opens with, worked out again when its list changes (it may depend on the store).</summary>
    private AssetSet AssetsOf(SceneDefinition scene)
    {
        IReadOnlyList<string> ids = scene.OpeningAssets(_world?.Store);
        // The check is by reference: a scene that returns the same list instance gets the cached
        // set, a new instance is worked out again even with equal ids, and a list altered in place
        // goes unnoticed.
        if (!_scenes.TryGetValue(scene.Name, out (IReadOnlyList<string> Ids, AssetSet Assets) known) || !ReferenceEquals(known.Ids, ids))
        {
            known = (ids, Declared(scene, ids));
            _scenes[scene.Name] = known;
        }

        return known.Assets;
    }

    /// <summary>The listed assets that fit in the budget, in list order; streamed sounds are not loaded ahead.</summary>
    private AssetSet Declared(SceneDefinition scene, IReadOnlyList<string> ids)
    {
        var set = new AssetSet();
        long bytes = 0;
        foreach (string id in ids)
        {
            if (!_assets.Contains(id))
            {
                // An unknown id is logged and skipped, so a mistake in a scene's list does not
                // stop the switch.
                _log.Error($"The {scene} lists the asset \"{id}\", which the asset manifest does not have; it is not loaded ahead.");
                continue;
            }

            AssetEntry entry = _assets.GetEntry(id);
            // Estimates the memory taken once loaded, not the file size. A sprite counts 4 bytes
            // for each stored pixel, so 1024 × 1024 is 4 MiB; the cast to long keeps the product
            // from overflowing an int. A 2 s effect counts 768,000 bytes. Music, fonts, data and
            // sounds over the streaming limit get -1, meaning not loaded ahead.
            long size = entry.Kind switch
            {
                AssetKind.Sprite => (long)entry.StoredPart.Width * entry.StoredPart.Height * 4,
                AssetKind.Voice or AssetKind.Effect when entry.Seconds <= ISoundStore.StreamAboveSeconds => (long)(entry.Seconds * SoundBytesPerSecond),
                _ => -1,
            };
            // Skips without stopping, so a smaller asset further down may still fit. Two 2048 ×
            // 2048 sprites of 16 MiB fill the budget exactly and are both taken; a third is left
            // out.
            if (size < 0 || bytes + size > LoadAheadBudgetBytes)
            {
                continue;
            }

            bytes += size;
            if (entry.Kind == AssetKind.Sprite)
            {
                set.Textures.Add(entry.FullPath);
            }
            else
            {
                set.Sounds.Add(_assets.GetClip(id));
            }
        }

        return set;
    }

    private sealed class AssetSet
    {
        /// <summary>
        /// Paths are compared ordinally, as in the keep sets they are merged into.
        /// </summary>
        public HashSet<string> Textures { get; } = new(StringComparer.Ordinal);

        public HashSet<SoundClip> Sounds { get; } = [];
    }
}
