using LetterScoop.Engine.Audio;
using LetterScoop.Engine.Scenes;
using LetterScoop.Game.Kit;
using LetterScoop.Game.Settings;
using LetterScoop.Game.Shell;

namespace LetterScoop.Game.LevelGame;

/// <summary>
/// The level grid's controller: an unlocked card starts the level game at that level; a locked one
/// only says no. The home button returns to the home menu.
/// </summary>
public sealed class LevelGrid : Behaviour
{
    public SoundClip? Tap;
    public SoundClip? Wrong;
    private bool _leaving;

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
            return;
        }

        Play(Tap);
        _leaving = true;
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

    private void Play(SoundClip? clip)
    {
        if (clip is not null)
        {
            _sounds?.PlayOneShot(clip);
        }
    }
}
