/*
 * Takes bridges through save data, file bytes and disk files, and checks what is rebuilt from
 * them. Save data lists links newest first, while loading builds tracks before the rest, so
 * comparisons across a load sort the links or look them up by position. One test has protoc decode
 * the bytes, which checks the encoding independently of the program's own decoder. Others show
 * that one bad link costs only itself, while an unreadable file leaves the whole bridge as it was.
 */
using System.Diagnostics;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Game.Bridge.Saving;
using Spanwright.Game.Bridge.Seams;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Bridge;

public sealed class BridgeSaveDataTests : BridgeTestBase
{
    [Fact]
    public void Save_data_through_the_file_bytes_and_back_rebuilds_the_same_bridge_newest_first()
    {
        Controller.BuildDefaultBridge();
        // Built last, so it must come first in the save data.
        Build(BridgeLinkType.eSteel, 3f, 2f, 4f, 4f);
        BridgeSaveData saved = Controller.GetSaveData();
        int price = Controller.ComputeBridgeCosts(false);
        Assert.Equal("(3, 2)-(4, 4)", Ends(saved.Links[0]));

        Assert.True(BridgeFile.Encode(saved, out byte[] file).Succeeded);
        Controller.ClearBridge();
        Assert.Equal(0, Controller.GetTotalLinkCount());
        Controller.LoadBridge(BridgeFile.Decode(file, out _)!);

        BridgeSaveData reloaded = Controller.GetSaveData();
        // Sorted on both sides, because the rebuilt bridge has the same links in another order.
        Assert.Equal(saved.Links.Select(l => l.ToString()).Order(), reloaded.Links.Select(l => l.ToString()).Order());
        Assert.Equal(price, Controller.ComputeBridgeCosts(false));
        foreach (BridgeLinkSaveData link in saved.Links)
        {
            BridgeLink rebuilt = Controller.GetLinkAtPos(link.posFrom!.ToVector2(), link.posTo!.ToVector2())!;
            Assert.True(rebuilt.Approximates(link));
            Assert.Equal(link.isTrack == BuildTrackMode.Track, rebuilt.IsTrack);
        }
        // Tracks are rebuilt first, so the newest link of the reloaded bridge is its last non-track link.
        Assert.Equal(BuildTrackMode.NoTrack, reloaded.Links[0].isTrack);
        Host.AssertNoErrors();
    }

    [ProtocFact]
    public void A_saved_default_bridge_decodes_with_protoc_to_the_bridge_file_fields()
    {
        Controller.BuildDefaultBridge();
        Assert.True(BridgeFile.Encode(Controller.GetSaveData(), out byte[] file).Succeeded);
        int headerLength = BitConverter.ToInt32(file, 0);
        // Skips the header's 4-byte length, the header and the bridge's own 4-byte length.
        byte[] bridge = file[(4 + headerLength + 4)..];

        string header = DecodeRaw(file[4..(4 + headerLength)]);
        string decoded = DecodeRaw(bridge);

        Assert.Equal(["11: 17474", "21: 5"], Lines(header));
        string[] lines = Lines(decoded);
        Assert.Equal(13, lines.Count(l => l == "1 {"));
        // The newest link, (3, 0)-(0, 2), is saved with its ends ordered left to right.
        Assert.Equal(
            ["1 {", "1: 1", "2 {", "2: 0x40000000", "}", "3 {", "1: 0x40400000", "}", "4: 2", "}"],
            lines.Take(10));
        // Four tracks are stored as 1 and the nine other links as 2, together the thirteen links
        // of the default bridge.
        Assert.Equal(4, lines.Count(l => l == "4: 1"));
        Assert.Equal(9, lines.Count(l => l == "4: 2"));
    }

    [Fact]
    public void A_failed_write_is_reported_to_the_caller()
    {
        Controller.BuildDefaultBridge();
        // A first save that succeeds shows that FailWrites alone causes the failure below.
        Assert.True(Controller.SaveBridge("slot1.bridge", false));

        Level.Serializer.FailWrites = true;

        Assert.False(Controller.SaveBridge("slot2.bridge", false));
        Assert.True(Host.Logged(LogLevel.Error, "Saving the bridge to slot2.bridge failed"));
        Assert.False(Level.Serializer.Files.ContainsKey("slot2.bridge"));
    }

    [Fact]
    public void A_bridge_file_on_disk_round_trips_and_a_corrupt_one_leaves_the_bridge_untouched()
    {
        using var folder = new TempDataFolder();
        Controller.bridgeSerializer = new LocalBridgeSerializer(folder.Path);
        Controller.BuildDefaultBridge();
        Assert.True(Controller.SaveBridge("bridges/good.bridge", false));
        byte[] good = File.ReadAllBytes(Path.Combine(folder.Path, "bridges/good.bridge"));
        // One file lacks its last three bytes, one is noise and a third is never written. All
        // three must end in the same log line with the steel link still in place.
        File.WriteAllBytes(Path.Combine(folder.Path, "bridges/cut.bridge"), good[..(good.Length - 3)]);
        File.WriteAllBytes(Path.Combine(folder.Path, "bridges/noise.bridge"), [0xFF, 0x01, 0x02, 0x03, 0x04]);
        Controller.ClearBridge();
        Build(BridgeLinkType.eSteel, -6f, 0f, -3f, 0f);

        Controller.LoadBridge("bridges/cut.bridge");
        Controller.LoadBridge("bridges/noise.bridge");
        Controller.LoadBridge("bridges/missing.bridge");

        Assert.Equal(["(-6, 0)-(-3, 0)"], Controller.GetSaveData().Links.Select(Ends));
        Assert.Equal(3, Host.LogEntries.Count(e => e.Message == "Loaded Bridge is null!"));

        Controller.LoadBridge("bridges/good.bridge");
        // 13 and not 14: a good file replaces the steel link instead of adding to it.
        Assert.Equal(13, Controller.GetTotalLinkCount());
    }

    /// <summary>
    /// The third row is finite but too far out, and gets the same reason as NaN. In the fourth the
    /// ends are 0.004 apart and fall on one joint. The fifth repeats, in reverse, the first good
    /// link of the test below, so it is bad only in that company.
    /// </summary>
    public static TheoryData<string, BridgeLinkSaveData> BadLinks => new()
    {
        { "not a finite point", Link(new Vector2(float.NaN, 0f), new Vector2(2f, 0f)) },
        { "not a finite point", Link(new Vector2(0f, 0f), new Vector2(float.PositiveInfinity, 0f)) },
        { "not a finite point", Link(new Vector2(-20000f, 0f), new Vector2(-19998f, 0f)) },
        { "same joint", Link(new Vector2(1f, 1f), new Vector2(1.004f, 1f)) },
        { "same joints", Link(new Vector2(0f, 2f), new Vector2(-3f, 2f)) },
        { "unknown material", new BridgeLinkSaveData((BridgeLinkType)9, new Vector2(0f, 5f), new Vector2(2f, 5f), BuildTrackMode.NoTrack, false) },
        { "missing", new BridgeLinkSaveData { linkType = BridgeLinkType.eWood, posTo = new float2(1f, 1f) } },
    };

    [Theory]
    [MemberData(nameof(BadLinks))]
    public void A_bad_link_in_saved_data_is_left_out_with_one_line_and_the_rest_is_built(string reason, BridgeLinkSaveData bad)
    {
        var saved = new BridgeSaveData
        {
            Links =
            [
                new BridgeLinkSaveData(BridgeLinkType.eWood, new Vector2(-3f, 2f), new Vector2(0f, 2f), BuildTrackMode.NoTrack, false),
                bad,
                new BridgeLinkSaveData(BridgeLinkType.eWood, new Vector2(-6f, 0f), new Vector2(-3f, 0f), BuildTrackMode.Track, false),
            ],
        };
        Host.ClearLog();

        Controller.LoadBridge(saved);

        Assert.Equal(2, Controller.GetTotalLinkCount());
        // The number is the link's zero-based place in the saved list, not its place in the build
        // order, where the track behind it comes first.
        LogEntry line = Assert.Single(Host.LogEntries, e => e.Level != LogLevel.Log);
        Assert.Contains("Bridge link 1", line.Message, StringComparison.Ordinal);
        Assert.Contains(reason, line.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The wooden link is given right to left and comes back turned round; the concrete one keeps
    /// its top first. The concrete link was loaded last and is therefore listed first.
    /// </summary>
    [Fact]
    public void Loading_orders_ends_left_to_right_keeps_concrete_order_and_takes_auto_for_no_track()
    {
        Controller.LoadBridge(new BridgeSaveData
        {
            Links =
            [
                new BridgeLinkSaveData(BridgeLinkType.eWood, new Vector2(-3f, 0f), new Vector2(-6f, 0f), BuildTrackMode.Auto, false),
                new BridgeLinkSaveData(BridgeLinkType.eConcrete, new Vector2(2f, 3f), new Vector2(2f, 0f), BuildTrackMode.Auto, false),
            ],
        });

        Assert.Equal(
            ["(2, 3)-(2, 0) eConcrete NoTrack", "(-6, 0)-(-3, 0) eWood NoTrack"],
            Controller.GetSaveData().Links.Select(l => $"{Ends(l)} {l.linkType} {l.isTrack}"));
    }

    [Fact]
    public void A_hint_bridge_is_loaded_moved_by_its_offset()
    {
        var hint = new HintBridge([new BridgeLinkSaveData(BridgeLinkType.eWood, new Vector2(-6f, 0f), new Vector2(-3f, 0f), BuildTrackMode.NoTrack, false)]);
        var changes = new List<bool>();
        Controller.BridgeChanged += changes.Add;

        Controller.LoadBridge(hint, new Vector2(1f, 0f));

        BridgeLink link = Assert.Single(Controller.GetLinks());
        Assert.Equal(new Vector2(-5f, 0f), link.GetJointOriginalPosition(0));
        // The joint at plane x -5 stands at world x 10, so the offset has reached the scene object
        // as well as the stored position.
        Assert.Equal(new Vector3(10f, 0f, 0f), link.GetJoint(0)!.transform.position);
        // One notice for the whole load, not one for each step of it.
        Assert.Equal([true], changes);
    }

    private static BridgeLinkSaveData Link(Vector2 from, Vector2 to) => new(BridgeLinkType.eWood, from, to, BuildTrackMode.NoTrack, false);

    /// <summary>
    /// Runs protoc on one message and returns its raw field listing; a non-zero exit code fails the
    /// test with protoc's own error text.
    /// </summary>
    private static string DecodeRaw(byte[] message)
    {
        var start = new ProcessStartInfo(ProtocFactAttribute.ProtocPath!, "--decode_raw")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using Process protoc = Process.Start(start)!;
        protoc.StandardInput.BaseStream.Write(message);
        // Closing the input tells protoc that the message is complete; otherwise it would go on
        // waiting for more.
        protoc.StandardInput.Close();
        // Read before waiting for the exit, since a child whose output pipe is full cannot finish.
        string output = protoc.StandardOutput.ReadToEnd();
        protoc.WaitForExit();
        Assert.True(protoc.ExitCode == 0, protoc.StandardError.ReadToEnd());
        return output;
    }

    /// <summary>
    /// Trimming removes the indentation of nested messages, so their fields compare as plain lines.
    /// </summary>
    private static string[] Lines(string text) =>
        text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>
    /// The least a hint needs in order to be loaded: a fixed list of links.
    /// </summary>
    private sealed class HintBridge(IReadOnlyList<BridgeLinkSaveData> links) : IHintBridge
    {
        public IReadOnlyList<BridgeLinkSaveData> Links { get; } = links;
    }
}
