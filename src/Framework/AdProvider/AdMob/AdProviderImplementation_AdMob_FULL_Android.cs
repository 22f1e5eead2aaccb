namespace Korvent.AdProvider;

/// <summary>The variant the game places: every ad kind, on Android.</summary>
public class AdProviderImplementation_AdMob_FULL_Android : AdProviderImplementation_AdMob;
