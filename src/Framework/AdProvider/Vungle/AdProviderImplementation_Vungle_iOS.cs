namespace Korvent.AdProvider;

/// <summary>The iOS variant.</summary>
public class AdProviderImplementation_Vungle_iOS : AdProviderImplementation_Vungle;
