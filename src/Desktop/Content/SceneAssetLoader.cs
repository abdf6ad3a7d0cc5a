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
/// A scene's assets are its opening set: what it drew and played in its first
/// <see cref="OpeningFrames"/> frames on an earlier visit (recorded by name). Before a scene's first
/// visit, its declared assets stand in, in the order they are listed, up to
/// <see cref="FirstVisitBudgetBytes"/> of decoded size: a puzzle scene lists every puzzle it can show,
/// far more than it shows at once. What a scene draws later loads when first drawn.
/// </para>
/// <para>
/// After a switch the assets kept are the opening sets of the scenes in memory and everything the
/// live objects point at (the new scene's and the ones kept across loads: music, the hub), plus any
/// sound still playing. On a scene's first visit the same is done again once its opening frames
/// are over (<see cref="AfterFrame"/>), with what it really opened with in place of its declared
/// assets, so what was loaded ahead and not shown does not stay until the next switch. Without
/// stores (headless), it only keeps track.
/// </para>
/// </summary>
internal sealed class SceneAssetLoader : IScenePreparer, IAssetUseRecorder
{
    public const int OpeningFrames = 120;
    public const long FirstVisitBudgetBytes = 32L * 1024 * 1024;

    /// <summary>A texture repainted in at least this many of a scene's opening frames keeps being repainted.</summary>
    public const int MovingPaintedFrames = OpeningFrames / 4;

    /// <summary>Plain pixels a scene that keeps repainting may hold in place of compressed textures.</summary>
    public const long PlainBudgetBytes = 256 * 1024;

    // Short clips are held decoded as 32-bit float stereo at 48 kHz.
    private const long SoundBytesPerSecond = 48_000 * 2 * 4;

    private readonly AssetCatalogue _assets;
    private readonly ITextureStore? _textures;
    private readonly ISoundStore? _sounds;
    private readonly GameLog _log;
    private readonly Dictionary<string, SceneAssets> _scenes = new(StringComparer.Ordinal);
    private readonly HashSet<string> _keepTextures = new(StringComparer.Ordinal);
    private readonly HashSet<string> _keepSounds = new(StringComparer.Ordinal);
    private readonly List<SpriteRenderer> _renderers = [];
    private readonly List<ImageWidget> _images = [];
    private readonly List<UiControl> _controls = [];
    private readonly List<SoundSource> _sources = [];
    private readonly Queue<string> _toPlain = new();
    private World? _world;
    private readonly List<SceneDefinition> _inUse = [];
    private SceneAssets? _active;
    private long _switchFrame;
    private bool _openingSettled = true;

    // Per texture of the opening scene: the last frame it was painted in, in how many frames, over how many pixels.
    private readonly Dictionary<string, Painting> _painted = new(StringComparer.Ordinal);

    public SceneAssetLoader(AssetCatalogue assets, ITextureStore? textures, ISoundStore? sounds, GameLog log)
    {
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(log);
        _assets = assets;
        _textures = textures;
        _sounds = sounds;
        _log = log;
        if (textures is TextureCache cache)
        {
            cache.Recorder = this;
        }

        if (sounds is RaylibAudioDevice device)
        {
            device.Recorder = this;
        }
    }

    /// <summary>The world whose live objects count as users of assets after a switch.</summary>
    public void Attach(World world) => _world = world;

    /// <summary>The textures <paramref name="scene"/> loads when it loads next.</summary>
    public IReadOnlyCollection<string> TexturesOf(SceneDefinition scene) => AssetsOf(scene).Wanted().Textures;

    public IEnumerable<float> Prepare(SceneDefinition scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        SceneAssets assets = AssetsOf(scene);
        return _textures is null && _sounds is null ? [] : Load(assets.Wanted());
    }

    public void Release(IReadOnlyList<SceneDefinition> scenesInUse)
    {
        ArgumentNullException.ThrowIfNull(scenesInUse);
        _active?.FinishRecording();
        _active = scenesInUse.Count > 0 ? AssetsOf(scenesInUse[^1]) : null;
        _active?.StartRecording();
        _switchFrame = _world?.Time.FrameCount ?? 0;
        _painted.Clear();
        _inUse.Clear();
        _inUse.AddRange(scenesInUse);
        _openingSettled = _active is null || _active.HasOpened;
        if (_textures is null && _sounds is null)
        {
            return;
        }

        _ = UnloadUnused("loading");
        ReturnFreedMemory();
    }

    /// <summary>
    /// Once a scene seen for the first time has shown its opening frames, takes what it opened with
    /// as its opening set and unloads what was loaded ahead for it but not used (a puzzle scene lists
    /// every puzzle it can show). Between frames, never while a frame is drawn.
    /// </summary>
    public void AfterFrame()
    {
        // One texture a frame: decoding a background again takes some 10 ms.
        if (_toPlain.TryDequeue(out string? path))
        {
            _textures!.KeepPlain(path);
        }

        if (_openingSettled || IsOpening())
        {
            return;
        }

        _openingSettled = true;
        _active!.FinishRecording();
        if (_textures is not null || _sounds is not null)
        {
            _ = UnloadUnused("the opening of");
            KeepMovingScenesPlain();

            // Besides what was just unloaded, the start-up's garbage (settings, manifests, the command
            // line) is still held the first time.
            ReturnFreedMemory();
        }
    }

    /// <summary>
    /// The window repaints only what changed, and the software renderer samples compressed textures on a
    /// slower path than plain ones: were all the catch game's textures compressed, it would take about as
    /// much CPU as an empty window redrawing itself. Of the textures a scene kept repainting in its opening
    /// frames, those repainted over the most pixels (the catch game's sky, behind every falling letter) are
    /// uploaded again as plain pixels, up to <see cref="PlainBudgetBytes"/>, and load so from then on; the
    /// rest, and whatever was painted once (a scene at rest, a button nothing passes over), stay compressed.
    /// </summary>
    private void KeepMovingScenesPlain()
    {
        if (_textures is null)
        {
            return;
        }

        var repainted = new List<KeyValuePair<string, Painting>>();
        foreach (KeyValuePair<string, Painting> texture in _painted)
        {
            if (texture.Value.Frames >= MovingPaintedFrames && _textures.IsCompressed(texture.Key))
            {
                repainted.Add(texture);
            }
        }

        repainted.Sort(static (a, b) => b.Value.Pixels.CompareTo(a.Value.Pixels));
        long budget = PlainBudgetBytes;
        int queued = 0;
        foreach ((string texture, Painting _) in repainted)
        {
            long bytes = _textures.PlainBytes(texture);
            if (bytes <= budget)
            {
                budget -= bytes;
                _toPlain.Enqueue(texture);
                queued++;
            }
        }

        if (queued > 0)
        {
            _log.Line(
                $"{_inUse[^1]} kept repainting {repainted.Count} of its {_painted.Count} textures in its first {OpeningFrames} frames: " +
                $"the {queued} repainted over the most pixels are uploaded again uncompressed, which the renderer draws faster.");
        }
    }

    /// <summary>
    /// Collects the managed heap and trims the C heap. The old scene's objects are garbage by now, and the
    /// game allocates so little between switches that the collector's first-generation budget (sized by the
    /// CPU's cache, tens of megabytes) would otherwise let every visit's garbage pile up as resident memory;
    /// an aggressive collection also gives back the free space a forced one keeps committed (about 1.5 MB
    /// on the home menu). Pictures decoded ahead sit in worker threads' C heaps and are trimmed back. Both
    /// run when a scene has just loaded or opened, when a pause of a few milliseconds goes unseen.
    /// </summary>
    private static void ReturnFreedMemory()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
    }

    /// <summary>Unloads what neither the scenes in use nor the live objects use; the number of assets unloaded.</summary>
    private int UnloadUnused(string after)
    {
        _keepTextures.Clear();
        _keepSounds.Clear();
        foreach (SceneDefinition scene in _inUse)
        {
            AssetSet wanted = AssetsOf(scene).Wanted();
            _keepTextures.UnionWith(wanted.Textures);
            foreach (SoundClip clip in wanted.Sounds)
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
                $"Assets after {after} {_inUse[^1]}: {_textures?.LoadedCount ?? 0} textures and {_sounds?.LoadedCount ?? 0} sounds in memory, " +
                $"{texturesGone} textures and {soundsGone} sounds unloaded.");
        }

        return texturesGone + soundsGone;
    }

    public void TextureUsed(string path, long pixels)
    {
        if (IsOpening())
        {
            _active!.Recording.Textures.Add(path);
            long frame = _world?.Time.FrameCount ?? 0;
            Painting painting = _painted.GetValueOrDefault(path, new Painting(-1, 0, 0));
            _painted[path] = new Painting(frame, painting.Frames + (frame != painting.Last ? 1 : 0), painting.Pixels + pixels);
        }
    }

    public void SoundUsed(SoundClip clip)
    {
        if (clip?.FilePath is not null && IsOpening())
        {
            _active!.Recording.Sounds.Add(clip);
        }
    }

    private bool IsOpening() => _active is not null && (_world is null || _world.Time.FrameCount - _switchFrame < OpeningFrames);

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

    private SceneAssets AssetsOf(SceneDefinition scene)
    {
        if (!_scenes.TryGetValue(scene.Name, out SceneAssets? assets))
        {
            assets = new SceneAssets(Declared(scene));
            _scenes[scene.Name] = assets;
        }

        return assets;
    }

    private AssetSet Declared(SceneDefinition scene)
    {
        var set = new AssetSet();
        long bytes = 0;
        foreach (string id in scene.AssetIds)
        {
            if (!_assets.Contains(id))
            {
                _log.Error($"The {scene} lists the asset \"{id}\", which the asset manifest does not have; it is not loaded ahead.");
                continue;
            }

            AssetEntry entry = _assets.GetEntry(id);
            long size = entry.Kind switch
            {
                AssetKind.Sprite => (long)entry.Width * entry.Height * 4,
                AssetKind.Voice or AssetKind.Effect when entry.Seconds <= RaylibAudioDevice.StreamAboveSeconds => (long)(entry.Seconds * SoundBytesPerSecond),
                _ => -1,
            };
            if (size < 0 || bytes + size > FirstVisitBudgetBytes)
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

        public bool IsEmpty => Textures.Count == 0 && Sounds.Count == 0;
    }

    private sealed class SceneAssets(AssetSet declared)
    {
        private AssetSet? _opening;

        public AssetSet Recording { get; private set; } = new();

        /// <summary>What the scene opened with on its last visit, or its declared assets before it has been seen.</summary>
        public AssetSet Wanted() => _opening ?? declared;

        /// <summary>True once a visit has recorded what the scene opens with.</summary>
        public bool HasOpened => _opening is not null;

        public void StartRecording() => Recording = new AssetSet();

        public void FinishRecording()
        {
            if (!Recording.IsEmpty)
            {
                _opening = Recording;
            }
        }
    }

    private readonly record struct Painting(long Last, int Frames, long Pixels);
}
