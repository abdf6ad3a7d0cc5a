/*
 * Answers taps on the level grid's cards and its home button. Choose reads the card's Status, then
 * either stores the level number and loads the level game, or plays the refusal sound and shakes
 * the card. Leaving is one-way: once _leaving is set, further taps do nothing, so a quick second
 * tap cannot load another scene.
 */
using System.Collections;
using System.Numerics;
using LetterScoop.Engine.Audio;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Kit;
using LetterScoop.Game.Settings;
using LetterScoop.Game.Shell;

namespace LetterScoop.Game.LevelGame;

/// <summary>
/// The level grid's controller: an unlocked card starts the level game at that level; a locked one
/// only says no, with its sound and a short shake of the card. The home button returns to the home menu.
/// </summary>
public sealed class LevelGrid : Behaviour
{
    public SoundClip? Tap;
    public SoundClip? Wrong;
    private bool _leaving;

    public const float ShakeSeconds = 0.35f;

    /// <summary>
    /// Cards now shaking. A second shake would take a shifted position as its home and leave the
    /// card out of place.
    /// </summary>
    private readonly HashSet<RectNode> _shaking = [];
    private SoundSource? _sounds;

    protected override void OnCreate()
    {
        AdvancedPlayerPrefs.Use(Store);
        _sounds = SceneObject.GetComponent<SoundSource>() ?? SceneObject.AddComponent<SoundSource>();
    }

    public void Choose(LevelInfo card)
    {
        ArgumentNullException.ThrowIfNull(card);
        if (_leaving)
        {
            return;
        }

        if (!card.Status)
        {
            Play(Wrong);
            if (card.SceneObject.GetComponent<RectNode>() is { } rect && _shaking.Add(rect))
            {
                StartRoutine(Shake(rect));
            }

            return;
        }

        Play(Tap);
        _leaving = true;
        // Stored before the load, because LetterHunt reads it in OnCreate.
        GameSettings.ThisLevelNo = card.LevelNo;
        Scenes.Load(SceneNumbers.NewGame);
    }

    public void GoHome()
    {
        if (_leaving)
        {
            return;
        }

        _leaving = true;
        KitArt.MarkGoingHome();
        Scenes.Load(SceneNumbers.Home);
    }

    private IEnumerator Shake(RectNode rect)
    {
        Vector2 home = rect.AnchoredPosition;
        float elapsed = 0f;
        while (elapsed < ShakeSeconds)
        {
            elapsed += Time.DeltaTime;
            float fade = 1f - Math.Clamp(elapsed / ShakeSeconds, 0f, 1f);
            // A sideways sine whose reach of 16 fades evenly to nothing: halfway, at 0.175
            // seconds, it is at most 8.
            rect.AnchoredPosition = home + new Vector2(MathF.Sin(elapsed * 55f) * 16f * fade, 0f);
            yield return null;
        }

        rect.AnchoredPosition = home;
        _shaking.Remove(rect);
    }

    private void Play(SoundClip? clip)
    {
        if (clip is not null)
        {
            _sounds?.PlayOneShot(clip);
        }
    }
}
