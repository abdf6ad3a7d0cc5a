using System.Numerics;
using LetterScoop.Engine.Input;
using LetterScoop.Engine.Physics2D;
using LetterScoop.Engine.Rendering;
using LetterScoop.Game.Util;

namespace LetterScoop.Game.Games.Catch;

/// <summary>Cone movement: finger, direction buttons and arrow keys; the tap that jumps; the search for the item above.</summary>
public sealed partial class PlayerManager
{
    private const float TapSeconds = 0.2f;

    /// <summary>Sets the button movement factor: negative left, positive right, 0 stands.</summary>
    public void ChangeDirection(int Dir) => Direction = Dir;

    /// <summary>A direction button went down: the buttons move the cone and taps are not seen.</summary>
    public void ButtonPressed() => isButtonCLick = true;

    public void ButtonReleased() => isButtonCLick = false;

    private void Move()
    {
        ReadArrowKeys();
        if (InputMethod == InputMethods.Buttons || isButtonCLick)
        {
            float x = Node.Position.X + (ButtonsMoveSpeed * Direction * Time.DeltaTime);
            if (x < MinX)
            {
                x = MinX;
            }
            else if (x > MaxX)
            {
                x = MaxX;
            }

            Vector3 cone = Node.Position;
            Node.Position = new Vector3(x, cone.Y, cone.Z);
            return;
        }

        if (Input.WasKeyPressed(GameKeys.Jump))
        {
            // The jump key is a tap on the cone that never misses.
            Jump();
        }

        // A press held from an earlier frame follows the finger first, in its release frame too, so a
        // tap or a quick drag that lets go jumps from where the finger left the cone.
        PlayerMovement();
        GetTouch();
        PlayerMovement();
    }

    /// <summary>The arrow keys work the direction buttons: held, they move the cone.</summary>
    private void ReadArrowKeys()
    {
        bool left = Input.WasKeyPressed(GameKeys.Left);
        bool right = Input.WasKeyPressed(GameKeys.Right);
        if (left || right)
        {
            ChangeDirection(right ? 1 : -1);
            ButtonPressed();
            return;
        }

        bool leftUp = Input.WasKeyReleased(GameKeys.Left);
        bool rightUp = Input.WasKeyReleased(GameKeys.Right);
        if (!leftUp && !rightUp)
        {
            return;
        }

        if (Input.IsKeyHeld(GameKeys.Left))
        {
            ChangeDirection(-1);
        }
        else if (Input.IsKeyHeld(GameKeys.Right))
        {
            ChangeDirection(1);
        }
        else if (!World.Ui.PointerHeldByUi)
        {
            // A direction button still held on screen keeps the cone under the buttons' control.
            ButtonReleased();
        }
    }

    private void GetTouch()
    {
        // A press that landed on a button (home, numerals, directions) is that button's, not the cone's.
        if (Input.PointerPressed && !World.Ui.PointerPressConsumed)
        {
            Camera? camera = World.Rendering.MainCamera;
            if (camera is not null)
            {
                Vector3 point = camera.ScreenToWorldPoint(Input.PointerPosition);
                Collider2D? hit = this.Raycast2D(new Vector2(point.X, point.Y), Vector3.Zero, 0f);
                if (hit is not null && ReferenceEquals(hit.SceneObject, SceneObject))
                {
                    Log.Error(hit.SceneObject.Name);
                    DownTime = Time.GameTime;
                    NotTouching = false;
                }
            }
        }

        if (Input.PointerReleased)
        {
            UpTime = Time.GameTime;
            HoldTime = UpTime - DownTime;
            if (HoldTime < TapSeconds && !NotTouching)
            {
                Jump();
            }

            NotTouching = true;
        }
    }

    private void PlayerMovement()
    {
        if (NotTouching)
        {
            return;
        }

        Camera? camera = World.Rendering.MainCamera;
        if (camera is null)
        {
            return;
        }

        float x = camera.ScreenToWorldPoint(new Vector3(Input.PointerPosition.X, 0f, 10f)).X;
        if (x < MinX)
        {
            x = MinX;
        }
        else if (x > MaxX)
        {
            x = MaxX;
        }

        Vector3 cone = Node.Position;
        Node.Position = new Vector3(x, cone.Y, cone.Z);
        Vector3 holder = Cream.Position;
        Cream.Position = new Vector3(x, holder.Y, holder.Z);
    }

    private void Jump()
    {
        if (IsOver || Won || Jumping)
        {
            return;
        }

        JumpingCream = Cream.ChildCount > 0 ? Cream.GetChild(0) : null;
        if (JumpingCream is null || JumpingCream.SceneObject.IsDestroyed)
        {
            return;
        }

        PlaySFX(JumpClip);
        Jumping = true;
        _reporter.Tapped(Time.GameTime);
        if (JumpingCream.SceneObject.GetComponent<Animator>() is { } animator)
        {
            animator.Enabled = true;
        }

        Invoke(nameof(StartJump), 0.2f);
    }

    private void FindItemAbove() => isUnder = this.Raycast2D(Raycaster.Node, new Vector3(0f, -1f, 0f), RayDistance);
}
