using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Game.Bridge;
using Spanwright.Game.Bridge.Audio;
using Spanwright.Game.Bridge.Drawing;
using Spanwright.Game.Bridge.Interaction;
using Spanwright.Game.Bridge.Undo;
using Spanwright.Game.Common;
using Spanwright.Game.Level;
using Spanwright.Game.Level.Layout;
using Spanwright.Game.Level.Localization;
using Spanwright.Game.Level.Savegames;
using Spanwright.Game.Level.Worlds;
using Spanwright.Game.Level.Worlds.Vehicles;
using Spanwright.Game.Tutorials;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Scenes;

/// <summary>
/// The one builder of every level scene: reads the level's file and makes the objects, names, tags and layers the
/// level and bridge code address ("GameController", "Vehicle Start Position", "LevelTop", "LevelBottom", grounded
/// anchors, checkpoints, "DisallowBuilding" and "WaterPool" zones, the "Water" level marker with its "Tile", the
/// construction plane), and draws ground, water, anchors and the building grid. A level file that cannot be used is
/// logged and gives a scene that says so, so the game stays up.
/// </summary>
public static class LevelSceneBuilder
{
    public const string GameControllerName = "GameController";
    public const string VehicleStartName = "Vehicle Start Position";
    public const string LevelTopName = "LevelTop";
    public const string LevelBottomName = "LevelBottom";
    public const string ConstructionPlaneName = "ConstructionPlane";
    public const string DisallowBuildingTag = "DisallowBuilding";
    public const string WaterPoolTag = "WaterPool";
    public const string WaterTag = "Water";
    public const string WaterTileName = "Tile";
    public const string UnavailableText = "This level could not be loaded.";

    public static readonly Color Sky = new(0.62f, 0.78f, 0.9f, 1f);
    public static readonly Color Earth = new(0.5f, 0.4f, 0.3f, 1f);
    public static readonly Color Grass = new(0.42f, 0.6f, 0.33f, 1f);
    public static readonly Color Water = new(0.24f, 0.47f, 0.64f, 1f);
    public static readonly Color Rock = new(0.55f, 0.55f, 0.58f, 1f);
    public static readonly Color Anchor = new(0.85f, 0.84f, 0.8f, 1f);
    public static readonly Color GridLine = new(1f, 1f, 1f, 0.28f);
    public static readonly Color LabelColor = new(0.1f, 0.16f, 0.26f, 1f);

    /// <summary>The construction grid lies just behind the links (which sit within ±0.05 of the plane).</summary>
    public const float GridDepth = -0.4f;

    public const float CameraFieldOfView = 38f;

    /// <summary>Registers a scene for every shipped level file, in global-index order.</summary>
    public static void Register(SceneCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        foreach ((int region, int level, _) in LevelFile.Shipped())
            catalog.Add(LevelLoader.GetLevelSceneName(region, level), _ => Build(region, level));
    }

    public static void Build(int region, int level)
    {
        LevelData data;
        try
        {
            data = LevelFile.Load(region, level);
        }
        catch (LevelFileException e)
        {
            KVDebug.LogError("The level " + LevelLoader.GetLevelSceneName(region, level) + " cannot be played: " + e.Message);
            BuildUnavailable();
            return;
        }

        Build(data);
    }

    public static void Build(LevelData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        SceneLighting.Reset();
        // The camera looks at the plane from +z, so the light travels towards −z to light the faces it sees.
        SceneLighting.lightDirection = new Vector3(-0.35f, -0.75f, -0.55f).normalized;
        var unlit = new Material(Shader.Find(Shader.UnlitName)) { name = "Level ground" };
        var lit = new Material(Shader.Find(Shader.LitName)) { name = "Level lit" };
        var grid = new Material(Shader.Find(Shader.UnlitTransparentName)) { name = "Level grid" };

        Camera mainCamera = AddCamera(data.CameraRegion);
        var root = new SceneObject("Level");
        root.AddComponent<CurrentWorld>();
        root.AddComponent<LevelInterstitial>();
        SeasonalTimeFrames.PlaceWorlds(root.transform);
        WorldDressing.Add(root.transform, data, CurrentWorld.WorldOfRegion(data.Region), mainCamera);

        Place(new SceneObject(VehicleStartName), data.VehicleStart);
        for (int i = 0; i < data.MoreVehicleStarts.Count; i++) Place(new SceneObject(VehicleStartName + " " + (i + 2)), data.MoreVehicleStarts[i]);
        Rect camera = data.CameraRegion;
        Place(new SceneObject(LevelTopName), new Vector2(camera.center.x, camera.yMax));
        Place(new SceneObject(LevelBottomName), new Vector2(camera.center.x, camera.yMin));

        AddGround(data, root.transform, unlit);
        AddWater(data, root.transform, lit);
        AddZones(data, root.transform, lit);
        AddAnchors(data, root.transform, lit);
        AddCheckpoints(data, root.transform);
        AddConstructionPlane(camera, grid);
        AddLevelName(data.Level);
        AddGameController(data, unlit);
    }

    /// <summary>
    /// "GameController": the level's definition and the bridge with its neighbours (building input, undo history, the
    /// building focus layer, sounds) and its renderer; its elements carry colliders so the pointer can pick them. Made
    /// last, so the anchors, checkpoints and start position are all there when the controller starts.
    /// </summary>
    private static void AddGameController(LevelData data, Material markers)
    {
        var controller = new SceneObject(GameControllerName);
        controller.SetActive(false);
        controller.AddComponent<LevelDefinition>().data = data;
        BridgeController bridge = controller.AddComponent<BridgeController>();
        bridge.MaximumAllowedLinks = data.LinkCap;
        bridge.guiPrefab = SceneObject.CreateTemplate("LevelGUI");
        bridge.bridgeSerializer = new FileServiceBridgeSerializer();
        WorldVehicles.Apply(bridge, CurrentWorld.WorldOfRegion(data.Region));
        PickableTemplates.Apply(bridge);
        CheckpointMarkers.Apply(bridge, markers);
        controller.AddComponent<GameInputController>();
        controller.AddComponent<UndoStack>();
        controller.AddComponent<BuildModeFocusLayer>();
        bridge.audioController = controller.AddComponent<TonewerkBridgeAudio>();
        bridge.tutorialNotices = controller.AddComponent<LateUpdateTutorialNotices>();
        var drawing = new SceneObject("Bridge drawing", controller.transform);
        drawing.AddComponent<BridgeRenderer>().controller = bridge;
        LevelSessionSetup.Add(controller, data);
        controller.SetActive(true);
    }

    private static void BuildUnavailable()
    {
        SceneLighting.Reset();
        AddCamera(new Rect(-10, -6, 20, 12));
        var label = new SceneObject("Unavailable label").AddComponent<ScreenLabel>();
        label.text = UnavailableText;
        label.color = LabelColor;
    }

    private static Camera AddCamera(Rect region)
    {
        var obj = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = obj.AddComponent<Camera>();
        camera.fieldOfView = CameraFieldOfView;
        camera.nearClipPlane = 0.5f;
        camera.farClipPlane = 400f;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Sky;

        // In front of the plane (+z) looking back at it, far enough to show the whole region on the screen as it is
        // (a 4:3 screen needs more distance than a wide one to show the banks), a little above its middle so the tops
        // of the ground show.
        Vector3 centre = PlaneCoordinates.ToWorld(region.center);
        float halfHeight = region.height * PlaneCoordinates.WorldScaleFactor * 0.5f;
        float halfWidth = region.width * PlaneCoordinates.WorldScaleFactor * 0.5f;
        float tan = MathF.Tan(CameraFieldOfView * 0.5f * MathF.PI / 180f);
        float aspect = Screen.height > 0 ? MathF.Min(Screen.width / (float)Screen.height, 16f / 9f) : 16f / 9f;
        float distance = MathF.Max(halfHeight / tan, halfWidth / (tan * aspect));
        Vector3 position = centre + new Vector3(0f, distance * 0.12f, distance);
        obj.transform.position = position;
        obj.transform.rotation = Quaternion.LookRotation(centre - position, Vector3.up);
        return camera;
    }

    private static void AddGround(LevelData data, Transform root, Material material)
    {
        for (int p = 0; p < data.Terrain.Count; p++)
        {
            TerrainPiece piece = data.Terrain[p];
            var obj = new SceneObject("Terrain " + p, root);
            AddRenderer(obj, LevelMeshes.Ground(piece, Earth, Grass), material);
            for (int s = 0; s + 1 < piece.Surface.Count; s++) AddGroundColliders(obj.transform, piece, s);
        }
    }

    // A thin box along each surface segment carries the road; a box below it fills the ground from the segment's lower
    // end down to its bottom. Both forbid building inside the ground. Under a slope a third box, below the road's and
    // turned with it, reaches down to the fill's top at the segment's higher end: without it a wedge of hollow ground
    // is left between road and fill, where a broken link that slipped under the road would lie buried in the pier.
    // The road box itself stays as thin as ever, so the building rules and the wheels meet the very same surface.
    private static void AddGroundColliders(Transform parent, TerrainPiece piece, int segment)
    {
        Vector2 a = piece.Surface[segment], b = piece.Surface[segment + 1];
        Vector3 wa = PlaneCoordinates.ToWorld(a), wb = PlaneCoordinates.ToWorld(b);
        float length = Vector3.Distance(wa, wb);
        if (length < 1e-4f) return;
        var surface = new SceneObject($"Surface {segment}", parent) { tag = DisallowBuildingTag };
        Vector3 along = (wb - wa) / length;
        // The box lies under the surface: shift it along the segment's upward normal (world x runs against plane x, so
        // the left-hand perpendicular of the world segment points down).
        var up = new Vector3(-along.y, along.x, 0f);
        if (up.y < 0f) up = -up;
        Quaternion turn = Quaternion.Euler(0f, 0f, MathF.Atan2(along.y, along.x) * 180f / MathF.PI);
        surface.transform.position = (wa + wb) * 0.5f - up * (RoadBoxDepth * 0.5f);
        surface.transform.rotation = turn;
        BoxCollider road = surface.AddComponent<BoxCollider>();
        road.size = new Vector3(length, RoadBoxDepth, LevelMeshes.GroundHalfDepth * 2f);
        // Vehicles are driven by their own propulsion and slide on their wheels: the road holds nobody back.
        road.friction = 0f;

        float under = UnderRoadDepth(wa, wb, length);
        if (under > 0f)
        {
            // From a hair inside the road box down to the fill's top.
            var below = new SceneObject($"Under {segment}", parent);
            below.transform.position = (wa + wb) * 0.5f - up * (RoadBoxDepth - RoadBoxOverlap + under * 0.5f);
            below.transform.rotation = turn;
            BoxCollider filler = below.AddComponent<BoxCollider>();
            filler.size = new Vector3(length, under, LevelMeshes.GroundHalfDepth * 2f);
            filler.friction = 0f;
        }

        float low = MathF.Min(a.y, b.y);
        if (low - piece.Bottom <= 0.01f || MathF.Abs(b.x - a.x) < 1e-4f) return;
        // The fill's top is the road's on a flat segment, so a wheel there touches both. A contact takes the rougher
        // of its two sides' frictions: a rough fill would brake a vehicle as hard as it drives wherever its weight
        // happens to settle on the fill's contacts rather than the road's, and hold it there for good.
        BoxCollider fill = AddZoneCollider(new SceneObject($"Body {segment}", parent), new Rect(a.x, piece.Bottom, b.x - a.x, low - piece.Bottom), trigger: false);
        fill.friction = 0f;
    }

    /// <summary>The depth of a road box (world units), and the overlap the box under it keeps with it and with the fill.</summary>
    internal const float RoadBoxDepth = 0.5f, RoadBoxOverlap = 0.02f;

    /// <summary>
    /// How deep (world units, across the slope) the box under the road of the segment from <paramref name="wa"/> to
    /// <paramref name="wb"/> is: together with the road box it spans, measured straight down, the segment's whole
    /// rise (their depth across the slope times the slope's cosine) and meets the fill box that starts at the lower
    /// end. None where the road box reaches that far alone.
    /// </summary>
    internal static float UnderRoadDepth(Vector3 wa, Vector3 wb, float length)
    {
        float rise = MathF.Abs(wb.y - wa.y), run = MathF.Abs(wb.x - wa.x);
        float needed = rise * run / length + RoadBoxOverlap;
        return needed > RoadBoxDepth ? needed - RoadBoxDepth + 2f * RoadBoxOverlap : 0f;
    }

    private static void AddWater(LevelData data, Transform root, Material material)
    {
        float top = float.NegativeInfinity;
        for (int i = 0; i < data.WaterPools.Count; i++)
        {
            Rect pool = data.WaterPools[i];
            var obj = new SceneObject("WaterPool " + i, root) { tag = WaterPoolTag };
            AddZoneCollider(obj, pool, trigger: true);
            AddRenderer(obj, ZoneBox("Water", pool, -LevelMeshes.GroundHalfDepth, LevelMeshes.GroundHalfDepth - 0.2f, Water), material);
            top = MathF.Max(top, pool.yMax);
        }

        if (float.IsNegativeInfinity(top)) return;
        var water = new SceneObject("Water", root) { tag = WaterTag };
        water.AddComponent<WaterSurface>();
        water.AddComponent<AdjustWaterQuality>();
        Place(new SceneObject(WaterTileName, water.transform), new Vector2(data.CameraRegion.center.x, top));
    }

    private static void AddZones(LevelData data, Transform root, Material material)
    {
        for (int i = 0; i < data.DisallowBuilding.Count; i++)
        {
            Rect zone = data.DisallowBuilding[i];
            var obj = new SceneObject("DisallowBuilding " + i, root) { tag = DisallowBuildingTag };
            // Scenery behind the road: it forbids building, vehicles pass in front of it.
            AddZoneCollider(obj, zone, trigger: true);
            AddRenderer(obj, ZoneBox("Rock", zone, -LevelMeshes.GroundHalfDepth, -0.8f, Rock), material);
        }
    }

    private static void AddAnchors(LevelData data, Transform root, Material material)
    {
        for (int i = 0; i < data.Anchors.Count; i++)
        {
            AnchorData anchor = data.Anchors[i];
            var obj = new SceneObject("Anchor " + i, root);
            Place(obj, anchor.Position);
            AnchorPlacement placement = obj.AddComponent<AnchorPlacement>();
            placement.concreteBase = anchor.ConcreteBase;
            placement.freeHanging = anchor.FreeHanging;
            BridgeJoint joint = obj.AddComponent<BridgeJoint>();
            joint.Grounded = true;
            joint.ConcreteBase = anchor.ConcreteBase;
            joint.FreeHanging = anchor.FreeHanging;
            joint.TrackBuildType = RoadSide(data, anchor.Position);
            if (anchor.FlowerJoint) obj.AddComponent<FlowerJoint>();
            AddRenderer(obj, BoxMeshes.Box("Anchor", new Vector3(-0.4f, -0.4f, -0.6f), new Vector3(0.4f, 0.4f, 0.6f), Anchor), material);
        }
    }

    /// <summary>
    /// Where the road leaves an anchor: to the right from the end of a bank on the left, to the left from the start of a
    /// bank on the right, either way from inside a piece of ground, none from an anchor off the ground (a tower's).
    /// </summary>
    internal static TrackBuildType RoadSide(LevelData data, Vector2 anchor)
    {
        foreach (TerrainPiece piece in data.Terrain)
        {
            if (Vector2.Distance(piece.Surface[^1], anchor) < TerrainPiece.SurfaceTolerance) return TrackBuildType.Right;
            if (Vector2.Distance(piece.Surface[0], anchor) < TerrainPiece.SurfaceTolerance) return TrackBuildType.Left;
            if (anchor.x > piece.Left && anchor.x < piece.Right && MathF.Abs(piece.HeightAt(anchor.x) - anchor.y) < TerrainPiece.SurfaceTolerance)
                return TrackBuildType.None;
        }
        return TrackBuildType.Continue;
    }

    private static void AddCheckpoints(LevelData data, Transform root)
    {
        var holder = new SceneObject("Checkpoints", root);
        for (int i = 0; i < data.Checkpoints.Count; i++)
        {
            var obj = new SceneObject("Checkpoint " + i, holder.transform);
            Place(obj, data.Checkpoints[i].Position);
            CheckpointPlacement placement = obj.AddComponent<CheckpointPlacement>();
            placement.order = i;
            placement.isFinish = data.Checkpoints[i].IsFinish;
            obj.AddComponent<Checkpoint>().isFinish = data.Checkpoints[i].IsFinish;
            // Elsewhere the checkpoint makes its own zone when it starts; in the summer world it keeps the level's.
            if (data.World == SpanwrightWorld.Summer) AddSummerCheckpointZone(obj);
        }
    }

    /// <summary>The same zone the other worlds' checkpoints make for themselves.</summary>
    private static void AddSummerCheckpointZone(SceneObject checkpoint)
    {
        CapsuleCollider zone = checkpoint.AddComponent<CapsuleCollider>();
        zone.isTrigger = true;
        zone.radius = Checkpoint.TriggerRadius;
        zone.height = Checkpoint.TriggerHeight;
        zone.direction = CapsuleAxis.Z;
        zone.center = Checkpoint.TriggerCenter;
    }

    private static void AddConstructionPlane(Rect region, Material material)
    {
        // The grid helps building only: the bridge switches its renderer off while the vehicles drive.
        var plane = new SceneObject(ConstructionPlaneName) { layer = Layers.NameToLayer("Ignore Raycast"), tag = BridgeController.HideInSimulationTag };
        AddRenderer(plane, LevelMeshes.Grid(region, GridDepth, GridLine), material);
        // The grid may change wherever the level's worlds are placed (every level scene places them).
        plane.AddComponent<ConstructionPlane>().gridChangeAllowed = static () => Dlc1.DoesInstanceExist() is not null;
        var collider = plane.AddComponent<BoxCollider>();
        collider.isTrigger = true;
        Vector3 centre = PlaneCoordinates.ToWorld(region.center);
        collider.center = new Vector3(centre.x, centre.y, 0f);
        collider.size = new Vector3(region.width * PlaneCoordinates.WorldScaleFactor, region.height * PlaneCoordinates.WorldScaleFactor, 0.02f);
    }

    private static void AddLevelName(int level)
    {
        GameTexts.EnsureLocalizer();
        var obj = new SceneObject(Ingame.LevelNameLabelName);
        ScreenLabel label = obj.AddComponent<ScreenLabel>();
        label.fontSize = 40f;
        label.color = LabelColor;
        label.offsetFromTopLeft = new Vector2(36f, 28f);
        // Sized for a 720-pixel-high window and grown or shrunk with it, as the buttons around it are.
        label.scalesWithScreen = true;
        obj.AddComponent<LevelNameLabel>().level = level;
    }

    private static BoxCollider AddZoneCollider(SceneObject obj, Rect zone, bool trigger)
    {
        var collider = obj.AddComponent<BoxCollider>();
        collider.isTrigger = trigger;
        Vector3 centre = PlaneCoordinates.ToWorld(zone.center);
        collider.center = centre;
        collider.size = new Vector3(zone.width * PlaneCoordinates.WorldScaleFactor, zone.height * PlaneCoordinates.WorldScaleFactor, LevelMeshes.GroundHalfDepth * 2f);
        return collider;
    }

    private static Mesh ZoneBox(string name, Rect zone, float back, float front, Color color)
    {
        Vector3 a = PlaneCoordinates.ToWorld(zone.min, back), b = PlaneCoordinates.ToWorld(zone.max, front);
        return BoxMeshes.Box(name, Vector3.Min(a, b), Vector3.Max(a, b), color);
    }

    private static void Place(SceneObject obj, Vector2 plane) => obj.transform.position = PlaneCoordinates.ToWorld(plane);

    private static void AddRenderer(SceneObject obj, Mesh mesh, Material material)
    {
        obj.AddComponent<MeshFilter>().sharedMesh = mesh;
        obj.AddComponent<MeshRenderer>().sharedMaterial = material;
    }
}
