namespace Spanwright.Game.Level.Seams;

/// <summary>
/// The first player's in-level actions ("Build", "Delete", "Cancel", "EnterEditMode", "PrimaryButton",
/// "SecondaryButton", "ScrollHorizontal", "ScrollVertical"), and which of them tutorials left enabled.
/// </summary>
public interface ILevelInputActions
{
    /// <summary>The action's button went down in this frame.</summary>
    bool GetButtonDown(string action);

    /// <summary>True unless a tutorial switched the action off.</summary>
    bool ActionEnabled(string action);

    /// <summary>The first touch is made with a stylus.</summary>
    bool IsStylusTouch { get; }
}
