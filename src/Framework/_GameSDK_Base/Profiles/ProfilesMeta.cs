namespace KV.GameSDK.Profiles;

/// <summary>
/// What "Profiles.dat" knows about the slots: the last used one, whether to ask for a slot at the next start, and per
/// slot its last save time and the game's own key/value data. Stored as indented JSON, every member always written.
/// </summary>
public sealed class ProfilesMeta
{
    public int VersionNumeric { get; set; } = 1;

    public int LastUsedSaveSlot { get; set; }

    public bool ShowSaveSlotSelectionOnInitialization { get; set; }

    public Dictionary<int, ProfileSlotMeta> ProfileSlotsMeta { get; set; } = [];

    /// <summary>The slot whose record is this very object; 0 when none is.</summary>
    public int GetSlotIdFromMeta(ProfileSlotMeta? record)
    {
        foreach (KeyValuePair<int, ProfileSlotMeta> pair in ProfileSlotsMeta)
        {
            if (ReferenceEquals(pair.Value, record)) return pair.Key;
        }
        return 0;
    }
}
