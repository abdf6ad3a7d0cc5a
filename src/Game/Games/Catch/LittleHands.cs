using System.Numerics;
using LetterScoop.Engine.Physics2D;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;
using LetterScoop.Game.Util;

namespace LetterScoop.Game.Games.Catch;

/// <summary>
/// The "little hands" help: a tap on a falling item glides the cone under it, and once there the
/// scoop jumps with the same jump and the same judging as a tap on the cone. A press on the cone
/// itself, or on a button, is left to the game.
/// </summary>
public sealed class LittleHands : Behaviour
{
    /// <summary>Glide speed of the cone, world units per second.</summary>
    public const float GlideSpeed = 16f;

    public PlayerManager? PM;

    private bool _gliding;
    private float _targetX;

    internal bool IsGliding => _gliding;

    protected override void OnStart() => PM ??= World.FindFirst<PlayerManager>();

    protected override void OnUpdate()
    {
        if (PM is null || PM.IsOver || PM.Won)
        {
            _gliding = false;
            return;
        }

        if (!_gliding && !PM.Jumping && Input.PointerPressed && !World.Ui.PointerPressConsumed && TappedItem() is { } item)
        {
            _targetX = Math.Clamp(item.Node.Position.X, PM.MinX, PM.MaxX);
            _gliding = true;
        }

        if (_gliding)
        {
            Glide();
        }
    }

    private OptionManager? TappedItem()
    {
        Camera? camera = World.Rendering.MainCamera;
        if (camera is null)
        {
            return null;
        }

        Vector3 point = camera.ScreenToWorldPoint(Input.PointerPosition);
        Collider2D? hit = this.Raycast2D(new Vector2(point.X, point.Y), Vector3.Zero, 0f);
        OptionManager? item = hit?.SceneObject.GetComponent<OptionManager>();
        return item is not null && ReferenceEquals(item.Node.Parent, PM!.OptionsParent) ? item : null;
    }

    private void Glide()
    {
        PlayerManager pm = PM!;
        if (!pm.NotTouching)
        {
            // The child took the cone by hand: the hand wins.
            _gliding = false;
            return;
        }

        Vector3 cone = pm.Node.Position;
        float step = GlideSpeed * Time.DeltaTime;
        float x = Math.Abs(_targetX - cone.X) <= step ? _targetX : cone.X + (MathF.Sign(_targetX - cone.X) * step);
        pm.Node.Position = new Vector3(x, cone.Y, cone.Z);
        if (x == _targetX)
        {
            _gliding = false;
            pm.JumpByHelp();
        }
    }
}
