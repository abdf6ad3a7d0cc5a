/*
 * Maps numbered engine voices and one-shot effects onto raylib handles. Play goes through Prepare,
 * which reuses the voice's handle or makes a new one: a music stream, or an alias of a decoded
 * sound from TryGetSound. PlayOneShot draws on a separate pool of aliases per file. The decoded
 * sounds are shared by path, so aliases must be unloaded before their source, and the device
 * closed last; UnloadAllExcept and Dispose both keep to that order. TryOpen is the way to get an
 * instance, and Update must then run each frame to keep _playing current.
 */
using LetterScoop.Desktop.Native;
using LetterScoop.Engine.Audio;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Files;
using Raylib_cs;

namespace LetterScoop.Desktop.Content;

/// <summary>
/// Plays the engine's voices through raylib. Short clips are raylib sounds (loaded once per file,
/// with an alias per voice so voices play side by side); clips longer than
/// <see cref="StreamAboveSeconds"/> stream as music and need <see cref="Update"/> every frame,
/// which also restarts looping short clips. A file that does not load is logged once and stays silent.
/// The scene preparer decodes a scene's short clips ahead and frees the ones no scene uses any more.
/// </summary>
internal sealed class RaylibAudioDevice : IAudioDevice, ISoundStore, IDisposable
{
    /// <summary>
    /// The limit itself still counts as short: a clip of exactly 10 seconds is decoded whole, one
    /// of 10.5 is streamed.
    /// </summary>
    public const float StreamAboveSeconds = 10f;
    /// <summary>
    /// Caps the aliases kept per file path, and so how many one-shots of it can overlap.
    /// </summary>
    public const int MaxOneShotsPerClip = 8;

    private readonly GameLog _log;
    /// <summary>
    /// Owns the decoded samples by file path; voices and one-shots only hold aliases that borrow
    /// them.
    /// </summary>
    private readonly Dictionary<string, Sound> _sounds = new(StringComparer.Ordinal);
    /// <summary>
    /// One-shot aliases by file path, kept for reuse after they finish.
    /// </summary>
    private readonly Dictionary<string, List<Sound>> _oneShots = new(StringComparer.Ordinal);
    /// <summary>
    /// Paths that were refused or did not load. Nothing takes a path out again, so it is not
    /// retried while this device lives.
    /// </summary>
    private readonly HashSet<string> _failed = new(StringComparer.Ordinal);
    /// <summary>
    /// Prepared voices by the caller's number. A stopped voice stays here, so the same clip can
    /// start again without a new handle.
    /// </summary>
    private readonly Dictionary<int, Voice> _voices = [];
    /// <summary>
    /// Started voices that Update has to visit, paused ones included.
    /// </summary>
    private readonly List<Voice> _playing = [];
    /// <summary>
    /// This list and _idleVoices are scratch space for UnloadAllExcept, kept as fields to avoid new
    /// lists on each call.
    /// </summary>
    private readonly List<string> _leaving = [];
    private readonly List<int> _idleVoices = [];

    private RaylibAudioDevice(GameLog log)
    {
        _log = log;
    }

    /// <summary>Opens the sound card; with none, logs so once and returns null (the game then runs silent).</summary>
    public static RaylibAudioDevice? TryOpen(GameLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        AlsaMessages.Silence();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Line("No audio device: the game runs silent.");
            return null;
        }

        return new RaylibAudioDevice(log);
    }

    public int LoadedCount => _sounds.Count;

    /// <summary>
    /// False for a null clip or one without a path, and for a clip that is only streamed, since
    /// streams are not kept in _sounds.
    /// </summary>
    public bool IsLoaded(SoundClip clip) => clip?.FilePath is { } path && _sounds.ContainsKey(path);

    public bool Preload(SoundClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        // The length test comes before the load, so a long clip returns false without its file
        // being touched; a clip already decoded returns true at once.
        return clip.FilePath is { } path && clip.Length <= StreamAboveSeconds && TryGetSound(path, out _);
    }

    public int UnloadAllExcept(HashSet<string> keep)
    {
        ArgumentNullException.ThrowIfNull(keep);
        _leaving.Clear();
        // Paths are gathered first and unloaded afterwards, so _sounds is not changed while its
        // keys are enumerated.
        foreach (string path in _sounds.Keys)
        {
            if (!keep.Contains(path) && !IsSounding(path))
            {
                _leaving.Add(path);
            }
        }

        foreach (string path in _leaving)
        {
            // Aliases share the decoded samples of their source: they go first.
            _idleVoices.Clear();
            // IsSounding found no voice of this path in _playing, so the ones met here are idle
            // but still hold an alias. Once they are gone from _voices, the next Play on such a
            // number prepares a fresh one.
            foreach (KeyValuePair<int, Voice> pair in _voices)
            {
                if (!pair.Value.IsMusic && pair.Value.Clip.FilePath == path)
                {
                    _idleVoices.Add(pair.Key);
                }
            }

            foreach (int voice in _idleVoices)
            {
                Release(_voices[voice]);
                _voices.Remove(voice);
            }

            if (_oneShots.Remove(path, out List<Sound>? pool))
            {
                foreach (Sound alias in pool)
                {
                    Raylib.UnloadSoundAlias(alias);
                }
            }

            Raylib.UnloadSound(_sounds[path]);
            _sounds.Remove(path);
        }

        int count = _leaving.Count;
        _leaving.Clear();
        _idleVoices.Clear();
        return count;
    }

    public void Play(int voice, SoundClip clip, float volume, bool loop, double offsetSeconds)
    {
        ArgumentNullException.ThrowIfNull(clip);
        // Null means the clip cannot be played. Prepare has by then released any different clip
        // the voice held, so the voice ends up silent rather than playing on.
        Voice? state = Prepare(voice, clip);
        if (state is null)
        {
            return;
        }

        state.Loop = loop;
        state.Paused = false;
        state.Playing = true;
        if (state.IsMusic)
        {
            // Music is a struct, so the property returns a copy: the looping flag is set on the
            // copy and stored back, or Update would go on passing the old value to raylib.
            Music music = state.Music;
            music.Looping = loop;
            state.Music = music;
            Raylib.SetMusicVolume(music, volume);
            Raylib.PlayMusicStream(music);
            // Only streams honour the offset; a short clip starts from its beginning.
            if (offsetSeconds > 0)
            {
                Raylib.SeekMusicStream(music, (float)offsetSeconds);
            }
        }
        else
        {
            Raylib.SetSoundVolume(state.Sound, volume);
            Raylib.PlaySound(state.Sound);
        }

        // A voice restarted while still listed must not be added twice: Update would visit it
        // twice, and Stop would remove only one entry.
        if (!_playing.Contains(state))
        {
            _playing.Add(state);
        }
    }

    public void Stop(int voice)
    {
        if (!_voices.TryGetValue(voice, out Voice? state))
        {
            return;
        }

        // The handle is kept for the next Play; only the flags and the place in _playing are given
        // up.
        state.Playing = false;
        state.Paused = false;
        if (state.IsMusic)
        {
            Raylib.StopMusicStream(state.Music);
        }
        else
        {
            Raylib.StopSound(state.Sound);
        }

        _playing.Remove(state);
    }

    public void Pause(int voice)
    {
        if (_voices.TryGetValue(voice, out Voice? state) && state.Playing && !state.Paused)
        {
            // The voice stays in _playing while paused, which also keeps UnloadAllExcept from
            // freeing its sound.
            state.Paused = true;
            if (state.IsMusic)
            {
                Raylib.PauseMusicStream(state.Music);
            }
            else
            {
                Raylib.PauseSound(state.Sound);
            }
        }
    }

    public void Resume(int voice)
    {
        if (_voices.TryGetValue(voice, out Voice? state) && state.Playing && state.Paused)
        {
            state.Paused = false;
            if (state.IsMusic)
            {
                Raylib.ResumeMusicStream(state.Music);
            }
            else
            {
                Raylib.ResumeSound(state.Sound);
            }
        }
    }

    public void SetVolume(int voice, float volume)
    {
        // An unknown voice is ignored. The volume goes straight to the handle and is not
        // remembered in Voice; Play sets its own each time.
        if (_voices.TryGetValue(voice, out Voice? state))
        {
            if (state.IsMusic)
            {
                Raylib.SetMusicVolume(state.Music, volume);
            }
            else
            {
                Raylib.SetSoundVolume(state.Sound, volume);
            }
        }
    }

    public void PlayOneShot(SoundClip clip, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        // Unlike Play, this makes no length check, so a clip of any length is decoded whole here.
        if (clip.FilePath is not { } path || !TryGetSound(path, out Sound source))
        {
            return;
        }

        if (!_oneShots.TryGetValue(path, out List<Sound>? pool))
        {
            pool = [];
            _oneShots[path] = pool;
        }

        Sound? free = null;
        foreach (Sound alias in pool)
        {
            if (!Raylib.IsSoundPlaying(alias))
            {
                free = alias;
                break;
            }
        }

        if (free is not Sound chosen)
        {
            if (pool.Count < MaxOneShotsPerClip)
            {
                chosen = Raylib.LoadSoundAlias(source);
                pool.Add(chosen);
            }
            else
            {
                // Every copy is busy: the oldest starts over, as a mixer with a voice cap does.
                chosen = pool[0];
                // Moving the alias to the end makes repeated calls take turns: with all 8 busy,
                // the ninth shot takes the first alias and the tenth takes the one after it.
                pool.RemoveAt(0);
                pool.Add(chosen);
            }
        }

        Raylib.SetSoundVolume(chosen, volume);
        Raylib.PlaySound(chosen);
    }

    /// <summary>Feeds music streams and restarts looping sounds; call once per frame.</summary>
    public void Update()
    {
        // Runs backwards so that RemoveAt(i) shifts only entries already visited.
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            Voice state = _playing[i];
            // raylib reports a paused sound as not playing, so without this skip it would be
            // restarted or dropped as finished.
            if (state.Paused)
            {
                continue;
            }

            if (state.IsMusic)
            {
                Raylib.UpdateMusicStream(state.Music);
            }
            else if (!Raylib.IsSoundPlaying(state.Sound))
            {
                if (state.Loop)
                {
                    // The restart waits for the first Update after the sound ends, so a loop can
                    // have a gap of up to a frame.
                    Raylib.PlaySound(state.Sound);
                }
                else
                {
                    state.Playing = false;
                    _playing.RemoveAt(i);
                }
            }
        }
    }

    public void Dispose()
    {
        // Voice and one-shot aliases go first, then the decoded sounds they borrow from, and the
        // device closes last.
        foreach (Voice state in _voices.Values)
        {
            Release(state);
        }

        _voices.Clear();
        _playing.Clear();
        foreach (List<Sound> pool in _oneShots.Values)
        {
            foreach (Sound alias in pool)
            {
                Raylib.UnloadSoundAlias(alias);
            }
        }

        _oneShots.Clear();
        foreach (Sound sound in _sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }

        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private Voice? Prepare(int voice, SoundClip clip)
    {
        if (_voices.TryGetValue(voice, out Voice? state))
        {
            // The same clip instance keeps its handle and is only stopped, ready to start over. A
            // different instance is prepared anew, even with the same path, though its decoded
            // samples still come from _sounds.
            if (ReferenceEquals(state.Clip, clip))
            {
                if (state.IsMusic)
                {
                    Raylib.StopMusicStream(state.Music);
                }
                else
                {
                    Raylib.StopSound(state.Sound);
                }

                return state;
            }

            // The old handle is released before the new clip is checked, so a failure below leaves
            // no entry for this voice.
            Release(state);
            _playing.Remove(state);
            _voices.Remove(voice);
        }

        if (clip.FilePath is not { } path || _failed.Contains(path))
        {
            return null;
        }

        if (clip.Length > StreamAboveSeconds)
        {
            if (!IsPlayable(path))
            {
                return null;
            }

            // A missing file yields an empty handle, which fails the validity test and is logged
            // through Fail like a file that does not load.
            Music music = File.Exists(path) ? Raylib.LoadMusicStream(path) : default;
            if (!Raylib.IsMusicValid(music))
            {
                Fail(path);
                return null;
            }

            state = new Voice(clip) { IsMusic = true, Music = music };
        }
        else
        {
            if (!TryGetSound(path, out Sound source))
            {
                return null;
            }

            // An alias has its own volume and playback state over shared samples, so voices with
            // the same file do not disturb each other.
            state = new Voice(clip) { Sound = Raylib.LoadSoundAlias(source) };
        }

        _voices[voice] = state;
        return state;
    }

    private bool TryGetSound(string path, out Sound sound)
    {
        if (_sounds.TryGetValue(path, out sound))
        {
            return true;
        }

        if (_failed.Contains(path))
        {
            return false;
        }

        // IsPlayable has already recorded and logged a refusal, so Fail is not called here, or the
        // file would be reported twice.
        if (!IsPlayable(path))
        {
            return false;
        }

        sound = File.Exists(path) ? Raylib.LoadSound(path) : default;
        if (!Raylib.IsSoundValid(sound))
        {
            Fail(path);
            return false;
        }

        _sounds[path] = sound;
        return true;
    }

    /// <summary>True while a voice or a one-shot of <paramref name="path"/> is playing (or paused mid-way).</summary>
    private bool IsSounding(string path)
    {
        // A sound that has just ended still counts until Update takes it off the list, so its
        // samples may be kept for one more unload pass.
        foreach (Voice state in _playing)
        {
            if (!state.IsMusic && state.Clip.FilePath == path)
            {
                return true;
            }
        }

        if (_oneShots.TryGetValue(path, out List<Sound>? pool))
        {
            foreach (Sound alias in pool)
            {
                if (Raylib.IsSoundPlaying(alias))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Checks the file's header before the decoder, which trusts it, reads the file; a refused one stays silent.</summary>
    private bool IsPlayable(string path)
    {
        if (!File.Exists(path))
        {
            // A missing file passes so that the caller's load attempt fails and reports it.
            return true;
        }

        try
        {
            SoundHeader.Check(path);
            return true;
        }
        catch (IOException ex)
        {
            _failed.Add(path);
            _log.Error($"{ex.Message} It stays silent.");
            return false;
        }
    }

    private void Fail(string path)
    {
        _failed.Add(path);
        _log.Error($"The sound file '{path}' could not be loaded; it stays silent.");
    }

    /// <summary>
    /// Frees only the raylib handle: callers take the voice out of _voices and _playing themselves,
    /// and the decoded source stays in _sounds.
    /// </summary>
    private static void Release(Voice state)
    {
        if (state.IsMusic)
        {
            Raylib.StopMusicStream(state.Music);
            Raylib.UnloadMusicStream(state.Music);
        }
        else
        {
            Raylib.StopSound(state.Sound);
            Raylib.UnloadSoundAlias(state.Sound);
        }
    }

    /// <summary>
    /// One prepared voice, tied to its clip for life. IsMusic tells which handle is set, Music or
    /// Sound (an alias), and the other stays at its default, so it must be tested before either is
    /// used.
    /// </summary>
    private sealed class Voice(SoundClip clip)
    {
        public SoundClip Clip { get; } = clip;

        public bool IsMusic { get; init; }

        public Music Music { get; set; }

        public Sound Sound { get; init; }

        public bool Loop { get; set; }

        public bool Playing { get; set; }

        public bool Paused { get; set; }
    }
}
