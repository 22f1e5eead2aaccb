namespace Korvent.AdProvider;

/// <summary>The Android variant.</summary>
public class AdProviderImplementation_Vungle_Android : AdProviderImplementation_Vungle;
