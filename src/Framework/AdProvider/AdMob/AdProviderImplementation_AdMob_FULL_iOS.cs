namespace Korvent.AdProvider;

/// <summary>The Apple variant with every ad kind.</summary>
public class AdProviderImplementation_AdMob_FULL_iOS : AdProviderImplementation_AdMob;
