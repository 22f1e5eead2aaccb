using Spanwright.Platform.Timeline;

namespace KV.Essentials.Timelines;

/// <summary>
/// Drives a director's time from a value instead of the clock: the director is put in manual time update when this
/// component is enabled, and evaluated at the value (or at the value times the duration, with normalised time) after
/// every enable and every change of the services it depends on.
/// </summary>
public abstract class ATimelineDirectorEvaluator : InitializationBehaviour
{
    public PlayableDirector? timelineDirector;
    public bool valueIsNormalizedTime = true;

    public abstract float Value { get; }

    /// <summary>The value to show: −∞ gives 0, +∞ the end.</summary>
    public float CurrentValue
    {
        get
        {
            float v = Value;
            if (float.IsNegativeInfinity(v)) return 0f;
            // +∞ means "the end": as a normalised time that is 1, as a time the duration.
            if (float.IsPositiveInfinity(v)) return valueIsNormalizedTime ? 1f : (float)(timelineDirector?.duration ?? 0d);
            return Value;
        }
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        if (timelineDirector is null) return;
        timelineDirector.timeUpdateMode = DirectorUpdateMode.Manual;
        EvaluateTimelineDirector();
    }

    public void EvaluateTimelineDirector()
    {
        if (timelineDirector is null) return;
        float value = CurrentValue;
        if (float.IsNaN(value)) value = 0f;
        timelineDirector.time = valueIsNormalizedTime ? timelineDirector.duration * value : value;
        timelineDirector.Evaluate();
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        EvaluateTimelineDirector();
    }
}
