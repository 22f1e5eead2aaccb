namespace Korvent.AdProvider;

/// <summary>
/// The Vungle network as the wrapper reaches it: it loads one ad at a time by itself and says when one is playable;
/// its notifications arrive on the main thread.
/// </summary>
public interface IVungleBridge
{
    /// <summary>Starts the network with the app id of this platform (none where the game has none).</summary>
    void Initialize(string? appId);

    /// <summary>Plays the playable ad, for a placement or (none) for the default one.</summary>
    void PlayAd(string? placementId);

    void OnPause();

    void OnResume();

    /// <summary>Placement id, and whether an ad is now playable.</summary>
    event Action<string, bool>? AdPlayable;

    event Action<string>? Log;

    /// <summary>Placement id, whether the view was completed, and whether the call to action was clicked.</summary>
    event Action<string, bool, bool>? AdFinished;
}
