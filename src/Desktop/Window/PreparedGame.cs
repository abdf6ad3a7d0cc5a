using LetterScoop.Desktop.Content;
using LetterScoop.Desktop.Drawing;
using LetterScoop.Desktop.Native;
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
/// Everything the window plays besides the window itself. It is prepared while the window opens, so it
/// touches neither the renderer nor the audio device until <see cref="AttachToWindow"/>: the first scene's
/// pictures are only decoded. Fonts are baked when a text first needs them.
/// </summary>
internal sealed class PreparedGame(
    GameLog log, AssetCatalogue assets, SdlAudioDevice? sound, SdlTextureLoader loader, TextureCache textures, FontSet fonts) : IDisposable
{
    public GameLog Log { get; } = log;

    /// <summary>The assets the game plays, for what the host draws and plays itself (the ads' pictures and lines).</summary>
    public AssetCatalogue Assets { get; } = assets;

    /// <summary>The sound card, or null when muted (silent when there is none).</summary>
    public SdlAudioDevice? Sound { get; } = sound;

    public TextureCache Textures { get; } = textures;

    public FontSet Fonts { get; } = fonts;

    public WorldRun Session { get; private set; } = null!;

    /// <summary>Builds the session and its first scene for <paramref name="plan"/>; any thread, before the window.</summary>
    public static PreparedGame Prepare(RunPlan plan, ILogger logger, ContentContext context)
    {
        ArgumentNullException.ThrowIfNull(plan);
        ArgumentNullException.ThrowIfNull(context);
        var log = new GameLog(logger);
        SdlAudioDevice? sound = plan.Mute ? null : new SdlAudioDevice(log);
        var loader = new SdlTextureLoader(context.Assets);
        var textures = new TextureCache(log, loader, deferUploads: true);
        var game = new PreparedGame(log, context.Assets, sound, loader, textures, FontSet.Open(context.Assets, log));
        try
        {
            var preparer = new SceneAssetLoader(context.Assets, textures, sound, log, NativeHeap.ReturnFreedMemory);
            game.Session = new WorldRun(plan, logger, (IAudioDevice?)sound ?? NullAudioDevice.Instance, preparer);
            preparer.Attach(game.Session.World);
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
        loader.UseRenderer(GameWindow.Renderer);
        Fonts.UseRenderer(GameWindow.Renderer);
        _ = Sound?.Open();
        Textures.BeginUploads();
    }

    public void Dispose()
    {
        Session?.Dispose();
        Fonts.Dispose();
        Textures.Dispose();
        loader.DiscardDecoded();
        Sound?.Dispose();
    }

    /// <summary>The pictures the first scene shows, decoded on all cores so its first frame only uploads them.</summary>
    private static HashSet<string> FirstFramePictures(World world) =>
        world.FindAll<SpriteRenderer>().Select(renderer => renderer.Sprite)
            .Concat(world.FindAll<ImageWidget>().Select(image => image.Sprite))
            .Select(sprite => sprite?.TexturePath)
            .OfType<string>()
            .ToHashSet(StringComparer.Ordinal);
}
