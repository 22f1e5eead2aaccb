namespace Korvent.AdProvider;

/// <summary>
/// The Ogury network as this machine has it: a stand-in that answers a serve on a later frame, with "not found"
/// unless its network finds fill, and then with the ad as a page of its own.
/// </summary>
public sealed class SimulatedOguryBridge : IOguryBridge
{
    public SimulatedOguryBridge(SimulatedNetwork? network = null)
    {
        this.network = network ?? new SimulatedNetwork();
    }

    /// <summary>Fill, answer delay and pages.</summary>
    public SimulatedNetwork network { get; }

    public void Initialize()
    {
    }

    public void ServeAd(string kind, IOguryAdHandler handler) => network.Later(() =>
    {
        if (!network.Fill())
        {
            handler.OnAdNotFound();
            return;
        }
        handler.OnAdFound();
        handler.OnAdDisplayed();
        network.Page(kind, handler.OnAdClosed);
    });
}
