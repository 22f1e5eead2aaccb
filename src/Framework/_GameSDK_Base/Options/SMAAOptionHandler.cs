using KV.Essentials;

namespace KV.GameSDK.Options;

/// <summary>Post-process anti-aliasing switches; the game draws without a post-process pass, so they have no effect.</summary>
public sealed class SMAAOptionHandler : SingletonInitializationBehaviour<SMAAOptionHandler>
{
    public SavedOptionConfig? savedOption_useSMAA;
    public SavedOptionConfig? savedOption_qualityLevel;
    public bool allowSMAAOnLowQualityLevel;
}
