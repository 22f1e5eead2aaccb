namespace Korvent.AdProvider;

/// <summary>The Apple variant.</summary>
public class AdProviderImplementation_AdMob_iOS : AdProviderImplementation_AdMob;
