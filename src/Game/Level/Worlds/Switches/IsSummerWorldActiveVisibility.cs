using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level.Worlds.Switches;

/// <summary>Shows its direct children exactly when the summer world is available (unless inverted).</summary>
public sealed class IsSummerWorldActiveVisibility : Component
{
    public bool invert;

    protected override void Awake() => transform.SetChildrenActive(Summerworld.Instance?.IsWorldAvailable() == true != invert);
}
