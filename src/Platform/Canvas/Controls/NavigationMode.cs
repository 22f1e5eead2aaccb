namespace Spanwright.Platform.UI;

/// <summary>How a selectable finds its neighbour: not at all, along one axis, in every direction by position, or as set.</summary>
[Flags]
public enum NavigationMode
{
    None = 0,
    Horizontal = 1,
    Vertical = 2,
    Automatic = 3,
    Explicit = 4,
}
