using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level.Worlds.Switches;

/// <summary>Shows its direct children exactly when the winter world is available (unless inverted).</summary>
public sealed class IsWinterworldActiveVisibility : Component
{
    public bool invert;

    protected override void Awake() => transform.SetChildrenActive(Winterworld.Instance?.IsWorldAvailable() == true != invert);
}
