namespace Korvent.AdProvider;

/// <summary>The Android variant; the game takes it over the plain wrapper when both are placed.</summary>
public class AdProviderImplementation_Chartboost_Android : AdProviderImplementation_Chartboost;
