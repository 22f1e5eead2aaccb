using Spanwright.Platform.Scene;

namespace Spanwright.Platform.UI;

/// <summary>
/// Clips everything below its object to its rectangle (on the screen, as a scissor rectangle); what is clipped away is
/// not hit by the pointer either.
/// </summary>
public sealed class Mask : Behaviour
{
    /// <summary>Whether the mask's own graphic is drawn as well.</summary>
    public bool showMaskGraphic { get; set; } = true;
}
