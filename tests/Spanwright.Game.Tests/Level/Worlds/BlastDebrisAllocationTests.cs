/*
 * Sends four growing blast rings through the deck, waits 400 frames for the debris to settle, and
 * then requires thirty more frames to allocate no managed memory on the test's thread.
 */
using Spanwright.Game.Bridge;
using Spanwright.Game.Level.Explosions;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;
using Spanwright.Tests.Support.Bridge;

namespace Spanwright.Game.Tests.Level.Worlds;

/// <summary>A 500-link deck blown apart in its four rings, its debris left to come to rest on a floor.</summary>
public sealed class BlastDebrisAllocationTests
{
    private const int Bays = 125;
    private const float Step = 0.02f;

    [Fact]
    public void A_frame_once_the_debris_lies_still_allocates_nothing()
    {
        using var host = new HeadlessHost();
        (BridgeController controller, ExplodeBridge blast) = BlastDeck.Create(host, Bays);
        Assert.True(controller.EnableSimulation());
        host.Frames(5, Step);
        for (int ring = 1; ring <= ExplodeBridge.Rings; ring++)
        {
            // The cast keeps the division from truncating to 0; with four rings the fractions are
            // 0.25, 0.5, 0.75 and 1.
            blast.DestroyBridgeJoints(ring / (float)ExplodeBridge.Rings);
            host.Frame(Step);
        }
        host.Frames(400, Step);

        // The counter covers only the calling thread, and the asserts wait until both readings are
        // taken so that their own allocations stay out of the difference.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Frames(30, Step);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.False(controller.isBridgeIntact);
        host.AssertNoErrors();
    }
}
