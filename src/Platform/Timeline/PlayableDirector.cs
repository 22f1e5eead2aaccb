using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Scene;

namespace Spanwright.Platform.Timeline;

/// <summary>
/// Plays a timeline on its object: its time moves with the game clock (or only when set, in manual mode), and every
/// frame the timeline's graph is evaluated at it. At the end it holds, loops, or (wrap mode None) stops and raises
/// <see cref="stopped"/>. Tracks drive the objects bound to them; clips find scene objects in the reference table.
/// </summary>
public sealed class PlayableDirector : Behaviour
{
    private readonly Dictionary<TrackAsset, object?> _bindings = new();
    private readonly Dictionary<string, object?> _references = new(StringComparer.Ordinal);
    private PlayableAsset? _asset;
    private double _time;
    [NonSerialized] private PlayableGraph? _graph;
    [NonSerialized] private bool _evaluateNextFrame;
    [NonSerialized] private bool _awoken;

    public event Action<PlayableDirector>? played;
    public event Action<PlayableDirector>? paused;
    public event Action<PlayableDirector>? stopped;

    /// <summary>The enabled directors of this run.</summary>
    public static IReadOnlyList<PlayableDirector> loadedDirectors => Engine.CurrentState<DirectorRegistry>().Loaded;

    /// <summary>What is played; changing it ends the current graph.</summary>
    public PlayableAsset? playableAsset
    {
        get => _asset;
        set
        {
            if (ReferenceEquals(value, _asset)) return;
            _graph?.Destroy();
            _graph = null;
            _asset = value;
        }
    }

    public bool playOnAwake { get; set; }

    public DirectorWrapMode extrapolationMode { get; set; } = DirectorWrapMode.Hold;

    public DirectorUpdateMode timeUpdateMode { get; set; } = DirectorUpdateMode.GameTime;

    public PlayState state { get; private set; } = PlayState.Paused;

    /// <summary>Seconds from the timeline's start; a value that is not a number is refused.</summary>
    public double time
    {
        get => _time;
        set
        {
            if (double.IsNaN(value)) { Log.Error($"The director \"{name}\" was given no time (NaN); it keeps {_time} s."); return; }
            _time = value;
        }
    }

    public double duration => _asset?.duration ?? 0d;

    /// <summary>The graph while one runs (playing, paused or evaluated), else none.</summary>
    public PlayableGraph? playableGraph => _graph is { } g && g.IsValid() ? g : null;

    public void Play()
    {
        if (!EnsureGraph()) return;
        state = PlayState.Playing;
        played?.Invoke(this);
    }

    public void Pause()
    {
        if (state != PlayState.Playing) return;
        state = PlayState.Paused;
        _graph?.PauseAll(0d);
        paused?.Invoke(this);
    }

    public void Resume()
    {
        if (_graph is null) { Play(); return; }
        state = PlayState.Playing;
    }

    /// <summary>Ends the graph, sets the time back to 0 and raises <see cref="stopped"/>.</summary>
    public void Stop()
    {
        bool had = _graph is not null;
        _graph?.Destroy();
        _graph = null;
        state = PlayState.Paused;
        _time = 0d;
        if (had) stopped?.Invoke(this);
    }

    /// <summary>Shows the timeline at the current time now (its markers are not raised).</summary>
    public void Evaluate()
    {
        if (!EnsureGraph()) return;
        _graph!.Evaluate(_time, _time, 0d, notify: false);
    }

    /// <summary>Shows the timeline at the current time in the next frame's update.</summary>
    public void DeferredEvaluate() => _evaluateNextFrame = true;

    public void SetGenericBinding(TrackAsset track, object? value)
    {
        if (track is null) return;
        _bindings[track] = value;
    }

    public object? GetGenericBinding(TrackAsset track)
    {
        if (track is null || !_bindings.TryGetValue(track, out var value)) return null;
        return value is EngineObject { IsDestroyed: true } ? null : value;
    }

    public void ClearGenericBinding(TrackAsset track) => _bindings.Remove(track);

    /// <summary>Sets the reference table's entry under <paramref name="id"/> (none keeps the entry, empty).</summary>
    public void SetReferenceValue(string id, object? value)
    {
        if (string.IsNullOrEmpty(id)) return;
        _references[id] = value;
    }

    /// <summary>The entry under <paramref name="id"/>; <paramref name="idValid"/> tells whether the table has the name.</summary>
    public object? GetReferenceValue(string id, out bool idValid)
    {
        idValid = !string.IsNullOrEmpty(id) && _references.ContainsKey(id);
        return idValid ? _references[id] is EngineObject { IsDestroyed: true } ? null : _references[id] : null;
    }

    public void ClearReferenceValue(string id) => _references.Remove(id);

    private bool EnsureGraph()
    {
        if (_graph is { } g && g.IsValid()) return true;
        if (_asset is not TimelineAsset timeline) return false;
        _graph = new PlayableGraph(this, timeline);
        return true;
    }

    protected override void OnEnable()
    {
        var loaded = Engine.CurrentState<DirectorRegistry>().Loaded;
        if (!loaded.Contains(this)) loaded.Add(this);
        if (!_awoken)
        {
            _awoken = true;
            if (playOnAwake && _asset is not null) Play();
        }
    }

    protected override void OnDisable() => Engine.Current?.State<DirectorRegistry>().Loaded.Remove(this);

    protected override void OnDestroy()
    {
        _graph?.Destroy();
        _graph = null;
    }

    protected override void Update()
    {
        if (_evaluateNextFrame)
        {
            _evaluateNextFrame = false;
            Evaluate();
        }

        if (state != PlayState.Playing || timeUpdateMode == DirectorUpdateMode.Manual || _graph is null) return;
        double dt = timeUpdateMode == DirectorUpdateMode.UnscaledGameTime ? GameTime.unscaledDeltaTime : GameTime.deltaTime;
        double length = duration;
        double next = _time + dt;
        if (length > 0d && next >= length)
        {
            switch (extrapolationMode)
            {
                case DirectorWrapMode.Loop:
                    Advance(length, dt);
                    _time = 0d;
                    next %= length;
                    break;
                case DirectorWrapMode.None:
                    Advance(length, dt);
                    Stop();
                    return;
                default:
                    next = length;
                    break;
            }
        }

        Advance(next, dt);
    }

    /// <summary>Moves the time on and raises the markers passed since the time as it stood (set by hand or played to).</summary>
    private void Advance(double to, double dt)
    {
        double from = _time;
        _time = to;
        _graph?.Evaluate(from, to, dt, notify: true);
    }
}
