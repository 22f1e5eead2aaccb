/*
 * Checks CollectionHold by reading the runtime's latency mode, which is NoGCRegion just while a
 * hold is in force. Three tests open holds directly, varying size, nesting and the amount
 * allocated; the last loads a large bridge through the controller and counts collections around
 * it. The mode belongs to the whole process, so each hold sits in a using that ends it even when
 * an assertion fails.
 */
using System.Runtime;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Platform.Math;

namespace Spanwright.Game.Tests.Bridge;

/// <summary>
/// The hold is the runtime's one no-collection region of the process: these tests run alone, so no other test's load
/// holds it meanwhile or allocates into it.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class CollectorCollection
{
    public const string Name = "The collector";
}

[Collection(CollectorCollection.Name)]
public sealed class CollectionHoldTests : BridgeTestBase
{
    [Fact]
    public void A_burst_is_held_until_its_hold_is_disposed_and_a_small_one_not_at_all()
    {
        using (CollectionHold small = CollectionHold.For(CollectionHold.SmallestHeld - 1))
        {
            Assert.False(small.IsHeld);
            Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
        }

        // Read once the small hold is gone, so the last assertion shows that disposing the large
        // hold brings the earlier mode back.
        GCLatencyMode before = GCSettings.LatencyMode;
        using (CollectionHold hold = CollectionHold.For(8L << 20))
        {
            Assert.True(hold.IsHeld);
            Assert.Equal(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
        }
        Assert.Equal(before, GCSettings.LatencyMode);
    }

    [Fact]
    public void A_hold_asked_for_inside_another_is_not_held_and_leaves_the_outer_one_open()
    {
        using CollectionHold outer = CollectionHold.For(8L << 20);
        // Disposing the inner hold must not end the region, since the outer one still owns it.
        using (CollectionHold inner = CollectionHold.For(8L << 20)) Assert.False(inner.IsHeld);

        Assert.True(outer.IsHeld);
        Assert.Equal(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
    }

    [Fact]
    public void A_burst_that_outgrows_its_hold_is_let_go_by_the_runtime_and_the_dispose_says_nothing()
    {
        var kept = new List<byte[]>();
        using (CollectionHold hold = CollectionHold.For(CollectionHold.SmallestHeld))
        {
            Assert.True(hold.IsHeld);
            // 64 arrays of 64 KiB make 4 MiB, more than the hold covers, so the runtime leaves the
            // region by itself. Ending a region that is already over throws in .NET, and the
            // dispose has to cope with that.
            for (int i = 0; i < 64; i++) kept.Add(new byte[64 * 1024]);
            Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
        }
        Assert.Equal(64, kept.Count);
    }

    [Fact]
    public void A_long_bridge_is_rebuilt_without_a_collection_in_the_middle()
    {
        var data = new BridgeSaveData();
        // 60 rows of 200 links, x running from -200 to 198 in steps of 2, give the 12,000 counted
        // below.
        for (int row = 0; row < 60; row++)
            for (int x = -200; x < 200; x += 2)
                data.Links.Add(new BridgeLinkSaveData(BridgeLinkType.eWood, new Vector2(x, row), new Vector2(x + 2, row), BuildTrackMode.NoTrack, false));
        Controller.MaximumAllowedLinks = data.Links.Count;
        // The count is read after this forced collection, so it is not charged to the load.
        GC.Collect();
        int collections = GC.CollectionCount(0);

        Controller.LoadBridge(data);

        // At most the young collection that opens the hold; unheld, this load met the collector three times.
        Assert.InRange(GC.CollectionCount(0) - collections, 0, 1);
        Assert.Equal(12_000, Controller.GetTotalLinkCount());
        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
    }
}
