namespace Spanwright.Game.Level.Seams;

/// <summary>The region screen as the saved-bridge dialog on it needs it: going back to the map when the dialog closes.</summary>
public interface IRegionScreen
{
    void SetMapState();
}
