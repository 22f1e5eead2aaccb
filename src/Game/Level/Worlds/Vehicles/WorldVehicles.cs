using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Game.Bridge;
using Spanwright.Game.Bridge.Vehicles;
using Spanwright.Game.Common;
using Spanwright.Game.Level.Explosions;
using Spanwright.Game.Level.WorldLooks;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level.Worlds.Vehicles;

/// <summary>
/// The vehicle tables of the worlds, built by code: car, truck and the world's heavy vehicle in that order. The
/// winter, Easter and halloween worlds drive the standard car and truck and their own heavy vehicle (sleigh, bunny,
/// halloween cart); the trains world runs a short passenger train and a cargo train with a tank waggon and has no
/// heavy vehicle; the summer world's boats and cart are carried by the water of the player's channels alone.
/// </summary>
public static class WorldVehicles
{
    /// <summary>The object under an explosive body that carries its explosion listeners.</summary>
    public const string ExplosionObjectName = "Explosion";

    /// <summary>
    /// Gives the bridge the vehicle table of <paramref name="world"/> (checked); the other worlds' tables stay as they
    /// are, so only the vehicles the level can drive are built.
    /// </summary>
    public static void Apply(BridgeController bridge, SpanwrightWorld world)
    {
        ArgumentNullException.ThrowIfNull(bridge);
        if (For(world) is not { } table) return;
        table = Checked(table, world.ToString());
        switch (world)
        {
            case SpanwrightWorld.Winter: bridge.winterworldVehicles = table; break;
            case SpanwrightWorld.Easter: bridge.easterworldVehicles = table; break;
            case SpanwrightWorld.Halloween: bridge.halloweenworldVehicles = table; break;
            case SpanwrightWorld.Summer: bridge.summerworldVehicles = table; break;
            case SpanwrightWorld.Trains: bridge.dlc2TrainsVehicles = table; break;
        }
    }

    /// <summary>The table of a world, or none for the worlds that drive the standard vehicles.</summary>
    public static VehicleSpecs[]? For(SpanwrightWorld world) => world switch
    {
        SpanwrightWorld.Winter => Winter(),
        SpanwrightWorld.Easter => Easter(),
        SpanwrightWorld.Halloween => Halloween(),
        SpanwrightWorld.Summer => Summer(),
        SpanwrightWorld.Trains => Trains(),
        _ => null,
    };

    public static VehicleSpecs[] Winter()
    {
        VehicleSpecs[] standard = VehicleTemplates.StandardSpecs();
        return [standard[0], standard[1], Heavy(Sleigh(), 240f, "TruckRunning")];
    }

    public static VehicleSpecs[] Easter()
    {
        VehicleSpecs[] standard = VehicleTemplates.StandardSpecs();
        return [standard[0], standard[1], Heavy(Bunny(), 240f, "TruckRunning")];
    }

    public static VehicleSpecs[] Halloween()
    {
        VehicleSpecs[] standard = VehicleTemplates.StandardSpecs();
        return [standard[0], standard[1], Heavy(HalloweenCart(), 240f, "TruckRunning")];
    }

    public static VehicleSpecs[] Trains() =>
    [
        // A train is twice a car's length: the two of a run keep a train's length and a little between them.
        new() { Prefab = TrainBuilder.PassengerTrain(), Mass = 40f, runningSound = "CarRunning", offsetBetweenVehicles = TrainBuilder.Spacing },
        new() { Prefab = TrainBuilder.CargoTrain(), Mass = 160f, runningSound = "TruckRunning", offsetBetweenVehicles = TrainBuilder.Spacing },
    ];

    public static VehicleSpecs[] Summer() =>
    [
        Floating(BoatBuilder.Boat(), 20f),
        Floating(BoatBuilder.Barge(), 120f),
        Floating(BoatBuilder.SummerCart(), 240f),
    ];

    /// <summary>
    /// The table with every entry checked: a template without a vehicle body or without wheels cannot run, so the
    /// standard vehicle of its kind takes its place, with one log line.
    /// </summary>
    public static VehicleSpecs[] Checked(VehicleSpecs[] table, string world)
    {
        VehicleSpecs[]? standard = null;
        var checkedTable = new VehicleSpecs[table.Length];
        for (int i = 0; i < table.Length; i++)
        {
            VehicleSpecs specs = table[i];
            string? missing = specs.Prefab is not { } prefab ? "its template"
                : prefab.GetComponentInChildren<Vehicle>(true) is null ? "a vehicle body"
                : prefab.GetComponentInChildren<VehicleWheel>(true) is null ? "wheels" : null;
            if (missing is null)
            {
                checkedTable[i] = specs;
                continue;
            }
            standard ??= VehicleTemplates.StandardSpecs();
            KVDebug.LogError($"The {world} vehicle {i + 1} ({specs.Prefab?.name ?? "none"}) lacks {missing}; the standard vehicle drives in its place.");
            checkedTable[i] = standard[Math.Min(i, standard.Length - 1)];
        }
        return checkedTable;
    }

    private static VehicleSpecs Heavy(SceneObject prefab, float mass, string running) =>
        new() { Prefab = prefab, Mass = mass, runningSound = running, explodedSound = "VehicleExploded" };

    private static VehicleSpecs Floating(SceneObject prefab, float mass) =>
        // The boats of a run enter the channel where it starts, one after the other.
        new() { Prefab = prefab, Mass = mass, splashSound = "WaterSplash", offsetBetweenVehicles = 0f, delayPerVehicle = 1.5f };

    // ---- The heavy vehicles: a puller in front, coupled by a hinge to the explosive load behind ----

    private static SceneObject Sleigh()
    {
        SceneObject root = SceneObject.CreateTemplate("SantaClaus");
        Material lit = VehicleParts.Lit("SantaClaus");
        var brown = new Color(0.5f, 0.32f, 0.18f, 1f);
        var red = new Color(0.8f, 0.1f, 0.1f, 1f);
        var gold = new Color(0.9f, 0.75f, 0.25f, 1f);
        var white = new Color(0.96f, 0.96f, 0.96f, 1f);

        SceneObject reindeer = Part(root, "Reindeer", -2.3f);
        Rigidbody front = Driven(reindeer, lit, 1.8f, 0.7f, [-0.6f, 0.6f], brown, null);
        float top = VehicleParts.Top(0.7f);
        VehicleParts.Box(reindeer.transform, "Head", new Vector3(-1.2f, top - 0.1f, -0.3f), new Vector3(-0.6f, top + 0.5f, 0.3f), brown, lit);
        VehicleParts.Box(reindeer.transform, "Antlers", new Vector3(-1.1f, top + 0.5f, -0.45f), new Vector3(-0.75f, top + 0.9f, 0.45f), gold, lit);
        VehicleParts.Box(reindeer.transform, "Nose", new Vector3(-1.3f, top + 0.1f, -0.12f), new Vector3(-1.15f, top + 0.25f, 0.12f), red, lit);
        Legs(reindeer.transform, [-0.6f, 0.6f], brown, lit);

        SceneObject sleigh = Part(root, "Sleigh", 0.9f);
        Driven(sleigh, lit, 3f, 0.8f, [-1.1f, 1.1f], red, null);
        VehicleParts.Box(sleigh.transform, "Runners", new Vector3(-1.7f, 0f, -0.65f), new Vector3(1.6f, 0.15f, 0.65f), gold, lit);
        float seat = VehicleParts.Top(0.8f);
        VehicleParts.Box(sleigh.transform, "Santa", new Vector3(-0.9f, seat, -0.35f), new Vector3(-0.1f, seat + 0.9f, 0.35f), red, lit);
        VehicleParts.Box(sleigh.transform, "Beard", new Vector3(-1f, seat + 0.35f, -0.3f), new Vector3(-0.85f, seat + 0.75f, 0.3f), white, lit);
        VehicleParts.Box(sleigh.transform, "Sack", new Vector3(0.2f, seat, -0.45f), new Vector3(1.3f, seat + 1f, 0.45f), new Color(0.55f, 0.4f, 0.25f, 1f), lit);
        VehicleParts.Couple(sleigh, front, 3f, 0.9f);
        SceneObject blast = WorldVehicleKit.Blast();
        WorldVehicleKit.Explosive(sleigh, obj =>
        {
            obj.AddComponent<ExplodeSantaClaus>().templateObject = blast;
            obj.AddComponent<CountSantaClausExplosions>();
        });
        return root;
    }

    private static SceneObject Bunny()
    {
        SceneObject root = SceneObject.CreateTemplate("EasterBunny");
        Material lit = VehicleParts.Lit("EasterBunny");
        var fur = new Color(0.86f, 0.8f, 0.72f, 1f);
        var pink = new Color(0.95f, 0.6f, 0.7f, 1f);
        SceneObject bunny = Part(root, "Bunny", -2f);
        Rigidbody front = Driven(bunny, lit, 1.6f, 1.1f, [-0.5f, 0.5f], fur, null);
        float top = VehicleParts.Top(1.1f);
        VehicleParts.Box(bunny.transform, "Head", new Vector3(-0.8f, top, -0.35f), new Vector3(-0.1f, top + 0.6f, 0.35f), fur, lit);
        VehicleParts.Box(bunny.transform, "Ear left", new Vector3(-0.65f, top + 0.6f, -0.3f), new Vector3(-0.5f, top + 1.4f, -0.1f), pink, lit);
        VehicleParts.Box(bunny.transform, "Ear right", new Vector3(-0.35f, top + 0.6f, 0.1f), new Vector3(-0.2f, top + 1.4f, 0.3f), pink, lit);
        Legs(bunny.transform, [-0.5f, 0.5f], fur, lit);

        SceneObject cart = Part(root, "EggCart", 1.1f);
        Driven(cart, lit, 2.8f, 0.6f, [-1f, 1f], new Color(0.55f, 0.75f, 0.35f, 1f), WorldVehicleKit.Dark);
        float bed = VehicleParts.Top(0.6f);
        var eggs = new[] { new Color(0.95f, 0.85f, 0.3f, 1f), new Color(0.45f, 0.65f, 0.95f, 1f), new Color(0.95f, 0.45f, 0.55f, 1f) };
        for (int i = 0; i < 3; i++)
        {
            // The egg turns about its own middle, so its look hangs from a pivot there.
            var egg = new SceneObject("Egg " + i, cart.transform);
            egg.transform.localPosition = new Vector3(-0.6f + i * 0.85f, bed + 0.425f, 0f);
            VehicleParts.Box(egg.transform, "Shell", new Vector3(-0.3f, -0.425f, -0.3f), new Vector3(0.3f, 0.425f, 0.3f), eggs[i], lit);
            egg.AddComponent<RollEgg>().radius = 0.4f;
        }
        VehicleParts.Couple(cart, front, 2.8f, 0.8f);
        ExplodesAsHeavyVehicle(cart);
        return root;
    }

    // The Easter and halloween carts blow up alike: the blast, and the burnt look afterwards.
    private static void ExplodesAsHeavyVehicle(SceneObject cart)
    {
        SceneObject blast = WorldVehicleKit.Blast();
        Material burnt = WorldVehicleKit.Burnt();
        WorldVehicleKit.Explosive(cart, obj =>
        {
            ExplodeJuggernaut explode = obj.AddComponent<ExplodeJuggernaut>();
            explode.templateObject = blast;
            explode.exploded = burnt;
        });
    }

    private static SceneObject HalloweenCart()
    {
        SceneObject root = SceneObject.CreateTemplate("HalloweenCart");
        Material lit = VehicleParts.Lit("HalloweenCart");
        var black = new Color(0.16f, 0.13f, 0.2f, 1f);
        var orange = new Color(0.95f, 0.5f, 0.08f, 1f);
        var bone = new Color(0.9f, 0.88f, 0.8f, 1f);
        SceneObject horse = Part(root, "Skeleton horse", -2.3f);
        Rigidbody front = Driven(horse, lit, 1.8f, 0.6f, [-0.6f, 0.6f], bone, null);
        float top = VehicleParts.Top(0.6f);
        VehicleParts.Box(horse.transform, "Skull", new Vector3(-1.25f, top, -0.3f), new Vector3(-0.65f, top + 0.55f, 0.3f), bone, lit);
        VehicleParts.Box(horse.transform, "Eyes", new Vector3(-1.3f, top + 0.25f, -0.2f), new Vector3(-1.2f, top + 0.4f, 0.2f), black, lit);
        Legs(horse.transform, [-0.6f, 0.6f], bone, lit);

        SceneObject cart = Part(root, "Cart", 0.9f);
        Driven(cart, lit, 3f, 0.8f, [-1.1f, 1.1f], black, new Color(0.4f, 0.2f, 0.5f, 1f));
        float bed = VehicleParts.Top(0.8f);
        VehicleParts.Box(cart.transform, "Pumpkin", new Vector3(-0.6f, bed, -0.55f), new Vector3(0.7f, bed + 1.1f, 0.55f), orange, lit);
        VehicleParts.Box(cart.transform, "Stalk", new Vector3(-0.05f, bed + 1.1f, -0.1f), new Vector3(0.15f, bed + 1.35f, 0.1f), new Color(0.3f, 0.5f, 0.2f, 1f), lit);
        VehicleParts.Couple(cart, front, 3f, 0.9f);
        ExplodesAsHeavyVehicle(cart);
        return root;
    }

    internal static SceneObject Part(SceneObject root, string name, float x)
    {
        var part = new SceneObject(name, root.transform);
        part.transform.localPosition = new Vector3(x, 0f, 0f);
        return part;
    }

    internal static Rigidbody Driven(SceneObject part, Material lit, float length, float height, float[] wheelX, Color colour, Color? wheel, float speed = 1.3f)
    {
        VehicleParts.Body(part, lit, length, height, speed, wheelX, colour, wheel);
        return part.GetComponent<Rigidbody>()!;
    }

    // Walking feet in place of wheels: the wheels carry the body, the legs only show.
    private static void Legs(Transform part, float[] wheelX, Color colour, Material lit)
    {
        for (int i = 0; i < wheelX.Length; i++)
        {
            float x = wheelX[i];
            VehicleParts.Box(part, "Leg " + i, new Vector3(x - 0.12f, 0f, -0.35f), new Vector3(x + 0.12f, VehicleParts.Top(0f), 0.35f), colour, lit);
        }
    }
}
