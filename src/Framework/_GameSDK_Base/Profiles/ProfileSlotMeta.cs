using System.Text.Json.Serialization;

namespace KV.GameSDK.Profiles;

/// <summary>One slot's entry in "Profiles.dat".</summary>
public sealed class ProfileSlotMeta
{
    /// <summary>UTC ticks of the last save; −1 for a slot never saved.</summary>
    public long LastSavedTimeUTCTicks { get; set; } = -1;

    public Dictionary<string, string> AdditionalMetaData { get; set; } = [];

    [JsonIgnore]
    public bool Valid => LastSavedTimeUTCTicks > 0;

    [JsonIgnore]
    public DateTime LastSavedTime => new(Math.Clamp(LastSavedTimeUTCTicks, 0, DateTime.MaxValue.Ticks), DateTimeKind.Utc);

    public void UpdateLastSavedTime() => LastSavedTimeUTCTicks = DateTime.UtcNow.Ticks;
}
