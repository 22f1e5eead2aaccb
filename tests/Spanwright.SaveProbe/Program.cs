using KV.Essentials;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Level.Savegames;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Storage;
using Spanwright.Tests.Support;

namespace Spanwright.SaveProbe;

using KV.FileSystem;

/// <summary>
/// Writes the autosave of region 3, level 5 under the data folder given as the argument, over and over, through the
/// game's own path (bridge serializer, file service, desktop storage), alternating a 4-link and a 120-link bridge. It
/// says "writing" once both have been written and runs until it is killed: the test kills it at random moments and
/// reads what is left.
/// </summary>
public static class Program
{
    public const string ReadyLine = "writing";
    public const int SmallLinks = 4;
    public const int LargeLinks = 120;

    public static int Main(string[] args)
    {
        if (args.Length != 1) return 2;
        using var host = new HeadlessHost();
        DataPaths.PersistentDataOverride = args[0];
        var services = new SceneObject("Services");
        services.SetActive(false);
        services.AddComponent<FileSystem>().implementation = new LocalFileSystemHandler();
        services.SetActive(true);
        host.Frames(2);

        BridgeSaveData[] bridges = [Road(SmallLinks), Road(LargeLinks)];
        string path = SavegameController.GetAutosavePath(3, 5);
        for (long i = 0; ; i++)
        {
            Task<CallResult> write = BridgeSerializer.SerializeBridge(path, bridges[i % 2]);
            // The desktop storage answers before the call returns.
            if (!write.IsCompleted || write.Result != CallResult.Ok) return 1;
            if (i == 1)
            {
                Console.Out.WriteLine(ReadyLine);
                Console.Out.Flush();
            }
        }
    }

    private static BridgeSaveData Road(int links)
    {
        var bridge = new BridgeSaveData();
        for (int i = 0; i < links; i++)
            bridge.Links.Add(new BridgeLinkSaveData(BridgeLinkType.eWood, new Vector2(i, 0f), new Vector2(i + 1, 0f), BuildTrackMode.Track, false));
        return bridge;
    }
}
