namespace Spanwright.Game.Level.Seams;

/// <summary>The in-level menu, as the level's state holder switches its edge buttons and a tutorial step opens it.</summary>
public interface IMenu
{
    void SetEdgeButtonsEnabled(bool enabled);

    void Show();
}
