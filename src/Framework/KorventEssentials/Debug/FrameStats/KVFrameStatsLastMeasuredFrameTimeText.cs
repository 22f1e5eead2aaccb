using System.Globalization;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;

namespace KV.Essentials;

/// <summary>
/// A canvas text showing the frame timer's last measurement (<see cref="KVFrameStats"/>) as a frame time in
/// milliseconds or as a frame rate, optionally smoothed, rebuilt <see cref="updateFrequency"/> times a second.
/// </summary>
public class KVFrameStatsLastMeasuredFrameTimeText : UIText
{
    public enum Show
    {
        ms = 0,
        fps = 1,
    }

    public const string PATTERNTOKEN = "{0}";

    public Show show = Show.fps;

    /// <summary>The shown text; every "{0}" becomes the number.</summary>
    public string pattern = PATTERNTOKEN;

    private float _updateFrequency = 3f;

    /// <summary>Smoothing strength; 0 or less shows each measurement as it is.</summary>
    public int smoothSamples;

    [NonSerialized] public float curTime;
    [NonSerialized] public float smoothedTime = -1f;
    [NonSerialized] public float smoothedVelocity;
    [NonSerialized] private float _reading;

    /// <summary>Refreshes per second, 0.01 to 72.</summary>
    public float updateFrequency
    {
        get => _updateFrequency;
        set => _updateFrequency = MathUtil.Clamp(value, 0.01f, 72f);
    }

    private bool Unset => smoothedTime < 0f;

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        smoothedTime = -1f;
        smoothedVelocity = 0f;
        _reading = (float)KVFrameStats.LastMeasuredFrameTimeMS;
    }

    protected override void Update()
    {
        base.Update();
        // Real time, so the read-out keeps moving while the game is paused.
        float frame = GameTime.unscaledDeltaTime;
        Advance(frame, (float)KVFrameStats.LastMeasuredFrameTimeMS);
    }

    /// <summary>One frame of <paramref name="frameSeconds"/> with the timer reading <paramref name="measuredMs"/>.</summary>
    public void Advance(float frameSeconds, float measuredMs)
    {
        _reading = measuredMs;
        curTime += frameSeconds;
        if (smoothSamples > 0)
        {
            if (Unset) smoothedTime = measuredMs;
            smoothedTime = MathUtil.SmoothDamp(smoothedTime, measuredMs, ref smoothedVelocity, smoothSamples / updateFrequency,
                float.PositiveInfinity, frameSeconds);
        }

        float period = 1f / updateFrequency;
        if (curTime <= period) return;
        curTime %= period;
        UpdateText();
    }

    public override string GetText()
    {
        if (smoothSamples <= 0 || Unset) smoothedTime = _reading;
        // Before the first measurement there is no rate to show rather than an infinite one.
        float value = show == Show.ms ? smoothedTime : smoothedTime > 0f ? 1000f / smoothedTime : 0f;
        return (pattern ?? "").Replace(PATTERNTOKEN, value.ToString("0.00", CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }
}
