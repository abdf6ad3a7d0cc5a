using LetterScoop.Engine.Audio;
using LetterScoop.Engine.Input;

namespace LetterScoop.Engine.Core;

/// <summary>
/// Holds the world still while a registered <see cref="IPauseSource"/> covers the game, as a phone
/// pauses an app under a full-screen ad: no game time, no physics, no hooks, no delayed calls, no
/// routines, and work posted from other threads waits; the sounds that were playing pause and
/// resume afterwards. For <see cref="QuietSeconds"/> of real time after the cover goes, the pointer
/// and the keys do not reach the game, so a late tap on the cover's close button is not a tap on
/// what lies under it.
/// </summary>
public sealed class WorldPause
{
    /// <summary>Real seconds after a pause during which pointer presses and keys are dropped.</summary>
    public const float QuietSeconds = 0.5f;

    private readonly World _world;
    private readonly List<IPauseSource> _sources = [];
    private readonly List<SoundSource> _allSources = [];
    private readonly List<SoundSource> _pausedSources = [];
    private float _quietLeft;

    internal WorldPause(World world)
    {
        _world = world;
    }

    /// <summary>True during a frame that the world held still.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Frames held still so far.</summary>
    public long HeldFrames { get; private set; }

    /// <summary>Registers <paramref name="source"/>; a source registered twice counts once.</summary>
    public void AddSource(IPauseSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (!_sources.Contains(source))
        {
            _sources.Add(source);
        }
    }

    public void RemoveSource(IPauseSource source) => _sources.Remove(source);

    /// <summary>Decides whether this frame is held; on the way in and out it pauses and resumes the sounds.</summary>
    internal bool HoldsFrame()
    {
        bool covered = false;
        for (int i = 0; i < _sources.Count && !covered; i++)
        {
            covered = _sources[i].PausesGame;
        }

        if (covered && !IsPaused)
        {
            PauseSounds();
        }
        else if (!covered && IsPaused)
        {
            ResumeSounds();
            _quietLeft = QuietSeconds;
        }

        IsPaused = covered;
        if (covered)
        {
            HeldFrames++;
        }

        return covered;
    }

    /// <summary>The frame's input, without presses, releases and keys while the quiet time after a pause runs.</summary>
    internal InputFrame Filter(in InputFrame input, float realDeltaSeconds)
    {
        if (_quietLeft <= 0f)
        {
            return input;
        }

        _quietLeft -= MathF.Max(0f, realDeltaSeconds);
        return new InputFrame { PointerPosition = input.PointerPosition };
    }

    private void PauseSounds()
    {
        _allSources.Clear();
        _world.FindAll(_allSources);
        _pausedSources.Clear();
        for (int i = 0; i < _allSources.Count; i++)
        {
            SoundSource source = _allSources[i];
            if (source.IsPlaying)
            {
                source.Pause();
                _pausedSources.Add(source);
            }
        }
    }

    private void ResumeSounds()
    {
        for (int i = 0; i < _pausedSources.Count; i++)
        {
            SoundSource source = _pausedSources[i];
            if (!source.IsRemoved)
            {
                source.Resume();
            }
        }

        _pausedSources.Clear();
    }
}
