using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level.Worlds.Switches;

/// <summary>Shows its direct children exactly when the easter world is available (unless inverted).</summary>
public sealed class IsEasterworldActiveVisibility : Component
{
    public bool invert;

    protected override void Awake() => transform.SetChildrenActive(Easterworld.Instance?.IsWorldAvailable() == true != invert);
}
