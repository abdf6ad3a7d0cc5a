using LetterScoop.Desktop.Native;
using LetterScoop.Engine.Assets;
using LetterScoop.Engine.Audio;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;

namespace LetterScoop.Desktop.Content;

/// <summary>
/// Loads a scene's textures and sounds while the scene loads, one asset per step of the
/// preparation, and after each switch unloads what no scene in memory uses any more.
/// <para>
/// A scene declares what a visit opens with (its asset list, asked again at each load from what the
/// store holds then); those load ahead, in the order they are listed, up to
/// <see cref="LoadAheadBudgetBytes"/> of decoded size. What a scene draws later loads when first drawn.
/// </para>
/// <para>
/// After a switch the assets kept are the declared ones of the scenes in memory and everything the
/// live objects point at (the new scene's and the ones kept across loads: music, the hub), plus any
/// sound still playing. Without stores (headless), it only keeps track.
/// </para>
/// </summary>
internal sealed class SceneAssetLoader : IScenePreparer
{
    public const long LoadAheadBudgetBytes = 32L * 1024 * 1024;

    // A short clip held decoded is counted at 32-bit float stereo at 48 kHz, the most a device mixes at.
    private const long SoundBytesPerSecond = 48_000 * 2 * 4;

    private readonly AssetCatalogue _assets;
    private readonly ITextureStore? _textures;
    private readonly ISoundStore? _sounds;
    private readonly GameLog _log;
    private readonly Dictionary<string, (IReadOnlyList<string> Ids, AssetSet Assets)> _scenes = new(StringComparer.Ordinal);
    private readonly HashSet<string> _keepTextures = new(StringComparer.Ordinal);
    private readonly HashSet<string> _keepSounds = new(StringComparer.Ordinal);
    private readonly List<SpriteRenderer> _renderers = [];
    private readonly List<ImageWidget> _images = [];
    private readonly List<UiControl> _controls = [];
    private readonly List<SoundSource> _sources = [];
    private readonly List<SceneDefinition> _inUse = [];
    private World? _world;

    public SceneAssetLoader(AssetCatalogue assets, ITextureStore? textures, ISoundStore? sounds, GameLog log)
    {
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(log);
        _assets = assets;
        _textures = textures;
        _sounds = sounds;
        _log = log;
    }

    /// <summary>The world whose live objects count as users of assets after a switch.</summary>
    public void Attach(World world) => _world = world;

    /// <summary>The textures <paramref name="scene"/> loads when it loads next.</summary>
    public IReadOnlyCollection<string> TexturesOf(SceneDefinition scene) => AssetsOf(scene).Textures;

    public IEnumerable<float> Prepare(SceneDefinition scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        AssetSet assets = AssetsOf(scene);
        return _textures is null && _sounds is null ? [] : Load(assets);
    }

    public void Release(IReadOnlyList<SceneDefinition> scenesInUse)
    {
        ArgumentNullException.ThrowIfNull(scenesInUse);
        _inUse.Clear();
        _inUse.AddRange(scenesInUse);
        if (_textures is null && _sounds is null)
        {
            return;
        }

        UnloadUnused();
        ReturnFreedMemory();
    }

    /// <summary>
    /// Collects the managed heap and trims the C heap. The old scene's objects are garbage by now, and the
    /// game allocates so little between switches that the collector's first-generation budget (sized by the
    /// CPU's cache, tens of megabytes) would otherwise let every visit's garbage pile up as resident memory;
    /// an aggressive collection also gives back the free space a forced one keeps committed. Unloaded
    /// pictures that lived in the C heap are trimmed back. Both run when a scene has just loaded, when a
    /// pause of a few milliseconds goes unseen, once the first frame is on screen and after a font is
    /// baked: at rest the game allocates nothing, so no collection would ever come for that garbage.
    /// </summary>
    public static void ReturnFreedMemory()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
    }

    /// <summary>Unloads what neither the scenes in use nor the live objects use.</summary>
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
                _keepSounds.Add(clip.FilePath!);
            }
        }

        KeepWhatLiveObjectsUse();
        int texturesGone = _textures?.UnloadAllExcept(_keepTextures) ?? 0;
        int soundsGone = _sounds?.UnloadAllExcept(_keepSounds) ?? 0;
        if (_inUse.Count > 0)
        {
            _log.Line(
                $"Assets after loading {_inUse[^1]}: {_textures?.LoadedCount ?? 0} textures and {_sounds?.LoadedCount ?? 0} sounds in memory, " +
                $"{texturesGone} textures and {soundsGone} sounds unloaded.");
        }
    }

    private IEnumerable<float> Load(AssetSet wanted)
    {
        var textures = new List<string>();
        foreach (string path in wanted.Textures)
        {
            if (_textures is not null && !_textures.IsLoaded(path))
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
            _textures!.Preload(textures[i]);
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

        world.FindAll(_renderers);
        foreach (SpriteRenderer renderer in _renderers)
        {
            Keep(renderer.Sprite);
        }

        world.FindAll(_images);
        foreach (ImageWidget image in _images)
        {
            Keep(image.Sprite);
        }

        world.FindAll(_controls);
        foreach (UiControl control in _controls)
        {
            Keep(control.PressedSprite);
        }

        world.FindAll(_sources);
        foreach (SoundSource source in _sources)
        {
            if (source.Clip?.FilePath is { } path)
            {
                _keepSounds.Add(path);
            }
        }

        _renderers.Clear();
        _images.Clear();
        _controls.Clear();
        _sources.Clear();
    }

    private void Keep(Sprite? sprite)
    {
        if (sprite?.TexturePath is { } path)
        {
            _keepTextures.Add(path);
        }
    }

    private AssetSet AssetsOf(SceneDefinition scene)
    {
        IReadOnlyList<string> ids = scene.OpeningAssets(_world?.Store);
        if (!_scenes.TryGetValue(scene.Name, out (IReadOnlyList<string> Ids, AssetSet Assets) known) || !ReferenceEquals(known.Ids, ids))
        {
            known = (ids, Declared(scene, ids));
            _scenes[scene.Name] = known;
        }

        return known.Assets;
    }

    private AssetSet Declared(SceneDefinition scene, IReadOnlyList<string> ids)
    {
        var set = new AssetSet();
        long bytes = 0;
        foreach (string id in ids)
        {
            if (!_assets.Contains(id))
            {
                _log.Error($"The {scene} lists the asset \"{id}\", which the asset manifest does not have; it is not loaded ahead.");
                continue;
            }

            AssetEntry entry = _assets.GetEntry(id);
            long size = entry.Kind switch
            {
                AssetKind.Sprite => (long)entry.StoredPart.Width * entry.StoredPart.Height * 4,
                AssetKind.Voice or AssetKind.Effect when entry.Seconds <= SdlAudioDevice.StreamAboveSeconds => (long)(entry.Seconds * SoundBytesPerSecond),
                _ => -1,
            };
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
        public HashSet<string> Textures { get; } = new(StringComparer.Ordinal);

        public HashSet<SoundClip> Sounds { get; } = [];
    }
}
