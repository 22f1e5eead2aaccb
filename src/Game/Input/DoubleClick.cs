using Spanwright.Platform.Loop;

namespace Spanwright.Game.Input;

/// <summary>Recognises a second click within a threshold of the first.</summary>
public sealed class DoubleClick
{
    public const float NEVER_CLICKED_TIME = -1f;

    public float previousClickTime = NEVER_CLICKED_TIME;
    public float thresholdTime = 0.4f;

    /// <summary>True when this click follows a stored one within the threshold (which stays stored); otherwise stores this one.</summary>
    public bool Click(float now)
    {
        if (previousClickTime >= 0f && now - previousClickTime <= thresholdTime) return true;
        previousClickTime = now;
        return false;
    }

    public bool ClickWithRealtimeSinceStartup() => Click(GameTime.realtimeSinceStartup);

    public bool HasNeverBeenClicked() => previousClickTime < 0f;

    public void Reset() => previousClickTime = NEVER_CLICKED_TIME;
}
