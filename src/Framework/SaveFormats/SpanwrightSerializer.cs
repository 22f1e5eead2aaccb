using Spanwright.Framework.SaveFormats.Wire;

namespace Spanwright.Framework.SaveFormats;

/// <summary>The game's message model: the bridge files and the progress record "Profile.dat".</summary>
public sealed class SpanwrightSerializer : SaveMessageModel
{
    /// <summary>The largest bridge file or "Profile.dat" that is decoded; real ones take a few kilobytes.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    private SpanwrightSerializer()
        : base(nameof(SpanwrightSerializer), Types, MaxFileBytes)
    {
    }

    public static SpanwrightSerializer Instance { get; } = new();

    private static Type[] Types =>
    [
        typeof(BridgeLinkSaveData),
        typeof(BridgeSaveData),
        typeof(BridgeSaveDataHeader),
        typeof(LevelProfile),
        typeof(PersistentProfile),
        typeof(SerializedPlayerPrefs),
        typeof(BridgeLinkType),
        typeof(float2),
        typeof(BuildTrackMode),
        typeof(BridgeSaveDataHeader.Version),
        typeof(VehicleId),
        typeof(HackerSafeInt),
        typeof(PersistentProfile.Version),
        typeof(PersistentProfile.World),
        typeof(StringBoolPair),
        typeof(StringStringPair),
        typeof(StringIntPair),
        typeof(StringFloatPair),
    ];
}
