using LetterScoop.Engine.Audio;

namespace LetterScoop.Game.Games.Catch;

/// <summary>
/// What the catch game says and plays, and when: the name of the wanted item is never spoken over.
/// A sound due while a name plays waits for its end (<see cref="HeldSounds"/>); a name due while the
/// praise or the end card's words are said waits for them and a short breath. The ten-second names
/// keep their schedule: a name that waited does not move the next one.
/// </summary>
public sealed partial class PlayerManager
{
    /// <summary>The breath between words that had to end and the name that waited for them.</summary>
    private const float NameBreath = 0.25f;

    /// <summary>The wait from a wrong catch's "wrong" sound to the name that answers it.</summary>
    private const float MissAnswerDelay = 1f;

    /// <summary>A scheduled name due this soon after the miss's answer answers it instead.</summary>
    private const float NameDueSoon = 1.5f;

    private readonly HeldSounds _held = new();
    private bool _namePending;
    private bool _pendingScheduled;
    private float _pendingNameAt;
    private float _lastNameAt = float.NegativeInfinity;
    private float _nextNamingAt;

    /// <summary>True while the voice says the wanted item's name.</summary>
    internal bool NameSounding => AnnounceSource.IsPlaying;

    private void PlaySFX(SoundClip? Clip) => PlayOn(SFXSource, Clip);

    /// <summary>How long a sound played now waits for the name being said.</summary>
    private float HeldBehindNameFor() =>
        KeepNamesClear && AnnounceSource is { IsPlaying: true, Clip: { } name } ? (float)(name.Length - AnnounceSource.Position) : 0f;

    private void PlayOn(SoundSource source, SoundClip? clip)
    {
        if (KeepNamesClear && clip is not null && AnnounceSource.IsPlaying)
        {
            _held.Hold(source, clip);
            return;
        }

        source.Clip = clip;
        source.Play();
    }

    private void Praise()
    {
        if (PraiseClips.Length == 0 || PraiseSource is null)
        {
            return;
        }

        PlayOn(PraiseSource, PraiseClips[TotalCorrect % PraiseClips.Length]);
    }

    private void SayEndWords(SoundClip? words)
    {
        if (PraiseSource is not null && words is not null)
        {
            PlayOn(PraiseSource, words);
        }
    }

    /// <summary>Says the wanted item's name; <paramref name="scheduled"/> names count for the learning record.</summary>
    private void SayName(bool scheduled)
    {
        if (KeepNamesClear && PraiseSource is { IsPlaying: true, Clip: { } words } speech)
        {
            _namePending = true;
            _pendingScheduled |= scheduled;
            _pendingNameAt = Time.GameTime + (float)(words.Length - speech.Position) + NameBreath;
            return;
        }

        StartName(scheduled);
    }

    /// <summary>What the voice says for the wanted item: its name, or a letter's sound when the game asks by sound.</summary>
    internal SoundClip? WantedWords => AsksBySound(Required) ? Required!.LetterSound : Required?.Clip;

    /// <summary>True when <paramref name="item"/> is asked for by its sound.</summary>
    internal bool AsksBySound(OptionManager? item) => AskBySound && item?.LetterSound is not null;

    private void StartName(bool scheduled)
    {
        AnnounceSource.Clip = WantedWords;
        AnnounceSource.Play();
        _lastNameAt = Time.GameTime;
        if (scheduled)
        {
            _reporter.Announced(Time.GameTime);
        }
    }

    /// <summary>Every frame, the ending ones included: what waited for a name, and a name that waited for words.</summary>
    private void LetHeldSoundsPlay()
    {
        if (_held.Count > 0 && !AnnounceSource.IsPlaying)
        {
            _held.PlayAll();
        }

        if (_namePending && Time.GameTime >= _pendingNameAt && PraiseSource is not { IsPlaying: true })
        {
            bool scheduled = _pendingScheduled;
            ForgetPendingName();
            StartName(scheduled);
        }
    }

    private void ForgetPendingName()
    {
        _namePending = false;
        _pendingScheduled = false;
    }

    /// <summary>A second after a wrong catch's "wrong" sound: the name again, so a child who listens hears what to look for.</summary>
    private void NameAfterMiss()
    {
        if (IsOver || Won || Required is null || _namePending)
        {
            return;
        }

        // Said since the verdict (on schedule, or by the speaker), or about to be: once is enough.
        float now = Time.GameTime;
        if (now - _lastNameAt < MissAnswerDelay || _nextNamingAt - now < NameDueSoon)
        {
            return;
        }

        SayName(scheduled: false);
    }
}
