/*
 * Builds the three templates that WorldVehicles.Summer lists in the order boat, barge, cart. Each
 * public method makes a new root and material, hands both to Float for the hull, contact points
 * and keel, then stacks boxes on the deck. The deck height comes from VehicleParts.Top, which must
 * get the same height as Float, or the load hovers above the hull or sinks into it.
 */
using Spanwright.Game.Bridge.Vehicles;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level.Worlds.Vehicles;

/// <summary>
/// The summer world's vehicles: hulls that ride the water of the player's channels and are moved by its flow alone
/// (they have no drive of their own); their wheels are the hull's undrawn contact points.
/// </summary>
internal static class BoatBuilder
{
    private static readonly Color Hull = new(0.95f, 0.95f, 0.92f, 1f);

    public static SceneObject Boat()
    {
        SceneObject root = SceneObject.CreateTemplate("SummerBoat");
        Material lit = VehicleParts.Lit("SummerBoat");
        Float(root, lit, 2.4f, 0.45f, [-0.8f, 0.8f], Hull, 2f);
        float deck = VehicleParts.Top(0.45f);
        VehicleParts.Box(root.transform, "Mast", new Vector3(-0.05f, deck, -0.05f), new Vector3(0.05f, deck + 1.4f, 0.05f), new Color(0.45f, 0.3f, 0.2f, 1f), lit);
        // The sail starts at x 0.08, just clear of the mast's edge at 0.05.
        VehicleParts.Box(root.transform, "Sail", new Vector3(0.08f, deck + 0.3f, -0.03f), new Vector3(0.9f, deck + 1.3f, 0.03f), new Color(0.95f, 0.4f, 0.3f, 1f), lit);
        return root;
    }

    public static SceneObject Barge()
    {
        SceneObject root = SceneObject.CreateTemplate("SummerBarge");
        Material lit = VehicleParts.Lit("SummerBarge");
        Float(root, lit, 3.8f, 0.6f, [-1.3f, 0f, 1.3f], new Color(0.25f, 0.45f, 0.7f, 1f), 1.6f);
        float deck = VehicleParts.Top(0.6f);
        VehicleParts.Box(root.transform, "Cabin", new Vector3(-1.6f, deck, -0.45f), new Vector3(-0.4f, deck + 0.7f, 0.45f), Hull, lit);
        VehicleParts.Box(root.transform, "Crates", new Vector3(0f, deck, -0.4f), new Vector3(1.5f, deck + 0.5f, 0.4f), new Color(0.75f, 0.55f, 0.3f, 1f), lit);
        return root;
    }

    public static SceneObject SummerCart()
    {
        SceneObject root = SceneObject.CreateTemplate("SummerCart");
        Material lit = VehicleParts.Lit("SummerCart");
        Float(root, lit, 4.6f, 0.8f, [-1.7f, -0.6f, 0.6f, 1.7f], new Color(0.85f, 0.6f, 0.3f, 1f), 1.3f);
        float deck = VehicleParts.Top(0.8f);
        VehicleParts.Box(root.transform, "Ice box", new Vector3(-1.9f, deck, -0.45f), new Vector3(-0.5f, deck + 0.7f, 0.45f), new Color(0.3f, 0.75f, 0.85f, 1f), lit);
        VehicleParts.Box(root.transform, "Pole", new Vector3(0.75f, deck, -0.05f), new Vector3(0.85f, deck + 1.6f, 0.05f), Hull, lit);
        // Centred on the pole: x runs from -0.1 to 1.7, so its middle is 0.8, and its underside
        // lies at deck + 1.6, where the pole ends.
        VehicleParts.Box(root.transform, "Parasol", new Vector3(-0.1f, deck + 1.6f, -0.6f), new Vector3(1.7f, deck + 1.8f, 0.6f), new Color(0.95f, 0.8f, 0.2f, 1f), lit);
        return root;
    }

    /// <summary>
    /// Contact positions are measured from the hull's middle and stay within half its length: the
    /// barge is 3.8 long, so its contacts at -1.3, 0 and 1.3 lie inside 1.9.
    /// </summary>
    private static void Float(SceneObject root, Material lit, float length, float height, float[] contactX, Color hull, float speed)
    {
        // The null wheel colour is what leaves the contact points undrawn.
        Vehicle vehicle = VehicleParts.Body(root, lit, length, height, speed, contactX, hull, null);
        vehicle.PropulsionOnlyOnTrack = true;
        // The keel stops 0.3 short of the hull at each end: for the boat, 2.4 long, it runs from
        // -0.9 to 0.9. A length of 0.6 or less would leave it no extent.
        VehicleParts.Box(root.transform, "Keel", new Vector3(-length * 0.5f + 0.3f, VehicleParts.WheelRadiusWorld - 0.1f, -0.5f),
            new Vector3(length * 0.5f - 0.3f, VehicleParts.WheelRadiusWorld + VehicleParts.FloorGap, 0.5f), VehicleParts.Shade(hull, 0.8f), lit);
    }
}
