namespace Korvent.AdProvider;

/// <summary>The iOS variant.</summary>
public class AdProviderImplementation_Chartboost_iOS : AdProviderImplementation_Chartboost;
