using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Scene;

namespace Spanwright.Platform.Animations;

/// <summary>
/// Plays clips on its object and children, one at a time: each frame the playing state advances by the frame's time
/// times its speed and its tracks are written. A clip that plays once stops at its end (its start, when running
/// backwards), with its last pose written, and raises <see cref="Ended"/>. <see cref="clip"/> is the clip
/// <see cref="Play()"/> plays.
/// </summary>
public sealed class Animation : Behaviour
{
    private readonly List<AnimationState> _states = [];
    private AnimationState? _playing;

    /// <summary>The default clip.</summary>
    public AnimationClip? clip { get; set; }

    public bool playAutomatically { get; set; }

    /// <summary>Raised when a state that plays once has reached its end.</summary>
    public event Action<Animation, AnimationState>? Ended;

    public bool isPlaying => _playing is not null;

    public IReadOnlyList<AnimationState> states => _states;

    public int GetClipCount() => _states.Count;

    /// <summary>The state of the clip added under that name, or none.</summary>
    public AnimationState? this[string stateName]
    {
        get
        {
            foreach (var s in _states)
                if (s.name == stateName) return s;
            return null;
        }
    }

    public void AddClip(AnimationClip newClip, string stateName)
    {
        ArgumentNullException.ThrowIfNull(newClip);
        var existing = this[stateName];
        if (existing is not null) _states.Remove(existing);
        _states.Add(new AnimationState(stateName, newClip));
    }

    public AnimationClip? GetClip(string stateName) => this[stateName]?.clip;

    public bool IsPlaying(string stateName) => _playing is not null && _playing.name == stateName;

    /// <summary>Plays the default clip; false when there is none.</summary>
    public bool Play()
    {
        if (clip is null) return false;
        var state = StateOf(clip);
        return Play(state);
    }

    /// <summary>Plays the state of that name; an unknown name is logged and plays nothing.</summary>
    public bool Play(string stateName)
    {
        var state = this[stateName];
        if (state is null)
        {
            Log.Warning($"Animation on \"{name}\" has no clip \"{stateName}\".");
            return false;
        }

        return Play(state);
    }

    public void Stop()
    {
        if (_playing is not null) _playing.enabled = false;
        _playing = null;
    }

    /// <summary>Writes the playing state's pose at its current time without advancing it.</summary>
    public void Sample()
    {
        if (_playing is not null) Write(_playing);
    }

    protected override void Start()
    {
        if (playAutomatically && clip is not null) Play();
    }

    protected override void OnDisable() => Stop();

    protected override void Update()
    {
        var state = _playing;
        if (state is null) return;
        state.time += GameTime.deltaTime * state.speed;
        float length = state.length;
        bool past = state.speed >= 0f ? state.time >= length : state.time <= 0f;
        if (past)
        {
            switch (state.wrapMode)
            {
                case AnimationWrapMode.Loop when length > 0f:
                    state.time = ((state.time % length) + length) % length;
                    break;
                case AnimationWrapMode.ClampForever:
                    state.time = System.Math.Clamp(state.time, 0f, length);
                    break;
                default:
                    state.time = state.speed >= 0f ? length : 0f;
                    Write(state);
                    Stop();
                    Ended?.Invoke(this, state);
                    return;
            }
        }

        Write(state);
    }

    private bool Play(AnimationState state)
    {
        if (_playing is not null && _playing != state) _playing.enabled = false;
        // A state that stopped at its end starts over; one set to run backwards from its end keeps that time.
        if (!state.enabled && state.speed >= 0f && state.time >= state.length) state.time = 0f;
        state.enabled = true;
        _playing = state;
        Write(state);
        return true;
    }

    private AnimationState StateOf(AnimationClip c)
    {
        foreach (var s in _states)
            if (s.clip == c) return s;
        var made = new AnimationState(c.name, c);
        _states.Add(made);
        return made;
    }

    private void Write(AnimationState state)
    {
        foreach (var track in state.clip.tracks)
        {
            var target = track.path.Length == 0 ? transform : transform.Find(track.path);
            if (target is not null) track.Sample(target, state.time);
        }
    }
}
