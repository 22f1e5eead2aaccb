using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Framework.SaveFormats;
using Spanwright.Platform.Storage;

namespace Spanwright.Game.Tutorials.Bridges;

/// <summary>
/// The bridges a level's tutorial loads, shows and waits for, by name, in the order they were added. They are kept as
/// bridge-file bytes and decoded whenever the container is loaded; saving writes the bytes again from the bridges.
/// Shipped containers are folders of bridge files, one per name.
/// </summary>
public sealed class BridgeContainer : IBridgeContainer
{
    public const string FileExtension = ".bridge";

    private readonly List<SerializedBridge> bridges = [];
    private readonly ABridgeSaveDataSerializer bridgeSaveDataSerializer;

    public BridgeContainer(ABridgeSaveDataSerializer serializer)
    {
        ArgumentNullException.ThrowIfNull(serializer);
        bridgeSaveDataSerializer = serializer;
    }

    public bool Has(string name) => IndexOf(name) >= 0;

    public int IndexOf(string name) => bridges.FindIndex(b => string.Equals(b.Name, name, StringComparison.Ordinal));

    /// <summary>The first bridge of that name; ask <see cref="Has"/> first.</summary>
    public BridgeSaveData? Get(string name)
    {
        int index = IndexOf(name);
        if (index < 0) throw new ArgumentException("No bridge named \"" + name + "\" in the container.", nameof(name));
        return bridges[index].BridgeSaveData;
    }

    /// <summary>Stores the bridge under its name: in the place of one of that name, else at the end.</summary>
    public void Set(string name, BridgeSaveData construction)
    {
        var entry = new SerializedBridge(name, construction);
        int index = IndexOf(name);
        if (index >= 0) bridges[index] = entry;
        else bridges.Add(entry);
    }

    public void Delete(string name)
    {
        int index = IndexOf(name);
        if (index >= 0) bridges.RemoveAt(index);
    }

    public IReadOnlyList<string> Names() => bridges.ConvertAll(b => b.Name);

    public void OnBeforeSerialize()
    {
        foreach (SerializedBridge bridge in bridges) bridge.Serialize(bridgeSaveDataSerializer);
    }

    public void OnAfterDeserialize()
    {
        foreach (SerializedBridge bridge in bridges) bridge.Deserialize(bridgeSaveDataSerializer);
    }

    /// <summary>
    /// The container of the bridge files in <paramref name="folder"/>, named by file name, in name order. A missing
    /// folder gives an empty container; a file that cannot be read is logged and left out.
    /// </summary>
    public static BridgeContainer LoadFolder(string folder, ABridgeSaveDataSerializer serializer, int maximumBytes)
    {
        var container = new BridgeContainer(serializer);
        if (!Directory.Exists(folder)) return container;
        foreach (string file in Directory.EnumerateFiles(folder, "*" + FileExtension).Order(StringComparer.Ordinal))
        {
            string name = Path.GetFileNameWithoutExtension(file);
            try
            {
                // Only a regular file within the size: a pipe in its place would hold the level's load for good, a
                // link to a device would be read until the memory runs out.
                container.bridges.Add(new SerializedBridge(name, RegularFile.ReadAllBytes(SafePath.Combine(folder, Path.GetFileName(file)), maximumBytes)));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                KVDebug.LogError("The tutorial bridge " + file + " cannot be read and is left out: " + e.Message);
            }
        }
        container.OnAfterDeserialize();
        // A bridge whose bytes do not decode cannot be waited for: it is left out, so a step that needs it says so.
        container.bridges.RemoveAll(b => b.BridgeSaveData is null);
        return container;
    }
}
