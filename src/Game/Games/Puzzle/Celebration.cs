using LetterScoop.Engine.Scenes;
using LetterScoop.Game.Social;

namespace LetterScoop.Game.Games.Puzzle;

/// <summary>
/// A shower of falling, spinning pieces that plays for as long as its object is active; every
/// activation also counts as one occasion for the rate prompt (<see cref="RateChecker.checkRate"/>).
/// The pieces are the direct children of <see cref="Parent"/>; a child below <see cref="Limit"/>
/// (local y, strictly below) wraps back to local (x, 15, 0).
/// </summary>
public sealed class Celebration : Behaviour
{
#pragma warning disable IDE0044 // Authored values: set once by the scene's content, never by the game.
    private float Speed;
    private float Rot;
    private float Limit;
    private Node? Parent;
#pragma warning restore IDE0044

    public SceneObject? canvas;
    public bool isArabic;

    /// <summary>Sets the authored values: fall speed (units/s), spin (degrees/s), wrap limit and the pieces' parent.</summary>
    internal void Configure(float speed, float rot, float limit, Node parent)
    {
        Speed = speed;
        Rot = rot;
        Limit = limit;
        Parent = parent;
    }

    protected override void OnActivate() => RateChecker.instance?.checkRate(canvas, isArabic);

    protected override void OnUpdate() => Celebrate();

    private void Celebrate()
    {
        if (Parent is not null)
        {
            CelebrationStep.Run(Parent, Speed, Rot, Limit, Time.DeltaTime);
        }
    }
}
