using Spanwright.Platform.Logging;

namespace Spanwright.Platform.Timeline;

/// <summary>
/// A stretch of a track: from <see cref="start"/> for <see cref="duration"/> seconds its asset's behaviour plays. Its
/// weight is 1 inside, ramps over the ease-in and ease-out durations, and is 0 outside.
/// </summary>
public sealed class TimelineClip
{
    private double _duration;

    public TimelineClip(PlayableAsset? asset, double start, double duration)
    {
        this.asset = asset;
        this.start = start;
        this.duration = duration;
    }

    public PlayableAsset? asset { get; }

    public string displayName { get; set; } = "";

    public double start { get; set; }

    /// <summary>Seconds; a negative or non-finite length is refused with a log line and taken as 0.</summary>
    public double duration
    {
        get => _duration;
        set
        {
            if (double.IsFinite(value) && value >= 0d) { _duration = value; return; }
            Log.Error($"The timeline clip \"{displayName}\" cannot last {value} s; it lasts 0 s.");
            _duration = 0d;
        }
    }

    public double end => start + _duration;

    public double easeInDuration { get; set; }

    public double easeOutDuration { get; set; }

    /// <summary>The clip's weight at a timeline time.</summary>
    public float EvaluateWeight(double time)
    {
        if (time < start || time >= end || _duration <= 0d) return 0f;
        double w = 1d;
        if (easeInDuration > 0d) w = System.Math.Min(w, (time - start) / easeInDuration);
        if (easeOutDuration > 0d) w = System.Math.Min(w, (end - time) / easeOutDuration);
        return (float)System.Math.Clamp(w, 0d, 1d);
    }
}
