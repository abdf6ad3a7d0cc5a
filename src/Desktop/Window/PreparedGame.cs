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

/// <summary>Everything the window plays, prepared while it opens: the renderer and audio device wait for <see cref="AttachToWindow"/>.</summary>
internal sealed class PreparedGame(
    GameLog log, AssetCatalogue assets, SdlAudioDevice? sound, SdlTextureLoader loader, TextureCache textures, FontSet fonts) : IDisposable
{
    public GameLog Log { get; } = log;

    /// <summary>For what the host draws and plays itself (the ads' pictures and lines).</summary>
    public AssetCatalogue Assets { get; } = assets;

    /// <summary>Null when muted.</summary>
    public SdlAudioDevice? Sound { get; } = sound;

    public TextureCache Textures { get; } = textures;

    public FontSet Fonts { get; } = fonts;

    public WorldRun Session { get; private set; } = null!;

    /// <summary>Builds the session and its first scene; any thread, before the window. <paramref name="fonts"/> are read beside the plan.</summary>
    public static PreparedGame Prepare(RunPlan plan, ILogger logger, ContentContext context, Task<IReadOnlyList<FontRead>> fonts)
    {
        var log = new GameLog(logger);
        SdlAudioDevice? sound = plan.Mute ? null : new SdlAudioDevice(log);
        var loader = new SdlTextureLoader(context.Assets);
        var textures = new TextureCache(log, loader, deferUploads: true);
        var game = new PreparedGame(log, context.Assets, sound, loader, textures, FontSet.Open(fonts.GetAwaiter().GetResult(), log));
        try
        {
            var preparer = new SceneAssetLoader(context.Assets, textures, sound, log, NativeHeap.ReturnFreedMemory);
            game.Session = new WorldRun(plan, logger, (IAudioDevice?)sound ?? NullAudioDevice.Instance, preparer);
            preparer.Attach(game.Session.World);
            PixelRect planned = Letterbox.Fit(plan.Width, plan.Height);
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

    /// <summary>Sets the icon, opens the audio device and lets textures upload; on the window's thread (SDL's subsystems start there).</summary>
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

    // Decoded on all cores so the first frame only uploads them.
    private static HashSet<string> FirstFramePictures(World world) =>
        world.FindAll<SpriteRenderer>().Select(renderer => renderer.Sprite)
            .Concat(world.FindAll<ImageWidget>().Select(image => image.Sprite))
            .Select(sprite => sprite?.TexturePath)
            .OfType<string>()
            .ToHashSet(StringComparer.Ordinal);
}
