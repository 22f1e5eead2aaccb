using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level.Worlds.Switches;

/// <summary>Shows its direct children exactly when the halloween world is available (unless inverted).</summary>
public sealed class IsHalloweenWorldActiveVisibility : Component
{
    public bool invert;

    protected override void Awake() => transform.SetChildrenActive(Halloweenworld.Instance?.IsWorldAvailable() == true != invert);
}
