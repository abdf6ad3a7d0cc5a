using System.Globalization;
using LetterScoop.Engine.Files;
using LetterScoop.Engine.Timing;

namespace LetterScoop.Engine.Audio;

/// <summary>
/// The <c>--trace-sounds</c> log. It stands between the game and the sound device and writes one line
/// for every sound started or stopped, <c>FRAME GAME-TIME EVENT VOICE CLIP LENGTH</c>, after a header
/// comment: EVENT is <c>start</c>, <c>once</c> (a one-shot on a voice of its own, voice 0), <c>stop</c>
/// (a clip stopped, or cut by the next clip on its voice, before its end), <c>pause</c> or <c>resume</c>.
/// A clip that plays to its end has no stop line: its start and its length tell when it ended. Each line
/// is on disk once written, so a script can follow a running game.
/// </summary>
public sealed class SoundTracer : IAudioDevice, IDisposable
{
    private readonly IAudioDevice _device;
    private readonly StreamWriter _writer;
    private readonly Dictionary<int, VoiceState> _voices = [];
    private Func<long> _frame = static () => 0;
    private GameClock? _clock;

    public SoundTracer(string path, IAudioDevice device)
    {
        _device = device;
        _writer = new StreamWriter(OutputFile.Create(path));
        _writer.WriteLine("# frame game_time event voice clip length");
        _writer.Flush();
    }

    /// <summary>Where the lines take their frame number and game time from, once the world exists.</summary>
    public void Follow(GameClock clock, Func<long> frame)
    {
        _clock = clock;
        _frame = frame;
    }

    public void Play(int voice, SoundClip clip, float volume, bool loop, double offsetSeconds)
    {
        CutIfSounding(voice);
        _voices[voice] = new VoiceState(clip, Now - offsetSeconds, loop);
        Write("start", voice, clip);
        _device.Play(voice, clip, volume, loop, offsetSeconds);
    }

    public void Stop(int voice)
    {
        CutIfSounding(voice);
        _device.Stop(voice);
    }

    public void Pause(int voice)
    {
        if (_voices.TryGetValue(voice, out VoiceState state) && state.PausedAt is null && Sounding(state))
        {
            _voices[voice] = state with { PausedAt = Now };
            Write("pause", voice, state.Clip);
        }

        _device.Pause(voice);
    }

    public void Resume(int voice)
    {
        if (_voices.TryGetValue(voice, out VoiceState state) && state.PausedAt is double pausedAt)
        {
            _voices[voice] = state with { StartedAt = state.StartedAt + (Now - pausedAt), PausedAt = null };
            Write("resume", voice, state.Clip);
        }

        _device.Resume(voice);
    }

    public void SetVolume(int voice, float volume) => _device.SetVolume(voice, volume);

    public void PlayOneShot(SoundClip clip, float volume)
    {
        Write("once", 0, clip);
        _device.PlayOneShot(clip, volume);
    }

    public void Dispose() => _writer.Dispose();

    /// <summary>Sound runs on the real-time clock, so a clip's end is reckoned by it.</summary>
    private double Now => _clock?.RealTime ?? 0;

    /// <summary>Whether the voice's clip is still under way (a paused clip is).</summary>
    private bool Sounding(VoiceState state) => state.PausedAt is not null || state.Loop || state.StartedAt + state.Clip.Length > Now;

    private void CutIfSounding(int voice)
    {
        if (_voices.TryGetValue(voice, out VoiceState state))
        {
            _voices.Remove(voice);
            if (Sounding(state))
            {
                Write("stop", voice, state.Clip);
            }
        }
    }

    private void Write(string what, int voice, SoundClip clip)
    {
        double gameTime = _clock?.ExactGameTime ?? 0;
        _writer.Write(string.Create(CultureInfo.InvariantCulture, $"{_frame()} {gameTime:F3} {what} {voice} {clip.Id} {(double)clip.Length:F3}\n"));
        _writer.Flush();
    }

    private readonly record struct VoiceState(SoundClip Clip, double StartedAt, bool Loop)
    {
        public double? PausedAt { get; init; }
    }
}
