/*
 * Exercises the SDL audio device in real time, mostly with clips from the game's own assets. The
 * constructor opens a fresh device for each test and collects the error lines it logs; Dispose
 * closes it again. A test starts a voice under a number it picks, lets RunFor call Update while
 * the sound drains, then reads IsPlaying and Queued by that number.
 */
using System.Diagnostics;
using LetterScoop.Desktop.Content;
using LetterScoop.Engine.Assets;
using LetterScoop.Engine.Audio;
using LetterScoop.Engine.Core;
using Microsoft.Extensions.Logging;
using static SDL.SDL3;

namespace LetterScoop.Desktop.Tests.Content;

/// <summary>
/// The audio device on SDL's dummy driver, which plays nothing but takes each stream's sound at the pace a
/// sound card would: voices end when their sound has gone out, loop and music are topped up, a pause holds.
/// </summary>
[Collection(GameProcessCollection.Name)]
public sealed class AudioDeviceTests : IDisposable
{
    private static readonly AssetCatalogue GameAssets =
        AssetCatalogue.Open(AssetCatalogue.FindAssetsFolder(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no assets folder"));

    private readonly SdlAudioDevice _device;
    private readonly List<string> _errors = [];

    public AudioDeviceTests()
    {
        // The hint has to come before Open, because SDL chooses its driver when the audio
        // subsystem starts.
        _ = SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "dummy");
        var log = new GameLog();
        log.LineWritten += (level, line) =>
        {
            if (level == LogLevel.Error)
            {
                _errors.Add(line);
            }
        };
        _device = new SdlAudioDevice(log);
        Assert.True(_device.Open(), SDL_GetError());
    }

    public void Dispose()
    {
        // The device goes first, while the SDL subsystem it plays through is still running.
        _device.Dispose();
        SDL_QuitSubSystem(SDL.SDL_InitFlags.SDL_INIT_AUDIO);
    }

    [Fact]
    public void AShortClip_PlaysUntilItsSoundHasGoneOut_ThenEnds()
    {
        SoundClip clip = Shortest();

        _device.Play(1, clip, 1f, loop: false, 0);

        Assert.True(_device.IsPlaying(1));
        // No Update has run yet, so Play itself must have queued the first sound.
        Assert.True(_device.Queued(1) > 0);
        Assert.True(RunFor(TimeSpan.FromSeconds(clip.Length + 1), () => !_device.IsPlaying(1)), "the clip never ended");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(30f)]
    public void AClipWhoseFileIsGone_StaysSilent_WithOneLineHoweverOftenItIsPlayed(float seconds)
    {
        // The random name makes sure no such file exists; the clip's length is only what the test
        // claims.
        string path = Path.Combine(Path.GetTempPath(), $"letterscoop-gone-{Guid.NewGuid():N}.wav");
        var clip = new SoundClip("sfx/gone", seconds, path);

        _device.Play(1, clip, 1f, loop: false, 0);
        _device.Play(2, clip, 1f, loop: true, 0);

        Assert.False(_device.IsPlaying(1));
        // Two plays, one of them looping, must leave exactly one error line, and it has to name
        // the missing path.
        Assert.Contains(path, Assert.Single(_errors), StringComparison.Ordinal);
    }

    [Fact]
    public void ALoopingClip_IsToppedUpPastItsLength_AndStopEndsIt()
    {
        SoundClip clip = Shortest();

        _device.Play(1, clip, 1f, loop: true, 0);
        // The condition is never met, so this runs the whole time: 0.3 seconds past the point
        // where a clip played once would have run out.
        RunFor(TimeSpan.FromSeconds(clip.Length + 0.3), () => false);

        Assert.True(_device.IsPlaying(1));
        Assert.True(_device.Queued(1) > 0);
        _device.Stop(1);
        Assert.False(_device.IsPlaying(1));
        Assert.Equal(0, _device.Queued(1));
    }

    [Fact]
    public void APausedVoice_KeepsWhatItHoldsUntilResumed()
    {
        SoundClip clip = Shortest();
        _device.Play(1, clip, 1f, loop: false, 0);
        _device.Pause(1);
        // Read after the pause, so the later comparison is not upset by sound that drained before
        // it.
        int held = _device.Queued(1);

        RunFor(TimeSpan.FromSeconds(clip.Length + 0.3), () => false);

        Assert.Equal(held, _device.Queued(1));
        Assert.True(_device.IsPlaying(1));
        _device.Resume(1);
        Assert.True(RunFor(TimeSpan.FromSeconds(clip.Length + 1), () => !_device.IsPlaying(1)), "the resumed clip never ended");
    }

    [Fact]
    public void Music_StreamsFromItsFile_AFewFramesAhead()
    {
        // The length test applies to all three kinds, so the entry may also be a long voice or
        // effect; being above the streaming limit is what matters.
        AssetEntry music = GameAssets.Entries.First(e => e.Kind is AssetKind.Voice or AssetKind.Effect or AssetKind.Music && e.Seconds > ISoundStore.StreamAboveSeconds);
        SoundClip clip = GameAssets.GetClip(music.Id);

        _device.Play(1, clip, 0.5f, loop: true, offsetSeconds: 3);
        RunFor(TimeSpan.FromSeconds(0.5), () => false);

        Assert.True(_device.IsPlaying(1));
        Assert.True(_device.Queued(1) > 0, "the music ran dry");
        // Zero shows that the streamed clip was not also loaded whole.
        Assert.Equal(0, _device.LoadedCount);
    }

    private static SoundClip Shortest()
    {
        // The tests wait in real time, so the shortest clip keeps them quick; clips of 0.05
        // seconds or less are passed over.
        AssetEntry entry = GameAssets.Entries.Where(e => e.Kind is AssetKind.Voice or AssetKind.Effect && e.Seconds > 0.05).MinBy(e => e.Seconds)!;
        return GameAssets.GetClip(entry.Id);
    }

    /// <summary>Updates the device as frames would, until <paramref name="done"/> or the time is up; whether it was done.</summary>
    private bool RunFor(TimeSpan limit, Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < limit)
        {
            _device.Update();
            if (done())
            {
                return true;
            }

            // About 60 updates a second, so a limit of 0.5 seconds gives at most about 32.
            Thread.Sleep(16);
        }

        return false;
    }
}
