namespace Spanwright.Platform.Input;

/// <summary>Where a touch is in its life during the current frame.</summary>
public enum TouchPhase
{
    /// <summary>The finger came down in this frame.</summary>
    Began,

    /// <summary>The finger moved since the last frame.</summary>
    Moved,

    /// <summary>The finger is down and did not move since the last frame.</summary>
    Stationary,

    /// <summary>The finger was lifted; the touch is reported this one frame more.</summary>
    Ended,

    /// <summary>The system took the touch away (a gesture, a dialog); reported this one frame more.</summary>
    Canceled,
}
