namespace Spanwright.Game.Menus.Widgets;

/// <summary>
/// A plain countdown: it counts only while active and stops by itself once its duration has passed.
/// </summary>
public sealed class Timer
{
    private float _duration;

    public Timer(float duration)
    {
        this.duration = duration;
    }

    /// <summary>Seconds counted so far.</summary>
    public float passedDuration { get; private set; }

    public bool isActive { get; private set; }

    /// <summary>Seconds until the timer triggers; never zero or less, or it could never count towards anything.</summary>
    public float duration
    {
        get => _duration;
        set
        {
            if (value <= 0f) throw new ArgumentOutOfRangeException(nameof(duration), value, "Timer duration must be greater than zero!");
            _duration = value;
        }
    }

    public void Start() => isActive = true;

    public void Pause() => isActive = false;

    public void Stop()
    {
        isActive = false;
        passedDuration = 0f;
    }

    /// <summary>Back to zero; a running timer keeps running.</summary>
    public void Reset() => passedDuration = 0f;

    public void Update(float deltaTime)
    {
        if (!isActive) return;
        if (deltaTime < 0f) throw new ArgumentOutOfRangeException(nameof(deltaTime), deltaTime, "Timer delta time must not be negative!");
        passedDuration += deltaTime;
        if (passedDuration >= _duration) isActive = false;
    }

    public bool IsTriggered() => passedDuration >= _duration;

    public bool IsActive() => isActive;

    public float Progress() => Math.Clamp(passedDuration / _duration, 0f, 1f);
}
