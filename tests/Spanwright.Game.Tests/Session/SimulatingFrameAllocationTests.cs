using Spanwright.Framework.KorventEssentials.General.Assets;
using Spanwright.Game.Level;
using Spanwright.Tests.Support;
using Spanwright.Tests.Support.Game;

namespace Spanwright.Game.Tests.Session;

/// <summary>
/// The first level's bridge carrying its car, frame after frame, in a game started from the entry scene and in the level
/// scene opened on its own (where the entry scene's services are missing and asked for every frame).
/// </summary>
public sealed class SimulatingFrameAllocationTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_frame_of_the_car_crossing_the_bridge_allocates_nothing(bool fromEntryScene)
    {
        using HeadlessHost host = FirstLevelRun.StartCarOverBridge(fromEntryScene);
        // Until every list, pool and cache of a run has grown to the scene.
        for (int i = 0; i < 90; i++) FirstLevelRun.SimulatingFrame(host);

        var allocated = new List<long>();
        for (int i = 0; i < 50; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            FirstLevelRun.SimulatingFrame(host);
            allocated.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(Ingame.State.Simulate, Ingame.instance!.currentState);
        Assert.True(allocated.All(b => b == 0), "bytes per frame: " + string.Join(", ", allocated));
        host.AssertNoErrors();
    }
}
