using System.Collections;
using System.Numerics;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.Timing;

namespace LetterScoop.Game.Games.Catch;

/// <summary>The flight of the scoop, the new scoop on the cone and the verdict on the item above.</summary>
public sealed partial class PlayerManager
{
    private void StartJump()
    {
        if (IsOver || JumpingCream is null)
        {
            return;
        }

        // The cone may have moved since the last physics step: the scoop leaves from where it is now.
        FindItemAbove();
        SceneObject scoop = JumpingCream.SceneObject;
        JumpingCream.SetParent(SFXSource.Node, keepWorldPosition: true);
        Vector3 from = JumpingCream.Position;

        // Without a collider above, the scoop flies to the top of the search and lands on nothing.
        float targetY = isUnder is not null ? isUnder.Node.Position.Y : Raycaster.Node.Position.Y;
        Tweens.MoveTo(scoop, new Vector3(from.X, targetY, from.Z), 0.3f);

        Node spare = Cream.GetChild(0);
        SceneObject fresh = World.Clone(CreamPrefab!);
        fresh.SetActive(false);
        fresh.Name = "New";
        fresh.Node.SetParent(spare.Parent, keepWorldPosition: true);
        fresh.Node.LocalPosition = Vector3.Zero;

        spare.SceneObject.SetActive(true);
        spare.LocalScale = Vector3.Zero;
        Tweens.ScaleTo(spare.SceneObject, OrigScale, 1f);

        OptionManager? target = isUnder?.SceneObject.GetComponent<OptionManager>();
        StartRoutine(CheckThisOption(target));
    }

    private IEnumerator CheckThisOption(OptionManager? ThisOM)
    {
        Above = ThisOM;
        isCorrect = Above is not null && Above.isRequired;
        _reporter.Judged(Above, isCorrect);
        yield return Wait.Seconds(0.8f);
        if (isCorrect)
        {
            PlaySFX(Right);
            Praise();
            if (Required is not null)
            {
                Required.isRequired = false;
            }

            isCorrect = false;
            Disable();
            if (Required is not null)
            {
                Required.Found = true;
            }

            TotalCorrect++;
            TempCorrect++;

            // A check whose wait spans the end of the game still sounds and counts, but it must not
            // start a new announcement, a new quiz or a win on top of the game-over screen.
            bool ended = IsOver || Won;
            if (ended)
            {
                yield break;
            }

            if (TotalCorrect <= 7)
            {
                if (TempCorrect > 3)
                {
                    TempCorrect = 0;
                    Invoke(nameof(SetAgain), 1f);
                }
                else
                {
                    RequireNew();
                }
            }

            if (TotalCorrect >= 8)
            {
                Won = true;
            }
        }
        else
        {
            PlaySFX(Wrong);
            _misses++;
            if (NameAgainAfterMiss)
            {
                // Counted from the "wrong" sound the child hears, which may wait for a name to end.
                Invoke(nameof(NameAfterMiss), MissAnswerDelay + HeldBehindNameFor());
            }

            if (JumpingCream is not null)
            {
                if (JumpingCream.SceneObject.GetComponent<SpriteRenderer>() is { } picture)
                {
                    picture.Enabled = false;
                }

                if (JumpingCream.ChildCount > 0)
                {
                    JumpingCream.GetChild(0).SceneObject.SetActive(true);
                }
            }

            Invoke(nameof(Disable), 1f);
        }
    }

    private void Disable()
    {
        JumpingCream?.SceneObject.SetActive(false);
        Jumping = false;
    }
}
