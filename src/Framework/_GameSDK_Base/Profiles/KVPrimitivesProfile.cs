/*
 * Packs two sets of named values into one block of the profile slot and unpacks them again.
 * ProfilesHandler drives it: a stored block goes to Deserialize, an absent one leads to
 * CreateInitialProfile, and each save calls Serialize. Both directions share one serializer field
 * and depend on the same order, global set first, then game set.
 */
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Framework.SaveFormats.Compact;
using Spanwright.Framework.SaveFormats.Container;
using Spanwright.Framework.SaveFormats.Profile;
using Spanwright.Platform.Logging;

namespace KV.GameSDK.Profiles;

/// <summary>
/// Named booleans, integers, floats and texts kept in the profile slot: a global set that survives a progress reset
/// and a game set that does not. Each set is stored as its own container, so a damaged one costs only itself.
/// </summary>
public sealed class KVPrimitivesProfile : AProfileDataHandler
{
    /// <summary>
    /// Keys this block in the slot file by ordinal comparison; with a changed id, existing blocks
    /// no longer match and both sets start empty.
    /// </summary>
    public const string Id = "Primitives";

    [NonSerialized] private CompactSerializer serializer = new();

    public SerializedPrimitives GlobalPrimitives { get; private set; } = new();

    public SerializedPrimitives GamePrimitives { get; private set; } = new();

    public override string ProfileDataHandlerId => Id;

    public override void CreateInitialProfile()
    {
        GlobalPrimitives = new SerializedPrimitives();
        GamePrimitives = new SerializedPrimitives();
    }

    /// <summary>
    /// The global set stays in memory, and the save that ProfilesHandler runs after clearing writes
    /// it back. The game set is a new object, so a reference taken earlier points at the discarded
    /// one.
    /// </summary>
    public override void ClearData() => GamePrimitives = new SerializedPrimitives();

    public override byte[]? Serialize()
    {
        byte[]? global = Write(GlobalPrimitives, "[RewardProfile] Error serializing GlobalPrimitives!\n{0}");
        byte[]? game = Write(GamePrimitives, "[RewardProfile] Error serializing serializedRewards!\n{0}");
        serializer.Clear();
        CompactSerializer.Serialize(serializer, global);
        CompactSerializer.Serialize(serializer, game);
        // Only the first Length bytes are copied, since the buffer can be longer than what was
        // written.
        return serializer.ByteArray.AsSpan(0, serializer.Length).ToArray();
    }

    public override void Deserialize(byte[]? bytes)
    {
        serializer = new CompactSerializer(bytes ?? []);
        byte[]? global = null;
        byte[]? game = null;
        try
        {
            global = CompactSerializer.DeserializeByteArray(serializer);
            // If this second read runs past the end, the global bytes are already assigned and
            // still load; only the game set falls back to a new one.
            game = CompactSerializer.DeserializeByteArray(serializer);
        }
        catch (ArgumentOutOfRangeException e)
        {
            KVDebug.LogError("[KVPrimitivesProfile] The stored primitives end early: " + e.Message);
        }
        GlobalPrimitives = Read(global, "Error deserializing globalPrimitives! (Creating default)\n{0}");
        GamePrimitives = Read(game, "Error deserializing gamePrimitives! (Creating default)\n{0}");
    }

    private static byte[]? Write(SerializedPrimitives set, string error)
    {
        ProtoBufModelsSerializer.DeSerializationStatus status =
            ProtoBufModelsSerializer.Serialize(Config_GameSDK.DataProfileSerializer, set, null, false, out byte[]? bytes);
        if (status == ProtoBufModelsSerializer.DeSerializationStatus.Success) return bytes;
        Log.Error(error.Replace("{0}", status.ToString(), StringComparison.Ordinal));
        // Null takes the failed set's place in the block, so the other set keeps its position.
        return null;
    }

    private static SerializedPrimitives Read(byte[]? bytes, string error)
    {
        if (bytes is null) return new SerializedPrimitives();
        ProtoBufModelsSerializer.DeSerializationStatus status =
            ProtoBufModelsSerializer.Deserialize(Config_GameSDK.DataProfileSerializer, bytes, out SerializedPrimitives? set, out _);
        if (status == ProtoBufModelsSerializer.DeSerializationStatus.Success && set is not null) return set;
        KVDebug.LogError(error.Replace("{0}", status.ToString(), StringComparison.Ordinal));
        return new SerializedPrimitives();
    }
}
