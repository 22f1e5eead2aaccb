using Spanwright.Platform.Loop;
using Spanwright.Platform.Physics;
using Spanwright.Tests.Support;
using Spanwright.Tests.Support.Bridge;

namespace Spanwright.Game.Tests.Bridge;

/// <summary>A running bridge with cars on it, once every list and pool of the step has grown to the scene.</summary>
public sealed class StepAllocationTests : IDisposable
{
    private const int Bays = 125;

    private readonly HeadlessHost _host = new();
    private readonly DrivingDeck _deck;
    private readonly double _fixedDelta = GameTime.fixedDeltaTime;
    private int _enters;
    private int _exits;

    public StepAllocationTests()
    {
        _deck = DrivingDeck.Start(_host, Bays);
        // A frame is the clock's advance and the fixed step alone.
        LoopSystem loop = FrameLoop.GetCurrentLoop();
        foreach (string phase in new[] { "EarlyUpdate", "PreUpdate", "Update", "PreLateUpdate", "PostLateUpdate" }) loop.Remove(phase);
        FrameLoop.SetLoop(loop);
    }

    public void Dispose() => _host.Dispose();

    private void Step()
    {
        _host.Frame(_fixedDelta);
        _deck.KeepCarsOnTheDeck();
        foreach (CollisionEvent report in PhysicsSystem.world!.Collisions)
        {
            if (report.Phase == ContactPhase.Enter) _enters++;
            else if (report.Phase == ContactPhase.Exit) _exits++;
        }
    }

    [Fact]
    public void Three_cars_lapping_a_long_deck_allocate_nothing_in_the_fixed_step()
    {
        // The first lap and a little: the cars have crossed the bank and been set back once.
        for (int i = 0; i < 7000; i++) Step();
        _enters = _exits = 0;
        long placements = PhysicsScene.Require().Placements;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 3000; i++) Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // It was a real run: contacts came and went, the cars drove on, no collider was re-placed.
        Assert.True(_enters > 0 && _exits > 0, $"{_enters} contacts began and {_exits} ended");
        Assert.Equal(DrivingDeck.Cars, _deck.CarsOnTheDeck());
        Assert.Equal(placements, PhysicsScene.Require().Placements);
        Assert.True(_deck.Controller.isBridgeIntact);
    }
}
