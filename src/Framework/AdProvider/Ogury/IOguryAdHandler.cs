namespace Korvent.AdProvider;

/// <summary>What the Ogury network tells the one who asked it for an ad.</summary>
public interface IOguryAdHandler
{
    void OnAdNotFound();

    void OnAdFound();

    void OnAdClosed();

    void OnAdError(int code);

    void OnAdDisplayed();
}
