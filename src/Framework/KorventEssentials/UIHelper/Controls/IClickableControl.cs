namespace KV.Essentials;

/// <summary>
/// A control the player clicks (a button, a toggle, another selectable), as the framework's buttons see it. The widget
/// toolkit's buttons implement it.
/// </summary>
public interface IClickableControl
{
    /// <summary>Raised on each click, and when a toggle is switched on.</summary>
    event Action? Clicked;
}
