using System.Numerics;
using LetterScoop.Engine.Physics3D;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;

namespace LetterScoop.Game.Games.Puzzle;

/// <summary>
/// A puzzle piece the child drags. A press inside its sprite's world box picks it up (drawn on top,
/// sorting order 3) and it follows the pointer on z = 0; on release it jumps exactly onto the
/// same-named target it touches (3D trigger contact), locks there and tells the first live
/// <see cref="Puzzle"/>, or, touching none, jumps back to its home, the world position it had when
/// its object was last activated. Every release puts its sorting order back to 2. A press that the
/// UI took (a button over the piece) never picks it up.
/// </summary>
public sealed class DragItemController : Behaviour
{
    public const int DraggedOrder = 3;
    public const int RestingOrder = 2;

    private Vector3 startingPos;

    /// <summary>The same-named target the piece touches now; empty when none.</summary>
    public SceneObject? mTarget;

    private bool down;
    private bool isSolve;

    /// <summary>The piece's home.</summary>
    internal Vector3 StartingPos => startingPos;

    internal bool IsDragged => down;

    internal bool IsSolved => isSolve;

    /// <summary>For scenes that route a press on the piece to it: picks it up without a hit test unless it is locked.</summary>
    public void Press()
    {
        if (isSolve)
        {
            return;
        }

        down = true;
        SetOrder(DraggedOrder);
    }

    /// <summary>The drop: snaps onto the touched target or goes home when dragged, and always resets the sorting order.</summary>
    public void Release()
    {
        if (down && !isSolve)
        {
            down = false;
            if (mTarget is null)
            {
                Node.Position = startingPos;
            }
            else
            {
                Node.Position = mTarget.Node.Position;
                isSolve = true;
                World.FindFirst<Puzzle>()?.PieceAttached();
            }
        }

        SetOrder(RestingOrder);
    }

    protected override void OnActivate()
    {
        down = false;
        isSolve = false;
        startingPos = Node.Position;
    }

    protected override void OnUpdate()
    {
        Camera? camera = World.Rendering.MainCamera;
        if (down && camera is not null)
        {
            Node.Position = PointerOnPlane(camera);
        }

        if (Input.PointerPressed && !isSolve && camera is not null && !World.Ui.PointerPressConsumed)
        {
            SpriteRenderer? renderer = SceneObject.GetComponent<SpriteRenderer>();
            if (renderer is not null && renderer.Bounds.Contains(PointerOnPlane(camera)))
            {
                down = true;
                renderer.SortingOrder = DraggedOrder;
            }
        }

        if (Input.PointerReleased)
        {
            Release();
        }
    }

    protected override void OnTriggerBegin3D(Collider3D other)
    {
        if (string.Equals(other.SceneObject.Name, SceneObject.Name, StringComparison.Ordinal))
        {
            mTarget = other.SceneObject;
        }
    }

    protected override void OnTriggerEnd3D(Collider3D other)
    {
        if (string.Equals(other.SceneObject.Name, SceneObject.Name, StringComparison.Ordinal))
        {
            mTarget = null;
        }
    }

    private Vector3 PointerOnPlane(Camera camera)
    {
        Vector3 point = camera.ScreenToWorldPoint(Input.PointerPosition);
        return new Vector3(point.X, point.Y, 0f);
    }

    private void SetOrder(int order)
    {
        SpriteRenderer? renderer = SceneObject.GetComponent<SpriteRenderer>();
        if (renderer is not null)
        {
            renderer.SortingOrder = order;
        }
    }
}
