using Spanwright.Framework.KorventEssentials.General.Assets;
using Spanwright.Game.App;
using Spanwright.Game.Level;
using Spanwright.Platform.Rendering;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Session;

/// <summary>
/// The first level's bridge carrying its car, frame after frame, in a game started from the entry scene and in the level
/// scene opened on its own (where the entry scene's services are missing and asked for every frame).
/// </summary>
public sealed class SimulatingFrameAllocationTests : IDisposable
{
    public SimulatingFrameAllocationTests()
    {
        ApplicationResources.Clear();
        Platform.App.Application.Reset();
    }

    public void Dispose()
    {
        ApplicationResources.Clear();
        Platform.App.Application.Reset();
    }

    /// <summary>The first level, its reference bridge built by clicks and the car on its way.</summary>
    internal static HeadlessHost StartRun(bool fromEntryScene)
    {
        HeadlessHost host = fromEntryScene ? new HeadlessHost(GameComposition.Install) : new HeadlessHost(SceneList.Register);
        if (fromEntryScene)
        {
            host.LoadScene(SceneList.EntrySceneName);
            for (int i = 0; i < 30 && Platform.Scene.Scenes.GetActiveScene().name != "StartMenu"; i++) host.Frame();
            Assert.Equal("StartMenu", Platform.Scene.Scenes.GetActiveScene().name);
        }
        host.LoadScene("Region0Level0");
        host.Frames(3);
        LevelPlayTests.CloseHelpMessages(host);
        LevelPlayTests.BuildReferenceBridgeByClicks(host);
        Ingame.instance!.SetSimulateState();
        Ingame.instance.AddCars();
        return host;
    }

    /// <summary>One frame at the fixed step, drawn the way the desktop draws it (which empties the screen list).</summary>
    internal static void SimulatingFrame(HeadlessHost host)
    {
        host.Frame(0.02);
        ScreenDrawList.Clear();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_frame_of_the_car_crossing_the_bridge_allocates_nothing(bool fromEntryScene)
    {
        using HeadlessHost host = StartRun(fromEntryScene);
        // Until every list, pool and cache of a run has grown to the scene.
        for (int i = 0; i < 90; i++) SimulatingFrame(host);

        var allocated = new List<long>();
        for (int i = 0; i < 50; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            SimulatingFrame(host);
            allocated.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(Ingame.State.Simulate, Ingame.instance!.currentState);
        Assert.True(allocated.All(b => b == 0), "bytes per frame: " + string.Join(", ", allocated));
        host.AssertNoErrors();
    }
}
