using System.Numerics;
using LetterScoop.Engine.Scenes;

namespace LetterScoop.Game.Games.Puzzle;

/// <summary>
/// The puzzle scenes' shower: idle until <see cref="Celebrate"/>, which activates the pieces' parent
/// and makes them fall and spin every frame until <see cref="Reset"/>. <see cref="Reset"/> hides the
/// parent and puts it back at the world position and rotation it had before the first frame; the
/// pieces keep where they had got to, so the next shower goes on from there.
/// </summary>
public sealed class Celebration2 : Behaviour
{
#pragma warning disable IDE0044 // Authored values: set once by the scene's content, never by the game.
    private float Speed;
    private float Rot;
    private float Limit;
    private Node? Parent;
#pragma warning restore IDE0044

    public bool play;
    private Vector3 mPos;
    private Vector3 mRot;

    /// <summary>Starts the shower: one step at once with this frame's time, then one per frame.</summary>
    public void Celebrate()
    {
        play = true;
        Step();
    }

    /// <summary>Stops the shower and restores the parent.</summary>
    public void Reset()
    {
        if (Parent is null)
        {
            play = false;
            return;
        }

        Parent.SceneObject.SetActive(false);
        play = false;
        Parent.Position = mPos;
        Parent.EulerAngles = mRot;
    }

    /// <summary>Sets the authored values: fall speed (units/s), spin (degrees/s), wrap limit and the pieces' parent.</summary>
    internal void Configure(float speed, float rot, float limit, Node parent)
    {
        Speed = speed;
        Rot = rot;
        Limit = limit;
        Parent = parent;
    }

    protected override void OnStart()
    {
        if (Parent is not null)
        {
            mPos = Parent.Position;
            mRot = Parent.EulerAngles;
        }
    }

    protected override void OnUpdate()
    {
        if (play)
        {
            Step();
        }
    }

    private void Step()
    {
        if (Parent is not null)
        {
            CelebrationStep.Run(Parent, Speed, Rot, Limit, Time.DeltaTime);
        }
    }
}
