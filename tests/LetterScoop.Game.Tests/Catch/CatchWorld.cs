using System.Numerics;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Input;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Games.Catch;
using LetterScoop.Game.Shell;
using LetterScoop.Game.Tests.Support;
using Microsoft.Extensions.Logging;

namespace LetterScoop.Game.Tests.Catch;

/// <summary>
/// A headless world over the game's real catalogue with a catch scene loaded, and a player that
/// works the scene only through the pointer and the keys, as a child would.
/// </summary>
internal sealed class CatchWorld
{
    public const float Frame = 1f / 60f;

    private readonly GameWorld _game;

    public CatchWorld(int scene, PlayerManager.Types gameType, int seed = 1, string? storePath = null, Action<World>? beforeLoad = null)
    {
        PlayerManager.ResetStatics();
        GoogleMobileAdsDemoScript.ResetStatics();
        PlayerManager.GameType = gameType;
        _game = GameWorld.Create(scene.ToString(System.Globalization.CultureInfo.InvariantCulture), seed, beforeLoad, storePath, Audio);
        Audio.Clock = () => World.Time.GameTime;
    }

    public World World => _game.World;

    public RecordingAudioDevice Audio { get; } = new();

    public List<(LogLevel Level, string Text)> Lines => _game.Lines;

    public IEnumerable<string> Errors => _game.Errors;

    public float Now => World.Time.GameTime;

    public PlayerManager Pm => World.FindFirst<PlayerManager>() ?? throw new InvalidOperationException("No PlayerManager in the scene.");

    public IReadOnlyList<OptionManager> Options
    {
        get
        {
            Node parent = Pm.OptionsParent;
            var items = new List<OptionManager>(parent.ChildCount);
            for (int i = 0; i < parent.ChildCount; i++)
            {
                items.Add(parent.GetChild(i).SceneObject.GetComponent<OptionManager>()!);
            }

            return items;
        }
    }

    /// <summary>The sprite shown by option item <paramref name="k"/> (its first child's renderer).</summary>
    public Sprite? GlyphOf(int k) => Options[k].Node.GetChild(0).SceneObject.GetComponent<SpriteRenderer>()!.Sprite;

    public void Step(int frames = 1, InputFrame input = default) => _game.Step(frames, input);

    public bool StepUntil(Func<bool> condition, float maxSeconds) => _game.StepUntil(condition, maxSeconds);

    public void StepSeconds(float seconds) => StepUntil(() => false, seconds);

    /// <summary>The screen pixel (lower-left origin) over a world point.</summary>
    public Vector2 ScreenOf(Vector3 world)
    {
        Vector3 p = World.Rendering.MainCamera!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A point on the cone's picture.</summary>
    public Vector2 ConePoint => ScreenOf(Pm.Node.Position);

    /// <summary>Presses on the cone, drags it to world x <paramref name="x"/> over 0.3 s, and lets go (too long for a tap).</summary>
    public void DragConeTo(float x)
    {
        Vector2 start = ConePoint;
        Vector2 end = ScreenOf(new Vector3(x, Pm.Node.Position.Y, 0f));
        Step(1, InputFrame.Press(start));
        const int frames = 18;
        for (int i = 1; i <= frames; i++)
        {
            Step(1, InputFrame.Hold(Vector2.Lerp(start, end, i / (float)frames)));
        }

        Step(1, InputFrame.Release(end));
    }

    /// <summary>A press and release on the cone in one frame.</summary>
    public void TapCone() => Step(1, InputFrame.Tap(ConePoint));

    /// <summary>Drags the cone under the required item and taps; returns once the scoop's verdict is in and cleared.</summary>
    public void AnswerRight()
    {
        OptionManager required = Pm.Required!;
        DragConeTo(required.Node.Position.X);
        TapCone();
        if (!StepUntil(() => !Pm.Jumping, 3f))
        {
            throw new InvalidOperationException("The jump never ended.");
        }
    }

    /// <summary>Presses and releases the pointer on the centre of the button object named <paramref name="name"/>.</summary>
    public void TapButton(string name)
    {
        SceneObject button = World.Find(name) ?? throw new InvalidOperationException($"No active object named '{name}'.");
        World.Ui.UpdateLayout();
        Vector2 centre = button.GetComponent<RectNode>()!.ScreenRect.Center;
        Step(1, InputFrame.Press(centre));
        Step(1, InputFrame.Release(centre));
    }

    /// <summary>Waits, as a child who listens, until the voice has said the wanted name and finished it.</summary>
    public bool WaitForNameSaid(float maxSeconds = 3f) =>
        StepUntil(() => Pm.Required?.Clip is { } name && Audio.Plays.Any(p => p.Clip == name) && !Pm.NameSounding, maxSeconds);

    /// <summary>Waits until no name is being said, so what waited for it has played.</summary>
    public bool WaitForNameToEnd(float maxSeconds = 3f) => StepUntil(() => !Pm.NameSounding, maxSeconds);

    /// <summary>Waits until the voice names an item that is still in play.</summary>
    public bool WaitForRequired(float maxSeconds = 3f) => StepUntil(() => Pm.Required is { isRequired: true, Found: false }, maxSeconds);
}
