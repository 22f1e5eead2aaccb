using Spanwright.Platform.Math;

namespace Spanwright.Platform.Input.Gestures;

/// <summary>A finger (or the mouse's primary button) in the current frame. Positions are pixels from the lower left.</summary>
public readonly record struct Finger(int index, FingerPhase phase, Vector2 position, Vector2 startPosition, Vector2 deltaPosition,
    float startTime, bool isMouse)
{
    public bool isDown => phase != FingerPhase.Up;

    /// <summary>Seconds since the finger went down, by the unscaled clock.</summary>
    public float TimeHeld(float now) => now - startTime;
}
