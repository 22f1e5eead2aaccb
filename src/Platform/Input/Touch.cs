using Spanwright.Platform.Math;

namespace Spanwright.Platform.Input;

/// <summary>One finger on the screen in the current frame. Positions are pixels from the lower-left corner.</summary>
public readonly struct Touch
{
    public Touch(int fingerId, TouchPhase phase, Vector2 position, Vector2 deltaPosition)
    {
        this.fingerId = fingerId;
        this.phase = phase;
        this.position = position;
        this.deltaPosition = deltaPosition;
    }

    /// <summary>Stays the same for the whole life of the touch; may be reused by a later touch.</summary>
    public readonly int fingerId;

    public readonly TouchPhase phase;

    public readonly Vector2 position;

    /// <summary>The movement since the last frame; zero in the frame the touch began.</summary>
    public readonly Vector2 deltaPosition;

    public override string ToString() => $"Touch {fingerId} {phase} at {position}";
}
