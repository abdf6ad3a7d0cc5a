/*
 * Plays sounds in a world whose audio device is a SoundTracer wrapped around a CountingDevice,
 * then compares the trace file line by line. The frame number comes from a callback and the time
 * from the world's clock; both advance in Frames, at 0.1 s a step, so frame 7 is written as 0.700.
 * The tracer must be disposed before the file is read.
 */
using LetterScoop.Engine.Audio;
using LetterScoop.Engine.Core;

namespace LetterScoop.Engine.Tests.Audio;

/// <summary>The sound trace's lines: every start, a stop only for a clip cut before its end, pauses and one-shots.</summary>
public sealed class SoundTracerTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("letterscoop-sound-trace-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Trace_StartsCutsPausesAndOneShots_OneLineEach_AndNoStopForAClipThatEnded()
    {
        // The folder "sub" does not exist yet, so the tracer has to create it.
        string path = Path.Combine(_folder, "sub", "sounds.txt");
        long frame = 0;
        var device = new CountingDevice();
        var name = new SoundClip("voice/en/letters/U0042", 0.5f);
        var chime = new SoundClip("sfx/right", 0.25f);
        var music = new SoundClip("music/home", 32f);
        using (var tracer = new SoundTracer(path, device))
        {
            var world = new World(new WorldOptions { AudioDevice = tracer });
            // Follow comes after the world is built, because the world needs the tracer as its
            // device and the tracer needs the world's clock.
            tracer.Follow(world.Time, () => frame);
            SoundSource voice = world.CreateObject("Voice").AddComponent<SoundSource>();
            SoundSource loop = world.CreateObject("Music").AddComponent<SoundSource>();
            loop.Loop = true;
            loop.Clip = music;
            loop.Play();
            void Frames(int count)
            {
                for (int i = 0; i < count; i++)
                {
                    frame++;
                    world.Step(0.1f);
                }
            }

            voice.Clip = name;
            voice.Play();
            // Two steps make 0.2 s, less than the clip's 0.5 s, so the next Play cuts it and a
            // stop line is due.
            Frames(2);
            voice.Clip = chime;
            voice.Play();
            // Five steps make 0.5 s, past the chime's 0.25 s. It has ended by itself, so the next
            // start has no stop line before it.
            Frames(5);
            voice.Play();
            voice.PlayOneShot(name);
            loop.Pause();
            Frames(1);
            loop.Resume();
            // The chime restarted at 0.700 has played 0.1 s of its 0.25 s, so this Stop is a real
            // cut.
            voice.Stop();
            // Four Play calls (music, name and the chime twice) and one one-shot make 5; Resume
            // does not reach the device as a new Play.
            Assert.Equal(5, device.Plays);
        }

        // The music starts first and is voice 1, and the one-shot is written with voice 0. The
        // music is still looping when the tracer is disposed, and that adds no stop line.
        Assert.Equal(
        [
            "# frame game_time event voice clip length",
            "0 0.000 start 1 music/home 32.000",
            "0 0.000 start 2 voice/en/letters/U0042 0.500",
            "2 0.200 stop 2 voice/en/letters/U0042 0.500",
            "2 0.200 start 2 sfx/right 0.250",
            "7 0.700 start 2 sfx/right 0.250",
            "7 0.700 once 0 voice/en/letters/U0042 0.500",
            "7 0.700 pause 1 music/home 32.000",
            "8 0.800 resume 1 music/home 32.000",
            "8 0.800 stop 2 sfx/right 0.250",
        ],
        File.ReadAllLines(path));
    }

    /// <summary>Counts what reaches the device behind the trace.</summary>
    private sealed class CountingDevice : IAudioDevice
    {
        public int Plays { get; private set; }

        public void Play(int voice, SoundClip clip, float volume, bool loop, double offsetSeconds) => Plays++;

        public void Stop(int voice)
        {
        }

        public void Pause(int voice)
        {
        }

        public void Resume(int voice)
        {
        }

        public void SetVolume(int voice, float volume)
        {
        }

        public void PlayOneShot(SoundClip clip, float volume) => Plays++;
    }
}
