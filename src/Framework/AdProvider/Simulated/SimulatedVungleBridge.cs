namespace Korvent.AdProvider;

/// <summary>
/// The Vungle network as this machine has it: a stand-in that loads by itself, says on a later frame whether an ad
/// is playable (again after each ad, and after a while when it found none), and plays an ad as a page of its own.
/// </summary>
public sealed class SimulatedVungleBridge : IVungleBridge
{
    public SimulatedVungleBridge(SimulatedNetwork? network = null)
    {
        this.network = network ?? new SimulatedNetwork();
    }

    /// <summary>Fill, answer delay and pages.</summary>
    public SimulatedNetwork network { get; }

    /// <summary>Real seconds before a network that found nothing looks again.</summary>
    public double retrySeconds = 30.0;

    private bool _started;
    private bool _playable;

    public event Action<string, bool>? AdPlayable;
    public event Action<string>? Log;
    public event Action<string, bool, bool>? AdFinished;

    public void Initialize(string? appId)
    {
        if (_started) return;
        _started = true;
        Log?.Invoke("simulated network started");
        network.Later(Load);
    }

    private void Load()
    {
        _playable = network.Fill();
        AdPlayable?.Invoke("", _playable);
        if (!_playable) network.After(retrySeconds, Load);
    }

    public void PlayAd(string? placementId)
    {
        if (!_playable) return;
        _playable = false;
        string placement = placementId ?? "";
        network.Page(placement.Length > 0 ? placement : "Default", () =>
        {
            AdFinished?.Invoke(placement, true, false);
            network.Later(Load);
        });
    }

    public void OnPause() => Log?.Invoke("paused");

    public void OnResume() => Log?.Invoke("resumed");
}
