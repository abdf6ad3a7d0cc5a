using LetterScoop.Desktop.Native;
using LetterScoop.Engine.Assets;
using LetterScoop.Engine.Audio;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Files;
using SDL;
using static SDL.SDL3;

namespace LetterScoop.Desktop.Content;

/// <summary>One SDL audio stream per voice on one device; voices can be made before it opens (the first scene is built beside the window).</summary>
// Short clips go whole into their stream, which copies them, so a clip can be freed while it sounds; long ones stream from their file.
internal sealed unsafe class SdlAudioDevice(GameLog log) : IAudioDevice, ISoundStore, IDisposable
{
    // One-shots sounding at once; past it the oldest starts over, as a mixer with a voice cap does.
    private const int MaxOneShots = 16;

    // How far ahead music and looping clips are queued: a few frames, so a late frame never starves them.
    private const double QueuedAheadSeconds = 0.25;

    private readonly Dictionary<string, DecodedClip> _clips = new(StringComparer.Ordinal);
    private readonly HashSet<string> _failed = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Voice> _voices = [];
    private readonly List<Voice> _playing = [];
    private readonly List<nint> _oneShots = [];
    private readonly byte[] _musicBuffer = new byte[16 * 1024];
    private SDL_AudioDeviceID _device;
    private bool _silent;

    public int LoadedCount => _clips.Count;

    /// <summary>Opens the default device and binds the voices made so far, else stays silent; on the window's thread.</summary>
    public bool Open()
    {
        AlsaMessages.Silence();
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO)
            || SDL_OpenAudioDevice(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, null) is var device && device == 0)
        {
            log.Line("No audio device: the game runs silent.");
            SdlLog.Line($"No audio device: {SDL_GetError()}");
            _silent = true;
            Release();
            return false;
        }

        _device = device;
        foreach (Voice state in _voices.Values)
        {
            if (!state.Paused)
            {
                Bind(state.Stream);
            }
        }

        return true;
    }

    /// <summary>True from a voice's start until its sound has all gone out (a paused voice still plays).</summary>
    internal bool IsPlaying(int voice) => _voices.TryGetValue(voice, out Voice? state) && _playing.Contains(state);

    internal int Queued(int voice) => _voices.TryGetValue(voice, out Voice? state) ? SDL_GetAudioStreamQueued(state.Stream) : 0;

    public bool IsLoaded(SoundClip clip) => clip?.FilePath is { } path && _clips.ContainsKey(path);

    public bool Preload(SoundClip clip) =>
        clip.FilePath is { } path && clip.Length <= ISoundStore.StreamAboveSeconds && TryGetClip(path, out _);

    public int UnloadAllExcept(HashSet<string> keep)
    {
        int count = 0;

        // A dictionary may lose entries while it is walked.
        foreach ((string path, DecodedClip clip) in _clips)
        {
            // A looping voice puts its clip in again and again: its clip stays.
            if (!keep.Contains(path) && !_playing.Exists(v => v.Loop && v.Music is null && v.Clip.FilePath == path))
            {
                SDL_free((void*)clip.Data);
                _clips.Remove(path);
                count++;
            }
        }

        return count;
    }

    public void Play(int voice, SoundClip clip, float volume, bool loop, double offsetSeconds)
    {
        if (Prepare(voice, clip) is not { } state)
        {
            return;
        }

        state.Loop = loop;
        state.Ended = false;
        _ = SDL_ClearAudioStream(state.Stream);
        _ = SDL_SetAudioStreamGain(state.Stream, volume);
        Resume(voice);
        if (state.Music is { } music)
        {
            music.Seek(offsetSeconds);
            TopUpMusic(state, music);
        }
        else if (TryGetClip(clip.FilePath!, out DecodedClip decoded))
        {
            int frame = SDL_AUDIO_FRAMESIZE(decoded.Spec);
            int skip = (int)Math.Min(decoded.Length, (long)(Math.Max(0, offsetSeconds) * decoded.Spec.freq) * frame);
            _ = SDL_PutAudioStreamData(state.Stream, decoded.Data + skip, decoded.Length - skip);
            EndUnlessLooping(state);
        }

        if (!_playing.Contains(state))
        {
            _playing.Add(state);
        }
    }

    public void Stop(int voice)
    {
        if (_voices.TryGetValue(voice, out Voice? state))
        {
            Resume(voice);
            _ = SDL_ClearAudioStream(state.Stream);
            _playing.Remove(state);
        }
    }

    /// <summary>Unbinds the voice's stream, which keeps what it holds until it is bound again.</summary>
    public void Pause(int voice)
    {
        if (_voices.TryGetValue(voice, out Voice? state) && _playing.Contains(state) && !state.Paused)
        {
            state.Paused = true;
            SDL_UnbindAudioStream(state.Stream);
        }
    }

    public void Resume(int voice)
    {
        if (_voices.TryGetValue(voice, out Voice? state) && state.Paused)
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
        if (_silent || clip.FilePath is not { } path || !TryGetClip(path, out DecodedClip decoded))
        {
            return;
        }

        var stream = (SDL_AudioStream*)_oneShots.Find(static free => SDL_GetAudioStreamQueued((SDL_AudioStream*)free) == 0);
        if (stream is null && _oneShots.Count < MaxOneShots)
        {
            stream = NewStream(decoded.Spec);
        }

        if (stream is null)
        {
            stream = (SDL_AudioStream*)_oneShots[0];
            _ = SDL_ClearAudioStream(stream);
        }

        // The stream used last goes to the end, so the one that sounded longest is the one that gives way.
        _oneShots.Remove((nint)stream);
        _oneShots.Add((nint)stream);
        SDL_AudioSpec spec = decoded.Spec;
        _ = SDL_SetAudioStreamFormat(stream, &spec, null);
        _ = SDL_SetAudioStreamGain(stream, volume);
        _ = SDL_PutAudioStreamData(stream, decoded.Data, decoded.Length);
        _ = SDL_FlushAudioStream(stream);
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
            else if (state.Loop && TryGetClip(state.Clip.FilePath!, out DecodedClip decoded)
                && SDL_GetAudioStreamQueued(state.Stream) < QueuedAhead(decoded.Spec))
            {
                _ = SDL_PutAudioStreamData(state.Stream, decoded.Data, decoded.Length);
            }

            if (!state.Loop && SDL_GetAudioStreamQueued(state.Stream) == 0)
            {
                _playing.RemoveAt(i);
            }
        }
    }

    public void Dispose()
    {
        Release();
        _ = UnloadAllExcept([]);
        if (_device != 0)
        {
            SDL_CloseAudioDevice(_device);
            _device = 0;
        }
    }

    private static int QueuedAhead(SDL_AudioSpec spec) => (int)(QueuedAheadSeconds * spec.freq) * SDL_AUDIO_FRAMESIZE(spec);

    private void Release()
    {
        foreach (Voice state in _voices.Values)
        {
            SDL_DestroyAudioStream(state.Stream);
            state.Music?.Dispose();
        }

        foreach (nint stream in _oneShots)
        {
            SDL_DestroyAudioStream((SDL_AudioStream*)stream);
        }

        _voices.Clear();
        _playing.Clear();
        _oneShots.Clear();
    }

    private void TopUpMusic(Voice state, WavStream music)
    {
        while (SDL_GetAudioStreamQueued(state.Stream) < QueuedAhead(music.Spec) && !state.Ended)
        {
            int read = music.Read(_musicBuffer, state.Loop);
            fixed (byte* data = _musicBuffer)
            {
                _ = SDL_PutAudioStreamData(state.Stream, (nint)data, read);
            }

            if (read < _musicBuffer.Length)
            {
                EndUnlessLooping(state);
            }
        }
    }

    /// <summary>A voice that will not loop has all its sound in: SDL converts the last of it too, and the stream runs dry.</summary>
    private static void EndUnlessLooping(Voice state)
    {
        if (!state.Loop)
        {
            state.Ended = true;
            _ = SDL_FlushAudioStream(state.Stream);
        }
    }

    /// <summary>The voice's stream for <paramref name="clip"/>, made anew when it played another clip before; null when the clip is silent.</summary>
    private Voice? Prepare(int voice, SoundClip clip)
    {
        if (_voices.TryGetValue(voice, out Voice? state))
        {
            if (ReferenceEquals(state.Clip, clip))
            {
                return state;
            }

            SDL_DestroyAudioStream(state.Stream);
            state.Music?.Dispose();
            _playing.Remove(state);
            _voices.Remove(voice);
        }

        if (_silent || clip.FilePath is not { } path || _failed.Contains(path) || !IsPlayable(path, out WavLayout? wav))
        {
            return null;
        }

        bool streamed = clip.Length > ISoundStore.StreamAboveSeconds;
        WavStream? music = streamed ? WavStream.Open(path, wav) : null;
        if (streamed ? music is null : !TryGetClip(path, out _))
        {
            Fail(path);
            return null;
        }

        SDL_AudioStream* stream = NewStream(music?.Spec ?? _clips[path].Spec);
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
        Bind(stream);
        return stream;
    }

    private void Bind(SDL_AudioStream* stream)
    {
        if (_device != 0 && stream is not null)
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

        if (_failed.Contains(path) || !IsPlayable(path, out _))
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

    /// <summary>Checks the file's header before the decoder, which trusts it, reads the file; a refused one stays silent.</summary>
    private bool IsPlayable(string path, out WavLayout? wav)
    {
        wav = null;
        try
        {
            wav = File.Exists(path) ? SoundHeader.Check(path) : null;
            return true;
        }
        catch (IOException ex)
        {
            _failed.Add(path);
            log.Error($"{ex.Message} It stays silent.");
            return false;
        }
    }

    // One line a file, however many ways its load was tried.
    private void Fail(string path)
    {
        if (_failed.Add(path))
        {
            log.Error($"The sound file '{path}' could not be loaded; it stays silent.");
        }
    }

    /// <summary>A short clip's samples as SDL decoded them, in SDL's memory.</summary>
    private readonly record struct DecodedClip(SDL_AudioSpec Spec, nint Data, int Length);

    private sealed class Voice(SoundClip clip, SDL_AudioStream* stream, WavStream? music)
    {
        public readonly SoundClip Clip = clip;
        public readonly SDL_AudioStream* Stream = stream;

        // The file a long clip plays from; null for a clip held in memory.
        public readonly WavStream? Music = music;

        public bool Loop;
        public bool Paused;

        // All its sound is in its stream: nothing more is put in until it plays again.
        public bool Ended;
    }
}
