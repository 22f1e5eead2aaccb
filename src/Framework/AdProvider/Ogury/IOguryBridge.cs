namespace Korvent.AdProvider;

/// <summary>The Ogury network as the wrapper reaches it: it serves an ad of a kind and tells the handler how it went.</summary>
public interface IOguryBridge
{
    void Initialize();

    /// <summary>Finds an ad of the kind ("interstitial") and shows it, telling the handler on the main thread.</summary>
    void ServeAd(string kind, IOguryAdHandler handler);
}
