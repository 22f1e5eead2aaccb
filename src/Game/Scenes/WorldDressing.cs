/*
 * Dresses a level for its world through one call to Add, which picks a Look and applies it to the
 * camera, the ambient light and fog, and the plants. The celebration chooses its own colours and
 * component from the world, and the trains world also gets rail materials. AddBox builds the
 * meshes of plants and celebration pieces alike. Fog colour and distances go to static members of
 * SceneLighting, so they are not held by the level's root.
 */
using Spanwright.Game.Bridge.Drawing;
using Spanwright.Game.Common;
using Spanwright.Game.Level.Dressing;
using Spanwright.Game.Level.Layout;
using Spanwright.Game.Level.WorldLooks;
using Spanwright.Game.Level.Worlds;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Scenes;

/// <summary>
/// What makes a level look like its world: the sky, the ambient light and fog, plants along the back of the banks
/// (firs in the snow, flowering bushes at Easter, bare trees and pumpkins at halloween, palms in summer), and in the
/// worlds that celebrate a pass with their own vehicle, the celebration above the goal.
/// </summary>
public static class WorldDressing
{
    public const string VegetationName = "Vegetation";
    public const string CelebrationName = "Celebration";

    /// <summary>
    /// Sky doubles as the fog colour. CrownWidth is the full width, halved where the crown is
    /// built, and Crowns needs at least one colour because the first becomes the crown's starting
    /// material.
    /// </summary>
    private sealed record Look(Color Sky, Color Ambient, bool Fog, Color Trunk, Color[] Crowns, float CrownWidth, float CrownHeight, Color Shadow);

    /// <summary>
    /// Worlds without an arm of their own, Trains among them, take the last one, which reuses the
    /// scene builder's sky.
    /// </summary>
    private static Look LookOf(SpanwrightWorld world) => world switch
    {
        SpanwrightWorld.Winter => new(new(0.78f, 0.84f, 0.9f, 1f), new(0.62f, 0.66f, 0.72f, 1f), true, new(0.4f, 0.3f, 0.22f, 1f),
            [new(0.2f, 0.42f, 0.3f, 1f), new(0.9f, 0.93f, 0.96f, 1f), new(0.26f, 0.48f, 0.36f, 1f)], 1.4f, 2.6f, new(0.92f, 0.95f, 1f, 1f)),
        SpanwrightWorld.Easter => new(new(0.7f, 0.85f, 0.95f, 1f), new(0.56f, 0.56f, 0.56f, 1f), false, new(0.45f, 0.32f, 0.2f, 1f),
            [new(0.95f, 0.7f, 0.8f, 1f), new(0.98f, 0.95f, 0.6f, 1f), new(0.75f, 0.85f, 0.55f, 1f)], 1.8f, 1.6f, Color.white),
        SpanwrightWorld.Halloween => new(new(0.56f, 0.47f, 0.64f, 1f), new(0.4f, 0.36f, 0.46f, 1f), true, new(0.22f, 0.18f, 0.2f, 1f),
            [new(0.95f, 0.5f, 0.08f, 1f), new(0.3f, 0.22f, 0.35f, 1f)], 1.2f, 1.1f, new(0.85f, 0.8f, 0.9f, 1f)),
        SpanwrightWorld.Summer => new(new(0.55f, 0.8f, 0.95f, 1f), new(0.6f, 0.6f, 0.56f, 1f), false, new(0.55f, 0.42f, 0.28f, 1f),
            [new(0.3f, 0.7f, 0.3f, 1f), new(0.45f, 0.75f, 0.25f, 1f)], 2.4f, 0.5f, Color.white),
        _ => new(LevelSceneBuilder.Sky, new(0.5f, 0.52f, 0.56f, 1f), false, new(0.42f, 0.3f, 0.2f, 1f),
            [new(0.3f, 0.55f, 0.28f, 1f), new(0.36f, 0.6f, 0.3f, 1f)], 1.8f, 1.8f, Color.white),
    };

    /// <summary>
    /// In the trains world the Dlc2Trains component must already be under the root, on an active or
    /// inactive object, or no rail materials are set.
    /// </summary>
    public static void Add(Transform root, LevelData data, SpanwrightWorld world, Camera? camera)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(data);
        Look look = LookOf(world);
        if (camera is not null) camera.backgroundColor = look.Sky;
        SceneRenderSettings settings = root.sceneObject.AddComponent<SceneRenderSettings>();
        settings.ambientLight = look.Ambient;
        settings.fog = look.Fog;
        settings.Apply();
        // Distant things fade into the background because fog and sky share a colour. These values
        // are written even for a look whose fog is off.
        SceneLighting.fogColor = look.Sky;
        SceneLighting.fogStartDistance = 30f;
        SceneLighting.fogEndDistance = 130f;
        AddVegetation(root, data, look);
        AddCelebration(root, data, world);
        if (world == SpanwrightWorld.Trains && root.sceneObject.GetComponentInChildren<Dlc2Trains>(true) is { } trains) AddRails(trains);
    }

    /// <summary>The trains world's rail look of road links: dark sleepers on wood, blued steel rails on steel.</summary>
    private static void AddRails(Dlc2Trains trains)
    {
        Material wood = BridgeLooks.Lit("Wood rail track", new Color(0.36f, 0.24f, 0.16f, 1f));
        Material steel = BridgeLooks.Lit("Steel rail track", new Color(0.22f, 0.25f, 0.32f, 1f));
        // A set that is already assigned stays; only a missing one is filled, with the same
        // material in both slots.
        trains.Wood_Materials_Track ??= new BridgeLinkMaterialSet { MaterialColor = wood, VertexColor = wood };
        trains.Steel_Materials_Track ??= new BridgeLinkMaterialSet { MaterialColor = steel, VertexColor = steel };
    }

    private static void AddVegetation(Transform root, LevelData data, Look look)
    {
        var holder = new SceneObject(VegetationName, root);
        var lit = new Material(Shader.Find(Shader.LitName)) { name = "Vegetation" };
        Material[] pool = look.Crowns.Select((c, i) => new Material(Shader.Find(Shader.LitName)) { name = "Crown " + i, color = c }).ToArray();
        // Counts across all terrain pieces, so plant names stay unique and the two depths keep
        // alternating from one bank to the next.
        int n = 0;
        // A piece from 0 to 10 gets plants at 1.5 and 5.5, since 9.5 lies past the limit of 8.5; a
        // piece narrower than 3 gets none.
        foreach (TerrainPiece piece in data.Terrain)
        {
            // One plant every four units along the back of the bank, clear of its edges.
            for (float x = piece.Left + 1.5f; x <= piece.Right - 1.5f; x += 4f)
            {
                // Even plants stand at depth -2.8 and odd ones at -3.5, each with its foot at the
                // terrain's height there. The counter advances only on the next line, so name and
                // depth use the same number.
                Vector3 foot = PlaneCoordinates.ToWorld(new Vector2(x, piece.HeightAt(x)), -2.8f - (n % 2) * 0.7f);
                var plant = new SceneObject("Plant " + n++, holder.transform);
                plant.transform.position = foot;
                // Flat crowns go on tall trunks: summer's 0.5 gives a trunk of 2.4, while
                // halloween's 1.1 gives 1.2.
                float trunk = look.CrownHeight > 1f ? 1.2f : 2.4f;
                AddBox(plant.transform, "Trunk", new Vector3(-0.15f, 0f, -0.15f), new Vector3(0.15f, trunk, 0.15f), look.Trunk, lit);
                float w = look.CrownWidth * 0.5f;
                // The crown's mesh is white and its colour comes from the pool material, whereas
                // the trunk has its colour in the mesh and shares one material with the other
                // trunks.
                SceneObject crown = AddBox(plant.transform, "Crown", new Vector3(-w, trunk, -w), new Vector3(w, trunk + look.CrownHeight, w), Color.white, pool[0]);
                RandomizeVegetation vary = plant.AddComponent<RandomizeVegetation>();
                vary.target = crown;
                vary.materialPool = pool;
                vary.scaleOffsetX = 0.15f;
                vary.scaleOffsetY = 0.25f;
                vary.shadowColor = look.Shadow;
            }
        }
    }

    private static void AddCelebration(Transform root, LevelData data, SpanwrightWorld world)
    {
        // Null means the world has no celebration, and nothing is created for it.
        Color[]? colours = world switch
        {
            SpanwrightWorld.Winter => [new(0.95f, 0.97f, 1f, 1f), new(0.85f, 0.15f, 0.15f, 1f), new(0.2f, 0.6f, 0.3f, 1f)],
            SpanwrightWorld.Easter => [new(0.95f, 0.85f, 0.3f, 1f), new(0.45f, 0.65f, 0.95f, 1f), new(0.95f, 0.45f, 0.55f, 1f)],
            SpanwrightWorld.Halloween => [new(0.95f, 0.5f, 0.08f, 1f), new(0.45f, 0.2f, 0.6f, 1f), new(0.15f, 0.12f, 0.15f, 1f)],
            _ => null,
        };
        if (colours is null) return;
        var obj = new SceneObject(CelebrationName, root);
        // Three units above the last checkpoint; the level must have at least one, as the index
        // fails on an empty list.
        obj.transform.position = PlaneCoordinates.ToWorld(data.Checkpoints[^1].Position + new Vector2(0f, 3f), -1f);
        SceneObject template = SceneObject.CreateTemplate(world + "Celebration");
        var glow = new Material(Shader.Find(Shader.UnlitName)) { name = "Celebration" };
        for (int i = 0; i < 12; i++)
        {
            // Twelve steps of 30 degrees close a ring whose radius alternates between 1.2 and 1.8:
            // piece 0 is centred at (1.2, 0), piece 3 at (0, 1.8).
            float a = i * 30f * MathF.PI / 180f, r = 1.2f + 0.6f * (i % 2);
            var c = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f);
            AddBox(template.transform, "Piece " + i, c - new Vector3(0.22f, 0.22f, 0.05f), c + new Vector3(0.22f, 0.22f, 0.05f), colours[i % colours.Length], glow);
        }
        // Only halloween can reach the last arm, because worlds without colours have returned. A
        // world given colours above needs its own arm here too.
        CelebrationOnAccomplished celebration = world switch
        {
            SpanwrightWorld.Winter => obj.AddComponent<InstantiateOnSantaClausAccomplished>(),
            SpanwrightWorld.Easter => obj.AddComponent<InstantiateOnEasterBunnyAccomplished>(),
            _ => obj.AddComponent<InstantiateOnHalloweenCartAccomplished>(),
        };
        celebration.templateObject = template;
    }

    /// <summary>
    /// The corners are in the parent's space and go into the mesh itself, so the object needs no
    /// position or scale of its own.
    /// </summary>
    private static SceneObject AddBox(Transform parent, string name, Vector3 min, Vector3 max, Color color, Material material)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<MeshFilter>().sharedMesh = BoxMeshes.Box(name, min, max, color);
        obj.AddComponent<MeshRenderer>().sharedMaterial = material;
        return obj;
    }
}
