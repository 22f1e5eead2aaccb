namespace Spanwright.Game.Online;

/// <summary>Asks for the fullscreen advert of a place in the game.</summary>
public static class AdTrigger
{
    public static void TriggerAd(AdLocation location) => AdProvider.ShowFullscreen(location);
}
