using KV.Essentials;

namespace KV.GameSDK.Options;

/// <summary>A quality-level switch; the game has one quality level, so it has nothing to do.</summary>
public sealed class QualityLevelOptionHandler : SingletonInitializationBehaviour<QualityLevelOptionHandler>
{
}
