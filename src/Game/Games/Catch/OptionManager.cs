using System.Numerics;
using LetterScoop.Engine.Audio;
using LetterScoop.Engine.Physics2D;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;

namespace LetterScoop.Game.Games.Catch;

/// <summary>
/// One item of the catch game. In the row it shows a letter or a number on its first child, falls
/// and spins (the glyph counter-turns so it stays upright) until it is found, then stands still and
/// upright under its cream with its collider a trigger; falling onto an object tagged "Finish" ends
/// the game. Under a catalogue node it is only a record of a glyph pair and a spoken clip that the
/// quiz copies onto the row's items.
/// </summary>
public sealed class OptionManager : Behaviour
{
    private PlayerManager? PM;

    /// <summary>The cream shown while the item is found; optional.</summary>
    public SceneObject? Ice;

    /// <summary>The spoken name, played while this item is required.</summary>
    public SoundClip? Clip;

    /// <summary>The sound a letter makes, said in place of its name when the game asks by sound; null for a number.</summary>
    public SoundClip? LetterSound;

    public SoundClip? ClipArabic;

    public SoundClip? ClipEng;

    /// <summary>The glyph; for a number of the Arabic scene, the Arabic numeral.</summary>
    public Sprite? TextSprite;

    /// <summary>The English numeral of a number of the Arabic scene.</summary>
    public Sprite? TextSprite2;

    /// <summary>Falling speed, world units per second.</summary>
    public float NormalSpeed;

    public float TimeSinceAnnounced;

    public bool isRequired;

    public bool Announced;

    public bool Found;

    private Collider2D? ThisCollider;

    /// <summary>When copying in the Arabic scene, take the English numeral.</summary>
    public bool isEnglishNum;

    private float RotationSpeed;

    /// <summary>Sets the two values that the scene fills into private fields.</summary>
    internal void SetEditorValues(Collider2D? thisCollider, float rotationSpeed)
    {
        ThisCollider = thisCollider;
        RotationSpeed = rotationSpeed;
    }

    /// <summary>Shows <see cref="TextSprite"/>, hides the cream and puts the item back in play.</summary>
    public void Setup()
    {
        ShowGlyph();
        Ice?.SetActive(false);
        Found = false;
    }

    /// <summary>Shows <see cref="TextSprite"/> and changes nothing else.</summary>
    public void SwitchSetup() => ShowGlyph();

    /// <summary>
    /// Takes the clip and a glyph from the catalogue item <paramref name="OM"/>; with
    /// <paramref name="isEng"/> (the Arabic scene) this item's own <see cref="isEnglishNum"/> picks
    /// the English numeral. The screen changes only at the next <see cref="Setup"/> or <see cref="SwitchSetup"/>.
    /// </summary>
    public void CopyFrom(OptionManager OM, bool isEng)
    {
        ArgumentNullException.ThrowIfNull(OM);
        if (isEng)
        {
            Clip = OM.Clip;
            TextSprite = isEnglishNum ? OM.TextSprite2 : OM.TextSprite;
        }
        else
        {
            TextSprite = OM.TextSprite;
            Clip = OM.Clip;
        }

        LetterSound = OM.LetterSound;
    }

    /// <summary>The same copy in the other direction, from this item into <paramref name="OM"/>.</summary>
    public void CopyTo(OptionManager OM, bool isEng)
    {
        ArgumentNullException.ThrowIfNull(OM);
        OM.Clip = Clip;
        OM.LetterSound = LetterSound;
        OM.TextSprite = isEng && isEnglishNum ? TextSprite2 : TextSprite;
    }

    protected override void OnStart() => PM = World.FindFirst<PlayerManager>();

    protected override void OnUpdate()
    {
        Movement();
        Rotation();
        if (Ice is not null)
        {
            Ice.SetActive(Found);
            if (ThisCollider is not null)
            {
                ThisCollider.IsTrigger = Found;
            }
        }
    }

    protected override void OnCollisionBegin2D(Collider2D other)
    {
        if (other.SceneObject.CompareTag("Finish"))
        {
            // A contact can come in the physics step before this item's first frame.
            PM ??= World.FindFirst<PlayerManager>();
            if (PM is not null)
            {
                PM.IsOver = true;
            }
        }
    }

    private void Movement()
    {
        bool ended = PM is not null && (PM.IsOver || PM.Won);
        if (ended || Found)
        {
            return;
        }

        Node.Translate(new Vector3(0f, -1f, 0f) * NormalSpeed * Time.DeltaTime, Space.World);
    }

    private void Rotation()
    {
        float angle = RotationSpeed * Time.DeltaTime;
        Turn(Node, angle);
        if (Node.ChildCount > 0)
        {
            Turn(Node.GetChild(0), -angle);
        }
    }

    private void Turn(Node node, float angle)
    {
        if (Found)
        {
            node.LocalRotation = Quaternion.Identity;
        }
        else
        {
            node.Rotate(new Vector3(0f, 0f, angle));
        }
    }

    private void ShowGlyph()
    {
        if (Node.ChildCount > 0 && Node.GetChild(0).SceneObject.GetComponent<SpriteRenderer>() is { } glyph)
        {
            glyph.Sprite = TextSprite;
        }
    }
}
