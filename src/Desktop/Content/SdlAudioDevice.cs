using LetterScoop.Desktop.Native;
using LetterScoop.Engine.Audio;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Files;
using SDL;
using static SDL.SDL3;

namespace LetterScoop.Desktop.Content;

/// <summary>
/// Plays the engine's voices through SDL: one audio stream per voice, all bound to one playback device
/// that mixes them, each with its own volume; a paused voice's stream is unbound and keeps what it holds.
/// Short clips are decoded once per file and put whole into their voice's stream (one-shots get a few
/// streams per clip, so they play side by side); clips longer than <see cref="StreamAboveSeconds"/> are
/// read from their file a little at a time. <see cref="Update"/> every frame tops up music and looping
/// clips and notices voices that ended. A file that does not load is logged once and stays silent.
/// <para>
/// Voices can be made before the device opens (the first scene is built beside the window); they are
/// bound when <see cref="Open"/> finds a device. Without one the game says so once and runs silent.
/// </para>
/// </summary>
internal sealed unsafe class SdlAudioDevice : IAudioDevice, ISoundStore, IDisposable
{
    public const float StreamAboveSeconds = 10f;
    public const int MaxOneShotsPerClip = 8;

    // How far ahead music and looping clips are queued: a few frames, so a late frame never starves them.
    private const double QueuedAheadSeconds = 0.25;

    private readonly GameLog _log;
    private readonly Dictionary<string, DecodedClip> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<nint>> _oneShots = new(StringComparer.Ordinal);
    private readonly HashSet<string> _failed = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Voice> _voices = [];
    private readonly List<Voice> _playing = [];
    private readonly List<string> _leaving = [];
    private readonly List<int> _idleVoices = [];
    private readonly byte[] _musicBuffer = new byte[16 * 1024];
    private SDL_AudioDeviceID _device;
    private bool _silent;

    public SdlAudioDevice(GameLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
    }

    /// <summary>Opens the default playback device and binds the voices made so far; with none, says so once and stays silent. On the window's thread.</summary>
    public bool Open()
    {
        AlsaMessages.Silence();
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO)
            || SDL_OpenAudioDevice(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, null) is var device && device == 0)
        {
            _log.Line("No audio device: the game runs silent.");
            SdlLog.Line($"No audio device: {SDL_GetError()}");
            _silent = true;
            ReleaseAll();
            return false;
        }

        _device = device;
        foreach (Voice state in _voices.Values)
        {
            if (!state.Paused)
            {
                _ = SDL_BindAudioStream(_device, state.Stream);
            }
        }

        foreach (List<nint> pool in _oneShots.Values)
        {
            foreach (nint stream in pool)
            {
                _ = SDL_BindAudioStream(_device, (SDL_AudioStream*)stream);
            }
        }

        return true;
    }

    public int LoadedCount => _clips.Count;

    public bool IsLoaded(SoundClip clip) => clip?.FilePath is { } path && _clips.ContainsKey(path);

    public bool Preload(SoundClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return clip.FilePath is { } path && clip.Length <= StreamAboveSeconds && TryGetClip(path, out _);
    }

    public int UnloadAllExcept(HashSet<string> keep)
    {
        ArgumentNullException.ThrowIfNull(keep);
        _leaving.Clear();
        foreach (string path in _clips.Keys)
        {
            if (!keep.Contains(path) && !IsSounding(path))
            {
                _leaving.Add(path);
            }
        }

        foreach (string path in _leaving)
        {
            _idleVoices.Clear();
            foreach (KeyValuePair<int, Voice> pair in _voices)
            {
                if (pair.Value.Music is null && pair.Value.Clip.FilePath == path)
                {
                    _idleVoices.Add(pair.Key);
                }
            }

            foreach (int voice in _idleVoices)
            {
                Release(_voices[voice]);
                _voices.Remove(voice);
            }

            if (_oneShots.Remove(path, out List<nint>? pool))
            {
                foreach (nint stream in pool)
                {
                    SDL_DestroyAudioStream((SDL_AudioStream*)stream);
                }
            }

            SDL_free((void*)_clips[path].Data);
            _clips.Remove(path);
        }

        int count = _leaving.Count;
        _leaving.Clear();
        _idleVoices.Clear();
        return count;
    }

    public void Play(int voice, SoundClip clip, float volume, bool loop, double offsetSeconds)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (Prepare(voice, clip) is not { } state)
        {
            return;
        }

        state.Loop = loop;
        state.Playing = true;
        _ = SDL_ClearAudioStream(state.Stream);
        _ = SDL_SetAudioStreamGain(state.Stream, volume);
        if (state.Paused)
        {
            state.Paused = false;
            Bind(state.Stream);
        }

        if (state.Music is { } music)
        {
            music.Seek(offsetSeconds);
            TopUpMusic(state, music);
        }
        else
        {
            DecodedClip decoded = _clips[clip.FilePath!];
            long frames = (long)(Math.Max(0, offsetSeconds) * decoded.Spec.freq);
            int skip = (int)Math.Min(decoded.Length, frames * decoded.FrameBytes);
            _ = SDL_PutAudioStreamData(state.Stream, decoded.Data + skip, decoded.Length - skip);
        }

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

        state.Playing = false;
        _ = SDL_ClearAudioStream(state.Stream);
        if (state.Paused)
        {
            state.Paused = false;
            Bind(state.Stream);
        }

        _playing.Remove(state);
    }

    public void Pause(int voice)
    {
        if (_voices.TryGetValue(voice, out Voice? state) && state.Playing && !state.Paused)
        {
            state.Paused = true;
            SDL_UnbindAudioStream(state.Stream);
        }
    }

    public void Resume(int voice)
    {
        if (_voices.TryGetValue(voice, out Voice? state) && state.Playing && state.Paused)
        {
            state.Paused = false;
            Bind(state.Stream);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out Voice? state))
        {
            _ = SDL_SetAudioStreamGain(state.Stream, volume);
        }
    }

    public void PlayOneShot(SoundClip clip, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_silent || clip.FilePath is not { } path || !TryGetClip(path, out DecodedClip decoded))
        {
            return;
        }

        if (!_oneShots.TryGetValue(path, out List<nint>? pool))
        {
            pool = [];
            _oneShots[path] = pool;
        }

        SDL_AudioStream* chosen = null;
        foreach (nint stream in pool)
        {
            if (SDL_GetAudioStreamQueued((SDL_AudioStream*)stream) == 0)
            {
                chosen = (SDL_AudioStream*)stream;
                break;
            }
        }

        if (chosen is null)
        {
            if (pool.Count < MaxOneShotsPerClip && NewStream(decoded.Spec) is var made && made is not null)
            {
                chosen = made;
                pool.Add((nint)made);
            }
            else if (pool.Count > 0)
            {
                // Every copy is busy: the oldest starts over, as a mixer with a voice cap does.
                chosen = (SDL_AudioStream*)pool[0];
                pool.RemoveAt(0);
                pool.Add((nint)chosen);
                _ = SDL_ClearAudioStream(chosen);
            }
            else
            {
                return;
            }
        }

        _ = SDL_SetAudioStreamGain(chosen, volume);
        _ = SDL_PutAudioStreamData(chosen, decoded.Data, decoded.Length);
    }

    /// <summary>Tops up music and looping clips and lets voices that ended go; call once per frame.</summary>
    public void Update()
    {
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            Voice state = _playing[i];
            if (state.Paused)
            {
                continue;
            }

            if (state.Music is { } music)
            {
                TopUpMusic(state, music);
            }
            else if (state.Loop)
            {
                DecodedClip decoded = _clips[state.Clip.FilePath!];
                if (SDL_GetAudioStreamQueued(state.Stream) < decoded.BytesFor(QueuedAheadSeconds))
                {
                    _ = SDL_PutAudioStreamData(state.Stream, decoded.Data, decoded.Length);
                }

                continue;
            }

            if (!state.Loop && SDL_GetAudioStreamQueued(state.Stream) == 0)
            {
                state.Playing = false;
                _playing.RemoveAt(i);
            }
        }
    }

    public void Dispose()
    {
        ReleaseAll();
        foreach (DecodedClip clip in _clips.Values)
        {
            SDL_free((void*)clip.Data);
        }

        _clips.Clear();
        if (_device != 0)
        {
            SDL_CloseAudioDevice(_device);
            _device = 0;
        }
    }

    private void ReleaseAll()
    {
        foreach (Voice state in _voices.Values)
        {
            Release(state);
        }

        _voices.Clear();
        _playing.Clear();
        foreach (List<nint> pool in _oneShots.Values)
        {
            foreach (nint stream in pool)
            {
                SDL_DestroyAudioStream((SDL_AudioStream*)stream);
            }
        }

        _oneShots.Clear();
    }

    private void TopUpMusic(Voice state, WavStream music)
    {
        int ahead = (int)(QueuedAheadSeconds * music.Spec.freq) * music.FrameBytes;
        while (SDL_GetAudioStreamQueued(state.Stream) < ahead)
        {
            int read = music.Read(_musicBuffer, state.Loop);
            if (read <= 0)
            {
                break;
            }

            fixed (byte* data = _musicBuffer)
            {
                _ = SDL_PutAudioStreamData(state.Stream, (nint)data, read);
            }
        }
    }

    private Voice? Prepare(int voice, SoundClip clip)
    {
        if (_silent)
        {
            return null;
        }

        if (_voices.TryGetValue(voice, out Voice? state))
        {
            if (ReferenceEquals(state.Clip, clip))
            {
                return state;
            }

            Release(state);
            _playing.Remove(state);
            _voices.Remove(voice);
        }

        if (clip.FilePath is not { } path || _failed.Contains(path))
        {
            return null;
        }

        WavStream? music = null;
        SDL_AudioSpec spec;
        if (clip.Length > StreamAboveSeconds)
        {
            if (!IsPlayable(path))
            {
                return null;
            }

            music = File.Exists(path) ? WavStream.Open(path) : null;
            if (music is null)
            {
                Fail(path);
                return null;
            }

            spec = music.Spec;
        }
        else
        {
            if (!TryGetClip(path, out DecodedClip decoded))
            {
                return null;
            }

            spec = decoded.Spec;
        }

        SDL_AudioStream* stream = NewStream(spec);
        if (stream is null)
        {
            music?.Dispose();
            Fail(path);
            return null;
        }

        state = new Voice(clip, stream, music);
        _voices[voice] = state;
        return state;
    }

    /// <summary>A stream from <paramref name="spec"/> to whatever the device plays, bound to it once it is open.</summary>
    private SDL_AudioStream* NewStream(SDL_AudioSpec spec)
    {
        SDL_AudioStream* stream = SDL_CreateAudioStream(&spec, &spec);
        if (stream is not null)
        {
            Bind(stream);
        }

        return stream;
    }

    private void Bind(SDL_AudioStream* stream)
    {
        if (_device != 0)
        {
            _ = SDL_BindAudioStream(_device, stream);
        }
    }

    private bool TryGetClip(string path, out DecodedClip clip)
    {
        if (_clips.TryGetValue(path, out clip))
        {
            return true;
        }

        if (_failed.Contains(path) || !IsPlayable(path))
        {
            return false;
        }

        SDL_AudioSpec spec;
        byte* data = null;
        uint length = 0;
        if (!File.Exists(path) || !SDL_LoadWAV(path, &spec, &data, &length))
        {
            Fail(path);
            return false;
        }

        clip = new DecodedClip(spec, (nint)data, (int)length);
        _clips[path] = clip;
        return true;
    }

    /// <summary>True while a voice or a one-shot of <paramref name="path"/> is playing (or paused mid-way).</summary>
    private bool IsSounding(string path)
    {
        foreach (Voice state in _playing)
        {
            if (state.Music is null && state.Clip.FilePath == path)
            {
                return true;
            }
        }

        if (_oneShots.TryGetValue(path, out List<nint>? pool))
        {
            foreach (nint stream in pool)
            {
                if (SDL_GetAudioStreamQueued((SDL_AudioStream*)stream) > 0)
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

    private static void Release(Voice state)
    {
        SDL_DestroyAudioStream(state.Stream);
        state.Music?.Dispose();
    }

    /// <summary>A short clip's samples as SDL decoded them, in SDL's memory.</summary>
    private readonly record struct DecodedClip(SDL_AudioSpec Spec, nint Data, int Length)
    {
        public int FrameBytes => Math.Max(1, ((int)Spec.format & 0xFF) / 8 * Spec.channels);

        public int BytesFor(double seconds) => (int)(seconds * Spec.freq) * FrameBytes;
    }

    private sealed class Voice(SoundClip clip, SDL_AudioStream* stream, WavStream? music)
    {
        public SoundClip Clip { get; } = clip;

        public SDL_AudioStream* Stream { get; } = stream;

        /// <summary>The file a long clip plays from; null for a clip held in memory.</summary>
        public WavStream? Music { get; } = music;

        public bool Loop { get; set; }

        public bool Playing { get; set; }

        public bool Paused { get; set; }
    }
}
