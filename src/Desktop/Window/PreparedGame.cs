using LetterScoop.Desktop.Content;
using LetterScoop.Desktop.Drawing;
using LetterScoop.Desktop.Session;
using LetterScoop.Engine.Assets;
using LetterScoop.Engine.Audio;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Content;
using Microsoft.Extensions.Logging;

namespace LetterScoop.Desktop.Window;

/// <summary>
/// Everything the window plays besides the window itself: sound, textures, fonts and the session with
/// its first scene built. <see cref="Prepare"/> runs while the window opens on the main thread, so it
/// touches neither the renderer nor the audio device: the first scene's pictures are decoded, and
/// <see cref="AttachToWindow"/> lets them upload and the sound play once the window is open. Fonts are
/// baked when a text first needs them.
/// </summary>
internal sealed class PreparedGame : IDisposable
{
    private readonly SdlTextureLoader _loader;
    private bool _disposed;

    private PreparedGame(GameLog log, SdlAudioDevice? sound, SdlTextureLoader loader, TextureCache textures, AssetCatalogue assets)
    {
        Log = log;
        Assets = assets;
        Sound = sound;
        Audio = (IAudioDevice?)sound ?? NullAudioDevice.Instance;
        _loader = loader;
        Textures = textures;
    }

    public GameLog Log { get; }

    /// <summary>The assets the game plays, for what the host draws and plays itself (the ads' pictures and lines).</summary>
    public AssetCatalogue Assets { get; }

    public IAudioDevice Audio { get; }

    /// <summary>The sound card, or null when muted (silent when there is none).</summary>
    public SdlAudioDevice? Sound { get; }

    public TextureCache Textures { get; }

    public FontSet Fonts { get; private set; } = null!;

    public WorldRun Session { get; private set; } = null!;

    /// <summary>Loads and unloads each scene's textures and sounds.</summary>
    public SceneAssetLoader Preparer { get; private set; } = null!;

    /// <summary>Builds the session and its first scene for <paramref name="plan"/>; any thread, before the window.</summary>
    public static PreparedGame Prepare(RunPlan plan, ILogger logger, ContentContext context)
    {
        ArgumentNullException.ThrowIfNull(plan);
        ArgumentNullException.ThrowIfNull(context);
        var log = new GameLog(logger);
        SdlAudioDevice? sound = plan.Mute ? null : new SdlAudioDevice(log);
        var loader = new SdlTextureLoader(context.Assets);
        var textures = new TextureCache(log, loader, deferUploads: true);
        var game = new PreparedGame(log, sound, loader, textures, context.Assets);

        game.Fonts = FontSet.Open(context.Assets, log);
        try
        {
            game.Preparer = new SceneAssetLoader(context.Assets, textures, sound, log);
            game.Session = new WorldRun(plan, logger, game.Audio, game.Preparer);
            game.Preparer.Attach(game.Session.World);
            Viewport planned = Letterbox.Fit(plan.Width, plan.Height);
            game.Session.Start(planned.Width, planned.Height);
            textures.DecodeAhead(FirstFramePictures(game.Session.World));
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Sets the window's icon, opens the audio device and lets textures upload from now on; on the window's
    /// thread, once it is open (SDL's subsystems start on the main thread).
    /// </summary>
    public unsafe void AttachToWindow()
    {
        GameWindow.SetIcon(Session.Plan.WindowIcon, Log);
        _loader.UseRenderer(GameWindow.Renderer);
        Fonts.UseRenderer(GameWindow.Renderer);
        _ = Sound?.Open();
        Textures.BeginUploads();
    }

    /// <summary>Once the first frame is on screen: the pictures decoded for it and not drawn are freed.</summary>
    public void AfterFirstFrame() => Textures.DiscardUndrawn();

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Session?.Dispose();
        Fonts?.Dispose();
        Textures.Dispose();
        _loader.DiscardDecoded();
        Sound?.Dispose();
    }

    /// <summary>The pictures the first scene shows, decoded on all cores so its first frame only uploads them.</summary>
    private static HashSet<string> FirstFramePictures(World world)
    {
        var paths = new HashSet<string>(StringComparer.Ordinal);
        foreach (SpriteRenderer renderer in world.FindAll<SpriteRenderer>())
        {
            AddPath(paths, renderer.Sprite);
        }

        foreach (ImageWidget image in world.FindAll<ImageWidget>())
        {
            AddPath(paths, image.Sprite);
        }

        return paths;
    }

    private static void AddPath(HashSet<string> paths, Sprite? sprite)
    {
        if (sprite?.TexturePath is { } path)
        {
            paths.Add(path);
        }
    }
}
