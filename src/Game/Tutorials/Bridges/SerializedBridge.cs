using Spanwright.Framework.SaveFormats;

namespace Spanwright.Game.Tutorials.Bridges;

/// <summary>One named bridge of a container: its stored bytes and the bridge decoded from them.</summary>
public sealed class SerializedBridge
{
    private readonly string name;
    private byte[]? protobuf;
    private BridgeSaveData? bridgeSaveData;

    public SerializedBridge(string name, BridgeSaveData? bridge)
    {
        this.name = name;
        bridgeSaveData = bridge;
    }

    /// <summary>A bridge known by its stored bytes only, decoded when its container is loaded.</summary>
    public SerializedBridge(string name, byte[] bytes)
    {
        this.name = name;
        protobuf = bytes;
    }

    public string Name => name;

    public BridgeSaveData? BridgeSaveData => bridgeSaveData;

    public byte[]? Protobuf => protobuf;

    public void Serialize(ABridgeSaveDataSerializer serializer)
    {
        ArgumentNullException.ThrowIfNull(serializer);
        protobuf = serializer.Serialize(bridgeSaveData);
    }

    public void Deserialize(ABridgeSaveDataSerializer serializer)
    {
        ArgumentNullException.ThrowIfNull(serializer);
        bridgeSaveData = serializer.Deserialize(protobuf);
    }
}
