using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Game.Bridge.Vehicles;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;

namespace Spanwright.Tests.Support.Bridge;

/// <summary>
/// A long truss deck of wood links from the fixture's left bank rightwards, standing on a pier every fifth bay, with
/// three cars driving on it lap after lap. The checkpoints are out of reach, so no run ends.
/// </summary>
public sealed class DrivingDeck
{
    public const float DeckStart = -6f;
    public const int Cars = 3;
    private const int BaysPerSpan = 5;
    private const float SpanLength = 2f * BaysPerSpan;
    // Where the fixture's right bank ends: cars are set back beyond it, over spans that hang free like the far ones.
    private const float RightBankEnd = 30f;
    // A car is set back a little above the road: set into it, the track would push it down through the deck.
    private const float SetBackLift = 0.3f;

    private readonly float _deckEnd;
    private readonly float _lap;

    private DrivingDeck(BridgeLevelFixture level, int bays)
    {
        Level = level;
        _deckEnd = DeckStart + 2f * bays - 8f;
        _lap = MathF.Floor((_deckEnd - RightBankEnd - SpanLength) / SpanLength) * SpanLength;
    }

    public BridgeLevelFixture Level { get; }

    public BridgeController Controller => Level.Controller;

    /// <summary>
    /// Builds a deck of <paramref name="bays"/> bays (four links each; at least 32, so a lap passes beyond the bank),
    /// starts the simulation with three cars and runs until all three drive.
    /// </summary>
    public static DrivingDeck Start(HeadlessHost host, int bays)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(bays, 32);
        var deck = new DrivingDeck(BridgeLevelFixture.Create(host, Piers(bays)), bays);
        BridgeController controller = deck.Controller;
        // A deck this long is over a level's usual link cap, which a load applies.
        controller.MaximumAllowedLinks = Math.Max(controller.MaximumAllowedLinks, 4 * bays);
        controller.LoadBridge(Deck(bays));
        host.Frames(2);
        if (controller.GetTotalLinkCount() != 4 * bays) throw new InvalidOperationException("The bridge was not built whole.");

        controller.StoreBridge();
        if (!controller.EnableSimulation()) throw new InvalidOperationException("The simulation does not start.");
        controller.GetVehicleSpecs(VehicleId.Car)!.runCount = Cars;
        controller.Add(VehicleId.Car);
        // Far above the deck, so no run ends at the goal while the cars go round and round.
        foreach (Checkpoint checkpoint in deck.Level.Checkpoints) checkpoint.transform.position = new Vector3(0f, 10_000f, 0f);
        host.Frames(150, GameTime.fixedDeltaTime);
        if (controller.GetVehicles().Count != Cars) throw new InvalidOperationException("Three cars were asked for.");
        return deck;
    }

    /// <summary>
    /// A car that reached the far end is set back by whole spans, so it goes on over the same point of a span, at the
    /// same speed and the same distance from the others.
    /// </summary>
    public void KeepCarsOnTheDeck()
    {
        IReadOnlyList<Vehicle> vehicles = Controller.GetVehicles();
        for (int i = 0; i < vehicles.Count; i++)
        {
            var root = vehicles[i].transform.root;
            Vector2 at = BridgeController.WorldToPlaneCoord(root.position);
            if (at.x < _deckEnd) continue;
            root.position = BridgeController.PlaneToWorldCoord(new Vector2(at.x - _lap, at.y + SetBackLift));
        }
    }

    /// <summary>The cars still on the road (none that fell through or off it).</summary>
    public int CarsOnTheDeck()
    {
        int count = 0;
        IReadOnlyList<Vehicle> vehicles = Controller.GetVehicles();
        for (int i = 0; i < vehicles.Count; i++)
            if (BridgeController.WorldToPlaneCoord(vehicles[i].transform.root.position).y > -2f) count++;
        return count;
    }

    public static IEnumerable<Vector2> Piers(int bays)
    {
        for (int i = 0; i <= bays; i += BaysPerSpan) yield return new Vector2(DeckStart + 2f * i, 0f);
        if (bays % BaysPerSpan != 0) yield return new Vector2(DeckStart + 2f * bays, 0f);
    }

    /// <summary><paramref name="bays"/> bays two units wide and high, four wood links each: road, top chord, post, diagonal.</summary>
    public static BridgeSaveData Deck(int bays)
    {
        var data = new BridgeSaveData();
        for (int i = 0; i < bays; i++)
        {
            float x = DeckStart + 2f * i;
            data.Links.Add(new BridgeLinkSaveData(BridgeLinkType.eWood, new Vector2(x, 0f), new Vector2(x + 2f, 0f), BuildTrackMode.Track, false));
            data.Links.Add(new BridgeLinkSaveData(BridgeLinkType.eWood, new Vector2(x, 2f), new Vector2(x + 2f, 2f), BuildTrackMode.NoTrack, false));
            data.Links.Add(new BridgeLinkSaveData(BridgeLinkType.eWood, new Vector2(x, 0f), new Vector2(x, 2f), BuildTrackMode.NoTrack, false));
            data.Links.Add(new BridgeLinkSaveData(BridgeLinkType.eWood, new Vector2(x, 0f), new Vector2(x + 2f, 2f), BuildTrackMode.NoTrack, false));
        }
        return data;
    }
}
