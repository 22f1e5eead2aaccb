/*
 * Loads damaged, oversized or unbuildable bridges and checks that the bridge on screen survives or
 * that only the permitted links are built. The data goes in either directly as save data or as
 * files in a temporary folder read through a LocalBridgeSerializer. Most tests first put a known
 * bridge in place and compare its link ends after the load, together with the logged lines. The
 * log matters as much as the bridge: thousands of refused links must still give only a few lines.
 */
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Game.Bridge.Saving;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Bridge;

/// <summary>A bridge from outside the level is checked whole before it replaces the bridge on screen.</summary>
public sealed class BridgeLoadRefusalTests : BridgeTestBase
{
    private const string NothingToBuild = "holds no link this level can build";

    private static BridgeLinkSaveData Wood(float x0, float y0, float x1, float y1) =>
        new(BridgeLinkType.eWood, new Vector2(x0, y0), new Vector2(x1, y1), BuildTrackMode.NoTrack, false);

    /// <summary>
    /// Each row but the last fails for one reason, and the last mixes three of them. The row with a
    /// missing end leaves posTo null.
    /// </summary>
    public static TheoryData<string, BridgeLinkSaveData[]> RefusedBridges => new()
    {
        { "no links", [] },
        { "NaN", [Wood(float.NaN, 0f, 2f, 0f)] },
        { "infinity", [Wood(0f, 0f, float.NegativeInfinity, 0f)] },
        { "1e30", [Wood(1e30f, 0f, 2f, 0f)] },
        { "zero length", [Wood(1f, 1f, 1f, 1f)] },
        { "missing end", [new BridgeLinkSaveData { linkType = BridgeLinkType.eWood, posFrom = new float2(1f, 1f) }] },
        { "50 units of wood", [Wood(-25f, 3f, 25f, 3f)] },
        { "shorter than a unit", [Wood(0f, 3f, 0.5f, 3f)] },
        { "all of them", [Wood(float.NaN, 0f, 2f, 0f), Wood(1f, 1f, 1f, 1f), Wood(-25f, 3f, 25f, 3f)] },
    };

    [Theory]
    [MemberData(nameof(RefusedBridges))]
    public void Saved_data_of_which_no_link_can_be_built_leaves_the_bridge_as_it_was(string kind, BridgeLinkSaveData[] links)
    {
        Controller.BuildDefaultBridge();
        // Copied to an array before the load; a lazy query would read the bridge only afterwards
        // and compare it with itself.
        string[] before = Controller.GetSaveData().Links.Select(Ends).ToArray();
        var changes = new List<bool>();
        // Subscribed after the default bridge is built, so any entry must come from the refused
        // load.
        Controller.BridgeChanged += changes.Add;

        Controller.LoadBridge(new BridgeSaveData { Links = [.. links] });

        Assert.Equal(before, Controller.GetSaveData().Links.Select(Ends));
        Assert.True(Host.Logged(LogLevel.Error, NothingToBuild), kind);
        Assert.Empty(changes);
    }

    /// <summary>
    /// The seven links are 3, 50, 3, 0.5, 3, 3 and 40 units long. One is too short and two are too
    /// long, and of the four left the cap keeps the first two in list order. The 40-unit link comes
    /// after the cap is full yet counts as too long, so length is judged before the cap.
    /// </summary>
    [Fact]
    public void The_length_window_and_the_link_cap_are_applied_on_load_each_with_one_counted_line()
    {
        Controller.MaximumAllowedLinks = 2;
        Host.ClearLog();

        Controller.LoadBridge(new BridgeSaveData
        {
            Links =
            [
                Wood(-6f, 0f, -3f, 0f), Wood(-25f, 3f, 25f, 3f), Wood(-3f, 0f, 0f, 0f), Wood(0f, 3f, 0.5f, 3f),
                Wood(0f, 0f, 3f, 0f), Wood(3f, 0f, 6f, 0f), Wood(-20f, 5f, 20f, 5f),
            ],
        });

        Assert.Equal(["(-3, 0)-(0, 0)", "(-6, 0)-(-3, 0)"], Controller.GetSaveData().Links.Select(Ends).Order(StringComparer.Ordinal));
        Assert.Equal(
            [
                "The saved bridge: 1 link(s) shorter than 0.99 plane units left out",
                "The saved bridge: 2 link(s) longer than their material allows left out",
                "The saved bridge: 2 link(s) over the level's cap of 2 links left out",
            ],
            Host.LogEntries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message));
    }

    /// <summary>
    /// 150 rows of 100 links make 15,000 good ones, and 100 with NaN follow. Repeating the first
    /// 14,900 brings the list to 30,000. The cap of 100 leaves out 14,900 good links; the repeats
    /// and the NaN links are 15,000 refusals, of which ten are named and 14,990 summed up in one
    /// line.
    /// </summary>
    [Fact]
    public void A_file_of_30000_links_is_cut_to_the_cap_and_its_refused_links_make_a_few_lines()
    {
        var links = new List<BridgeLinkSaveData>();
        for (int row = 0; row < 150; row++)
            for (int x = -100; x < 100; x += 2)
                links.Add(Wood(x, row, x + 2, row));
        for (int i = 0; i < 100; i++) links.Add(Wood(float.NaN, i, 2f, 0f));
        Assert.Equal(15_100, links.Count);
        links.AddRange(links.Take(14_900));
        using var folder = new TempDataFolder();
        Controller.bridgeSerializer = new LocalBridgeSerializer(folder.Path);
        Assert.True(BridgeFile.Encode(new BridgeSaveData { Links = links }, out byte[] file).Succeeded);
        // The file has to stay under the size limit, or it would be refused as a whole and the cap
        // never reached.
        Assert.True(file.Length < BridgeFile.MaximumSize);
        File.WriteAllBytes(Path.Combine(folder.Path, "big.bridge"), file);
        Host.ClearLog();

        Controller.LoadBridge("big.bridge");

        Assert.Equal(Controller.MaximumAllowedLinks, Controller.GetTotalLinkCount());
        Assert.True(Host.Logged(LogLevel.Warning, "The bridge file big.bridge: 14900 link(s) over the level's cap of 100 links left out"));
        Assert.True(Host.Logged(LogLevel.Warning, (15_000 - 10) + " more bridge link(s) left out"));
        Assert.InRange(Host.LogEntries.Count(e => e.Level == LogLevel.Warning), 1, 2 + BridgeController.NamedRefusalsPerLoad);
    }

    [Fact]
    public void A_bridge_file_whose_bridge_has_a_zero_prefix_or_trailing_bytes_leaves_the_bridge()
    {
        using var folder = new TempDataFolder();
        Controller.bridgeSerializer = new LocalBridgeSerializer(folder.Path);
        Controller.BuildDefaultBridge();
        Assert.True(Controller.SaveBridge("good.bridge", false));
        byte[] good = File.ReadAllBytes(Path.Combine(folder.Path, "good.bridge"));
        // The file is a 4-byte header length, the header, a 4-byte bridge length and the bridge.
        // This is therefore the offset of the second length, which is zeroed below while the
        // bridge bytes stay behind it.
        int headerEnd = 4 + BitConverter.ToInt32(good, 0);
        byte[] zeroPrefix = [.. good];
        Array.Clear(zeroPrefix, headerEnd, 4);
        File.WriteAllBytes(Path.Combine(folder.Path, "zero.bridge"), zeroPrefix);
        File.WriteAllBytes(Path.Combine(folder.Path, "tail.bridge"), [.. good, 0x00]);
        Controller.ClearBridge();
        // A single steel link, unlike anything in the default bridge, shows at once if either file
        // was loaded even in part.
        Build(BridgeLinkType.eSteel, -6f, 0f, -3f, 0f);

        Controller.LoadBridge("zero.bridge");
        Controller.LoadBridge("tail.bridge");

        Assert.Equal(["(-6, 0)-(-3, 0)"], Controller.GetSaveData().Links.Select(Ends));
        Assert.Equal(2, Host.LogEntries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("cannot be read: the bridge file holds", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Opening a pipe for reading blocks until something writes to it, and nothing does here. A
    /// reader that opened the file before looking at its kind would hang this test. It needs a
    /// system with the mkfifo command.
    /// </summary>
    [Fact]
    public void A_pipe_or_a_link_out_of_the_folder_named_like_a_bridge_file_is_refused_at_once()
    {
        using var folder = new TempDataFolder();
        using var outside = new TempDataFolder();
        Controller.bridgeSerializer = new LocalBridgeSerializer(folder.Path);
        Controller.BuildDefaultBridge();
        Assert.True(Controller.SaveBridge("good.bridge", false));
        // The target is a valid bridge, so the link itself is the only ground for refusing it.
        File.Copy(Path.Combine(folder.Path, "good.bridge"), Path.Combine(outside.Path, "elsewhere.bridge"));
        File.CreateSymbolicLink(Path.Combine(folder.Path, "linked.bridge"), Path.Combine(outside.Path, "elsewhere.bridge"));
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", Path.Combine(folder.Path, "pipe.bridge"))!) mkfifo.WaitForExit();
        Controller.ClearBridge();
        Build(BridgeLinkType.eSteel, -6f, 0f, -3f, 0f);

        Controller.LoadBridge("pipe.bridge");
        Controller.LoadBridge("linked.bridge");

        Assert.Equal(["(-6, 0)-(-3, 0)"], Controller.GetSaveData().Links.Select(Ends));
        Assert.True(Host.Logged(LogLevel.Error, "Reading the bridge file pipe.bridge failed: \""));
        Assert.True(Host.Logged(LogLevel.Error, "Reading the bridge file linked.bridge failed: The path \"linked.bridge\" is refused: a symbolic link"));
    }
}
