using LetterScoop.Engine.Scenes;

namespace LetterScoop.Engine.Audio;

/// <summary>
/// Plays one clip at a time. It keeps its own state (playing, paused, position) from the real-time
/// clock and the clip's length, so <see cref="IsPlaying"/> is right with or without a sound device.
/// </summary>
public sealed class SoundSource : Component
{
    private float _volume = 1f;
    private bool _playing;
    private bool _paused;
    private double _startedAt;
    private double _pausedPosition;
    private int _voice;

    public SoundClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>Starts the clip when the object is created, as a music object does.</summary>
    public bool PlayOnCreate { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_voice != 0)
            {
                World.Audio.Device.SetVolume(_voice, _volume);
            }
        }
    }

    /// <summary>True while the clip sounds: started, not paused, not stopped, not past its end.</summary>
    public bool IsPlaying => _playing && !_paused && (Loop || Position < (Clip?.Length ?? 0f));

    public bool IsPaused => _playing && _paused;

    /// <summary>Playback position in seconds.</summary>
    public double Position
    {
        get
        {
            if (!_playing || Clip is null)
            {
                return 0;
            }

            double position = _paused ? _pausedPosition : World.Audio.Now - _startedAt;
            if (Loop && Clip.Length > 0f)
            {
                position %= Clip.Length;
            }

            return position;
        }
    }

    /// <summary>Plays the clip from the start (a playing clip starts over).</summary>
    public void Play()
    {
        if (Clip is null)
        {
            return;
        }

        AudioSystem audio = World.Audio;
        if (_voice == 0)
        {
            _voice = audio.AllocateVoice();
        }

        _playing = true;
        _paused = false;
        _startedAt = audio.Now;
        audio.Device.Play(_voice, Clip, _volume, Loop, 0);
    }

    public void Stop()
    {
        if (!_playing)
        {
            return;
        }

        _playing = false;
        _paused = false;
        World.Audio.Device.Stop(_voice);
    }

    public void Pause()
    {
        if (!_playing || _paused)
        {
            return;
        }

        _pausedPosition = World.Audio.Now - _startedAt;
        _paused = true;
        World.Audio.Device.Pause(_voice);
    }

    /// <summary>Continues a paused clip where it stopped; does nothing otherwise.</summary>
    public void Resume()
    {
        if (!_playing || !_paused)
        {
            return;
        }

        _paused = false;
        _startedAt = World.Audio.Now - _pausedPosition;
        World.Audio.Device.Resume(_voice);
    }

    /// <summary>Plays <paramref name="clip"/> once on top of whatever this source plays.</summary>
    public void PlayOneShot(SoundClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        World.Audio.PlayOneShot(clip, _volume * volumeScale);
    }

    protected override void OnAttached()
    {
        if (PlayOnCreate)
        {
            Play();
        }
    }

    protected override void OnDetached()
    {
        if (_voice != 0)
        {
            World.Audio.Device.Stop(_voice);
        }

        _playing = false;
    }
}
