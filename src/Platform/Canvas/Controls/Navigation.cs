namespace Spanwright.Platform.UI;

/// <summary>A selectable's navigation: the mode, and for explicit navigation the neighbour in each direction.</summary>
public struct Navigation
{
    public NavigationMode mode;
    public Selectable? selectOnUp;
    public Selectable? selectOnDown;
    public Selectable? selectOnLeft;
    public Selectable? selectOnRight;

    public static Navigation defaultNavigation => new() { mode = NavigationMode.Automatic };
}
