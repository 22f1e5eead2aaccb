namespace Korvent.AdProvider;

/// <summary>Draws a simulated network's own page over the game and says when the player closed it.</summary>
public interface ISimulatedAdPages
{
    void Show(string location, Action closed);
}
