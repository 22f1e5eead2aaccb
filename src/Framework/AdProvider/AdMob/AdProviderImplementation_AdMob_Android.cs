namespace Korvent.AdProvider;

/// <summary>The Android variant.</summary>
public class AdProviderImplementation_AdMob_Android : AdProviderImplementation_AdMob;
