using LetterScoop.Engine.Rendering.Animation;
using LetterScoop.Engine.Scenes;

namespace LetterScoop.Engine.Rendering;

/// <summary>
/// Plays animation states on its node and its descendants in game time, one state at a time.
/// Each time the animator becomes enabled and active it starts again from the beginning of its
/// <see cref="DefaultState"/> (the first state added, unless set), or of the state last asked for
/// with <see cref="Play"/> while it was inactive. It advances once per frame, in the per-frame pass;
/// a disabled animator holds the pose it reached. A state that does not loop stops on its last pose.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly List<AnimationState> _states = [];
    private readonly Dictionary<AnimationState, Node?[]> _bindings = [];
    private AnimationState? _current;
    private AnimationState? _pending;
    private float _time;
    private bool _playing;

    /// <summary>The state that plays when the animator is enabled.</summary>
    public AnimationState? DefaultState { get; set; }

    /// <summary>Multiplier of game time; 1 plays at the authored speed.</summary>
    public float Speed { get; set; } = 1f;

    public AnimationState? CurrentState => _current;

    /// <summary>The name of the current state, or "" before any state has played.</summary>
    public string CurrentStateName => _current?.Name ?? "";

    /// <summary>True while a state runs: always for a looping state, until its end for any other.</summary>
    public bool IsPlaying => _playing;

    /// <summary>Seconds into the current state.</summary>
    public float StateTime => _time;

    /// <summary>Fraction of the current state played, 0 to 1 (a looping state starts over at 1).</summary>
    public float NormalizedTime => _current is null || _current.Length <= 0f ? (_playing ? 0f : 1f) : _time / _current.Length;

    public IReadOnlyList<AnimationState> States => _states;

    /// <summary>Adds a state; the first one added becomes the default state unless one is set.</summary>
    public void AddState(AnimationState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (GetState(state.Name) is not null)
        {
            throw new ArgumentException($"The animator on '{Name}' already has a state '{state.Name}'.", nameof(state));
        }

        _states.Add(state);
        if (DefaultState is null)
        {
            DefaultState = state;
            if (Activated && _current is null)
            {
                Start(state);
            }
        }
    }

    public AnimationState? GetState(string stateName)
    {
        for (int i = 0; i < _states.Count; i++)
        {
            if (_states[i].Name == stateName)
            {
                return _states[i];
            }
        }

        return null;
    }

    public bool HasState(string stateName) => GetState(stateName) is not null;

    /// <summary>
    /// Starts the named state from its beginning and sets its first pose at once. While the animator
    /// is inactive the state waits and starts when it becomes active. An unknown name is logged as an
    /// error and changes nothing.
    /// </summary>
    public void Play(string stateName)
    {
        AnimationState? state = GetState(stateName);
        if (state is null)
        {
            Log.Error($"The animator on '{Name}' has no state '{stateName}'.");
            return;
        }

        if (Activated)
        {
            Start(state);
        }
        else
        {
            _pending = state;
        }
    }

    /// <summary>Stops the current state where it is.</summary>
    public void Stop()
    {
        _playing = false;
        _pending = null;
    }

    protected override void OnActivate()
    {
        AnimationState? state = _pending ?? DefaultState;
        _pending = null;
        if (state is not null)
        {
            Start(state);
        }
    }

    protected override void OnUpdate() => Advance(Time.DeltaTime);

    /// <summary>Moves the current state on by <paramref name="seconds"/> and applies its pose.</summary>
    internal void Advance(float seconds)
    {
        if (!_playing || _current is null)
        {
            return;
        }

        _time += seconds * Speed;
        float length = _current.Length;
        if (_time >= length)
        {
            if (_current.Loop && length > 0f)
            {
                _time %= length;
            }
            else
            {
                _time = length;
                _playing = false;
            }
        }

        ApplyPose();
    }

    private void Start(AnimationState state)
    {
        _current = state;
        _time = 0f;
        _playing = true;
        ApplyPose();
    }

    private void ApplyPose()
    {
        AnimationState state = _current!;
        Node?[] targets = Bind(state);
        List<AnimationTrack> tracks = state.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            Node? target = targets[i];
            if (target is not null && !target.SceneObject.IsDestroyed)
            {
                tracks[i].Apply(target, _time);
            }
        }
    }

    private Node?[] Bind(AnimationState state)
    {
        if (_bindings.TryGetValue(state, out Node?[]? targets) && targets.Length == state.Tracks.Count)
        {
            return targets;
        }

        targets = new Node?[state.Tracks.Count];
        for (int i = 0; i < targets.Length; i++)
        {
            string path = state.Tracks[i].Path;
            targets[i] = path.Length == 0 ? Node : Node.FindChild(path);
            if (targets[i] is null)
            {
                Log.Error($"The animator on '{Name}': state '{state.Name}' animates '{path}', which is not below it.");
            }
        }

        _bindings[state] = targets;
        return targets;
    }
}
