using System.Numerics;
using LetterScoop.Engine.Audio;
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
/// UI took (a button over the piece) never picks it up. A release over the target snaps whether or
/// not a physics step ran since the piece got there. A snap clicks and sparkles; a piece that goes
/// home is home at once for the game, and its picture eases back there with a soft sound.
/// </summary>
public sealed class DragItemController : Behaviour
{
    public const int DraggedOrder = 3;
    public const int RestingOrder = 2;

    /// <summary>Seconds the picture of a piece takes to ease back home.</summary>
    public const float SlideSeconds = 0.35f;

    private const float SparkleSeconds = 0.45f;

    // Shorter trips home (a tap on a resting piece) make no sound.
    private const float QuietTrip = 0.1f;

    private readonly List<Collider3D> _colliders = [];
    private Vector3 _slideFrom;
    private float _slideLeft;

    private Vector3 startingPos;

    /// <summary>The same-named target the piece touches now; empty when none.</summary>
    public SceneObject? mTarget;

    public SoundClip? SnapClip;

    public SoundClip? SlideBackClip;

    /// <summary>A star drawn over the piece for a moment when it snaps; inactive otherwise.</summary>
    public SceneObject? Sparkle;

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
        StopSlide();
        SetOrder(DraggedOrder);
    }

    /// <summary>The drop: snaps onto the touched target or goes home when dragged, and always resets the sorting order.</summary>
    public void Release()
    {
        if (down && !isSolve)
        {
            down = false;
            SceneObject? target = mTarget ?? TouchedTarget();
            if (target is null)
            {
                SlideHome();
            }
            else
            {
                Node.Position = target.Node.Position;
                isSolve = true;
                Snapped();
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
        StopSlide();
        Sparkle?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (_slideLeft > 0f)
        {
            AdvanceSlide();
        }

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
                StopSlide();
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

    /// <summary>The same-named trigger the piece overlaps now, found without waiting for a physics step.</summary>
    private SceneObject? TouchedTarget()
    {
        Collider3D? own = SceneObject.GetComponent<Collider3D>();
        if (own is null)
        {
            return null;
        }

        _colliders.Clear();
        World.FindAll(_colliders);
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider3D other = _colliders[i];
            if (other.IsTrigger
                && !ReferenceEquals(other.SceneObject, SceneObject)
                && string.Equals(other.SceneObject.Name, SceneObject.Name, StringComparison.Ordinal)
                && PhysicsWorld3D.Overlaps(own, other))
            {
                return other.SceneObject;
            }
        }

        return null;
    }

    private void Snapped()
    {
        PlayOneShot(SnapClip);
        if (Sparkle is not null)
        {
            Sparkle.SetActive(true);
            Sparkle.Node.LocalScale = new Vector3(0.2f, 0.2f, 1f);
            Tweens.ScaleTo(Sparkle, new Vector3(1.1f, 1.1f, 1f), SparkleSeconds * 0.8f);
            Invoke(nameof(HideSparkle), SparkleSeconds);
        }
    }

    private void HideSparkle() => Sparkle?.SetActive(false);

    private void SlideHome()
    {
        Vector3 from = Node.Position - startingPos;
        Node.Position = startingPos;
        if (from.Length() < QuietTrip)
        {
            return;
        }

        _slideFrom = from;
        _slideLeft = SlideSeconds;
        SetDrawOffset(from);
        PlayOneShot(SlideBackClip);
    }

    private void AdvanceSlide()
    {
        _slideLeft = MathF.Max(0f, _slideLeft - Time.DeltaTime);
        float remaining = _slideLeft / SlideSeconds;

        // Ease out: quick at first, settling gently at home.
        SetDrawOffset(_slideFrom * (remaining * remaining));
    }

    private void StopSlide()
    {
        _slideLeft = 0f;
        SetDrawOffset(Vector3.Zero);
    }

    private void SetDrawOffset(Vector3 offset)
    {
        SpriteRenderer? renderer = SceneObject.GetComponent<SpriteRenderer>();
        if (renderer is not null)
        {
            renderer.DrawOffset = offset;
        }
    }

    private void PlayOneShot(SoundClip? clip)
    {
        if (clip is not null && SceneObject.GetComponent<SoundSource>() is { } source)
        {
            source.PlayOneShot(clip);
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
