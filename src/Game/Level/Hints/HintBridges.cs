using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Game.Level.Layout;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Storage;

namespace Spanwright.Game.Level.Hints;

/// <summary>The level's solution bridges: up to three for the truck and three for the heavy vehicle.</summary>
public sealed class HintBridges : Behaviour
{
    protected override void Awake()
    {
        base.Awake();
        ServiceRegistry.Register<HintBridges>(this);
    }

    public SerializedHintBridges truckHints = new();
    public SerializedHintBridges juggernautHints = new();

    /// <summary>
    /// Reads the shipped hint files of a level into its slots. A missing file leaves its slot empty; a file that cannot
    /// be read is logged and left out, so the level plays on without that hint.
    /// </summary>
    public void LoadShipped(int region, int level)
    {
        for (int slot = 0; slot < HintBridgeFiles.SlotCount; slot++)
        {
            truckHints[slot] = Read(HintBridgeFiles.PathOf(region, level, VehicleId.Truck, slot + 1));
            juggernautHints[slot] = Read(HintBridgeFiles.PathOf(region, level, VehicleId.Juggernaut, slot + 1));
        }
    }

    private static byte[]? Read(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
            // Only a regular file of a bridge file's size: a pipe or a device in its place must not hold the level.
            return RegularFile.ReadAllBytes(path, BridgeFile.MaximumSize);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KVDebug.LogError("The hint bridge " + path + " cannot be read: " + e.Message);
            return null;
        }
    }
}
