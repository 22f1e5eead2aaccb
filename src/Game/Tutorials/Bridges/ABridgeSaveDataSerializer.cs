using Spanwright.Framework.SaveFormats;

namespace Spanwright.Game.Tutorials.Bridges;

/// <summary>Turns a stored bridge into bytes and back; the game's form is the bridge-file layout.</summary>
public abstract class ABridgeSaveDataSerializer
{
    public abstract byte[]? Serialize(BridgeSaveData? bridgeSaveData);

    /// <summary>The bridge the bytes hold, or none when they cannot be read.</summary>
    public abstract BridgeSaveData? Deserialize(byte[]? protobuf);
}
