using Spanwright.Game.Bridge;
using Spanwright.Game.Level.Explosions;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;

namespace Spanwright.Tests.Support.Bridge;

/// <summary>
/// The driving deck of <paramref name="bays"/> bays, stored for retries, over a floor its debris comes to rest on, with
/// a blast at its left end whose outer ring reaches past its far end.
/// </summary>
public static class BlastDeck
{
    public static (BridgeController Controller, ExplodeBridge Blast) Create(HeadlessHost host, int bays)
    {
        BridgeController controller = BridgeLevelFixture.Create(host, DrivingDeck.Piers(bays)).Controller;
        controller.MaximumAllowedLinks = 4 * bays;
        controller.LoadBridge(DrivingDeck.Deck(bays));
        host.Frames(2);
        var floor = new SceneObject("Floor");
        floor.transform.position = BridgeController.PlaneToWorldCoord(new Vector2(DrivingDeck.DeckStart + bays, -12f));
        floor.AddComponent<BoxCollider>().size = new Vector3(4f * bays + 100f, 2f, 20f);
        controller.StoreBridge();
        var blastObject = new SceneObject("Blast");
        blastObject.transform.position = BridgeController.PlaneToWorldCoord(new Vector2(DrivingDeck.DeckStart, 0f));
        ExplodeBridge blast = blastObject.AddComponent<ExplodeBridge>();
        blast.explosionRadius = 2f * bays + 2f;
        return (controller, blast);
    }
}
