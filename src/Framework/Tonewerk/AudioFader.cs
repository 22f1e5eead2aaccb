namespace KV.Tonewerk;

/// <summary>
/// A fade-out and a fade-in on a time line its owner advances (<see cref="time"/>). Fades are linear in time; a fade-out
/// that is asked to end later never lengthens a running one, and one asked to end sooner continues from the present level.
/// </summary>
public sealed class AudioFader
{
    private float _fadeOutTotalTime = -1;
    private double _fadeOutStartTime = -1;
    private float _fadeInTotalTime = -1;
    private double _fadeInStartTime = -1;

    /// <summary>The owner's current time, in seconds.</summary>
    public double time;

    public void Set0()
    {
        _fadeOutTotalTime = -1;
        _fadeOutStartTime = -1;
        _fadeInTotalTime = -1;
        _fadeInStartTime = -1;
        time = 0;
    }

    public void FadeIn(float fadeInTime, bool stopCurrentFadeOut = false) => FadeIn(fadeInTime, time, stopCurrentFadeOut);

    public void FadeIn(float fadeInTime, double startToFadeTime, bool stopCurrentFadeOut)
    {
        if (_fadeOutTotalTime >= 0 && stopCurrentFadeOut)
        {
            float level = FadeOutLevel();
            _fadeInStartTime = startToFadeTime - level * fadeInTime;
            _fadeOutTotalTime = -1;
            _fadeOutStartTime = -1;
        }
        else
        {
            _fadeInStartTime = startToFadeTime;
        }
        _fadeInTotalTime = fadeInTime;
    }

    public void FadeOut(float fadeOutLength, float startToFadeTime)
    {
        if (_fadeOutTotalTime < 0)
        {
            _fadeOutTotalTime = fadeOutLength;
            _fadeOutStartTime = time + startToFadeTime;
            return;
        }
        double oldEnd = _fadeOutStartTime + _fadeOutTotalTime;
        double wantedEnd = time + startToFadeTime + fadeOutLength;
        if (oldEnd < wantedEnd || oldEnd == time) return;
        double remaining = oldEnd - time;
        double span = fadeOutLength + startToFadeTime;
        double elapsed = time - _fadeOutStartTime;
        _fadeOutTotalTime = (float)(span + elapsed * span / remaining);
        _fadeOutStartTime = time - elapsed * span / remaining;
    }

    /// <summary>The fade factor now, 0 .. 1; <paramref name="finishedFadeOut"/> once a fade-out has reached 0.</summary>
    public float Get(out bool finishedFadeOut)
    {
        float o = 1f;
        finishedFadeOut = false;
        if (_fadeOutTotalTime >= 0)
        {
            o = 1f - Value(time - _fadeOutStartTime, _fadeOutTotalTime);
            if (o <= 0f)
            {
                finishedFadeOut = true;
                return 0f;
            }
        }
        if (_fadeInTotalTime > 0 && InFadeIn()) return o * Value(time - _fadeInStartTime, _fadeInTotalTime);
        return o;
    }

    public bool isFadingOut => _fadeOutTotalTime >= 0 && time >= _fadeOutStartTime &&
                               (_fadeOutStartTime <= 0 ? time < _fadeOutTotalTime : time < _fadeOutStartTime + _fadeOutTotalTime);

    public bool isFadeOutComplete => _fadeOutTotalTime >= 0 &&
                                     (_fadeOutStartTime <= 0 ? time >= _fadeOutTotalTime : time >= _fadeOutStartTime + _fadeOutTotalTime);

    public bool isFadingOutOrScheduled => _fadeOutTotalTime >= 0;

    public bool isFadingIn => _fadeInTotalTime > 0 && time >= _fadeInStartTime &&
                              (_fadeInStartTime <= 0 ? time < _fadeInTotalTime : time - _fadeInStartTime < _fadeInTotalTime);

    /// <summary>The equal-power mapping: after the volume curve (^1.6) the amplitude follows sin(v·π/2).</summary>
    public static float EqualPower(float value) => MathF.Pow(MathF.Sin(value * MathF.PI / 2f), 0.625f);

    private bool InFadeIn() =>
        _fadeInStartTime <= 0 ? time < _fadeInTotalTime : time >= _fadeInStartTime && time < _fadeInStartTime + _fadeInTotalTime;

    private float FadeOutLevel() => _fadeOutTotalTime < 0 ? 1f : 1f - Value(time - _fadeOutStartTime, _fadeOutTotalTime);

    private static float Value(double elapsed, float total) =>
        total > 0 ? (float)System.Math.Clamp(elapsed / total, 0, 1) : elapsed > 0 ? 1f : 0f;
}
