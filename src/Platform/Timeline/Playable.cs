namespace Spanwright.Platform.Timeline;

/// <summary>
/// A node of a director's graph: the timeline itself (the root, whose time is the director's), a track's mixer with one
/// input per clip, or a clip. It holds its behaviour, its inputs with their weights and its local time.
/// </summary>
public sealed class Playable
{
    private readonly List<Playable> _inputs = new();
    private readonly List<float> _weights = new();

    internal Playable(PlayableGraph graph, PlayableBehaviour? behaviour)
    {
        this.graph = graph;
        this.behaviour = behaviour;
    }

    public PlayableGraph graph { get; }

    public PlayableBehaviour? behaviour { get; }

    /// <summary>Whether the behaviour was told it plays and not yet that it paused.</summary>
    public bool isPlaying { get; internal set; }

    public int GetInputCount() => _inputs.Count;

    public Playable GetInput(int index) => _inputs[index];

    public float GetInputWeight(int index) => index >= 0 && index < _weights.Count ? _weights[index] : 0f;

    public T? GetInputBehaviour<T>(int index) where T : PlayableBehaviour =>
        index >= 0 && index < _inputs.Count ? _inputs[index].behaviour as T : null;

    /// <summary>The root's time is the director's; a clip's is the time since its start.</summary>
    public double GetTime() => ReferenceEquals(this, graph.root) ? graph.director.time : _localTime;

    /// <summary>Sets the root's time (the director's); other nodes keep theirs.</summary>
    public void SetTime(double value)
    {
        if (ReferenceEquals(this, graph.root)) graph.director.time = value;
        else _localTime = value;
    }

    /// <summary>Pausing the root pauses the director.</summary>
    public void Pause()
    {
        if (ReferenceEquals(this, graph.root)) graph.director.Pause();
    }

    private double _localTime;

    internal void SetLocalTime(double value) => _localTime = value;

    internal void AddInput(Playable input, float weight)
    {
        _inputs.Add(input);
        _weights.Add(weight);
    }

    internal void SetInputWeight(int index, float weight) => _weights[index] = weight;
}
