using Spanwright.Game.Level;
using Spanwright.Game.Level.Layout;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Platform.Input;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;

namespace Spanwright.Game.Scenes.Menus;

/// <summary>
/// The region screens "Region0" … "Region14", built by one builder from a small table: the region's levels as nodes
/// along a winding path (a level opens when the one before it is passed), only the levels whose file ships, and on
/// the left the chosen level's name, length, materials and high score with the Play (or Continue) button.
/// </summary>
public static class RegionMapScene
{
    /// <summary>The nodes' places on the map, by level.</summary>
    public static readonly Vector3[] NodePositions =
    [
        new(-0.6f, -2.1f, 0f), new(0.9f, -1.3f, 0f), new(2.5f, -1.9f, 0f), new(4.3f, -1.2f, 0f),
        new(4.8f, 0.4f, 0f), new(3.1f, 0.9f, 0f), new(1.4f, 1.6f, 0f), new(3.2f, 2.5f, 0f),
    ];

    public static readonly Vector3 PlayPosition = new(-4.1f, -2.2f, 0f);

    /// <summary>The node overlays of the seasonal and trains worlds, drawn by the atlas script beside the interface's.</summary>
    public const string OverlayAtlasName = "RegionOverlays";

    /// <summary>The layer of the saved-bridge dialog, drawn by its own camera over the whole map.</summary>
    public const string DialogLayerName = "GUI_Dialog";

    /// <summary>The screen-edge anchor the map's Back, Load and Scores buttons hang on.</summary>
    public const string EdgeAnchor = "LowerRight";

    /// <summary>The Load button's path below the map's handler.</summary>
    public static string LoadButtonPath => MenuKit.ScreenEdgesName + "/" + EdgeAnchor + "/" + RegionMapButtonHandler.LoadButtonName;

    /// <summary>The button that opens the chosen level's saved bridges, beside Back.</summary>
    public static readonly Vector3 LoadPosition = new(3.3f, -3.05f, 0f);

    /// <summary>Where the region's goal flag ("node_end") stands: after its last level.</summary>
    public static readonly Vector3 EndPosition = new(5.2f, 3.0f, 0f);

    /// <summary>
    /// The levels each level waits for, by region: a region not listed is a plain path (each level waits for the one
    /// before it). Indices outside the region's shipped levels are ignored. The optional levels (3 and 6 of regions 1
    /// and 3, 1 and 5 of regions 2 and 4) branch off the path: they open with the level before them, and the level
    /// after them waits for that one instead, so the road to the region's last level never runs through them.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, int[][]> Predecessors = new Dictionary<int, int[][]>
    {
        [1] = OptionalThreeAndSix,
        [2] = OptionalOneAndFive,
        [3] = OptionalThreeAndSix,
        [4] = OptionalOneAndFive,
    };

    private static int[][] OptionalThreeAndSix => [[], [0], [1], [2], [2], [4], [5], [5]];

    private static int[][] OptionalOneAndFive => [[], [0], [0], [2], [3], [4], [4], [6]];

    /// <summary>The levels <paramref name="level"/> of <paramref name="region"/> waits for.</summary>
    public static int[] PredecessorsOf(int region, int level) =>
        Predecessors.TryGetValue(region, out int[][]? table) && level < table.Length ? table[level] : level == 0 ? [] : [level - 1];

    public static void Register(SceneCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        for (int region = 0; region < RegionLoader.regionCount; region++)
        {
            int r = region;
            catalog.Add(RegionLoader.GetRegionIdentifier(region), _ => Build(r));
        }
    }

    /// <summary>
    /// The levels of <paramref name="region"/> a player can reach: its used levels up to the first whose file does
    /// not ship (said once in the log, as the map then offers fewer levels than the region has).
    /// </summary>
    public static int ShippedLevelCount(int region)
    {
        int used = RegionLoader.GetUsedLevelCountForRegion(region);
        int count = 0;
        while (count < used && File.Exists(LevelFile.PathOf(region, count))) count++;
        if (count < used)
            Spanwright.Platform.Logging.Log.Warning("Region" + region + ": no level file for level " + count + "; the map offers " + count + " of its " + used + " levels.");
        return count;
    }

    public static void Build(int region)
    {
        // Started straight into a region map (the host's --scene), the entry scene has not put the texts in place.
        Spanwright.Game.Level.Localization.GameTexts.EnsureLocalizer();
        MenuKit.AddCamera(new Color(0.5f, 0.68f, 0.42f, 1f));
        SceneObject screen = MenuKit.Node(RegionLoader.GetRegionIdentifier(region), null, Vector3.zero);
        screen.SetActive(false);
        SceneObject handlerObject = MenuKit.Node("RegionMap", screen.transform, Vector3.zero);
        RegionMapButtonHandler handler = handlerObject.AddComponent<RegionMapButtonHandler>();
        handlerObject.AddComponent<RegionMapCheatPanel>();
        SpriteCollection? overlays = SpriteCollection.Load(OverlayAtlasName);
        handler.winterCollection = handler.easterCollection = handler.trainsCollection =
            handler.halloweenCollection = handler.summerCollection = overlays;

        // The info panel is drawn as meshes, like the picture on it: sprites are drawn over every mesh.
        SceneObject panel = MeshQuad(handlerObject.transform, "InfoPanel", new Vector3(-4.1f, 0.05f, 0.4f), new Vector2(4f, 6.6f), new Color(0.47f, 0.4f, 0.3f, 1f));
        MeshQuad(panel.transform, "Fill", new Vector3(0f, 0f, -0.05f), new Vector2(3.8f, 6.4f), new Color(0.96f, 0.945f, 0.894f, 1f));
        handler.regionNameLabel = MenuKit.Text(handlerObject.transform, "RegionName", "LC_Overview_Region" + region, new Vector3(-4.1f, 3.0f, 0f), 0.34f, MenuKit.TextDark);
        handler.levelNameLabel = MenuKit.Text(handlerObject.transform, "LevelName", "", new Vector3(-4.1f, 2.5f, 0f), 0.28f, MenuKit.TextDark);
        handler.levelInfoLengthLabel = MenuKit.Text(handlerObject.transform, "LevelLength", "", new Vector3(-4.1f, 2.05f, 0f), 0.22f, MenuKit.TextDark);
        handler.screenshotPane = ScreenshotPane(handlerObject.transform, new Vector3(-4.1f, 0.88f, 0.2f));
        MenuKit.Text(handlerObject.transform, "MaterialsLabel", "LC_Region_Info_Materials", new Vector3(-4.1f, -0.22f, 0f), 0.2f, MenuKit.TextDark);
        handler.levelInfoMaterialWoodButton = MenuKit.Button(handlerObject.transform, "WoodButton", "LC_Material_Wood", new Vector3(-5.0f, -0.55f, 0f), 1.0f, widthFactor: 2f);
        handler.levelInfoMaterialSteelButton = MenuKit.Button(handlerObject.transform, "SteelButton", "LC_Material_Steel", new Vector3(-3.2f, -0.55f, 0f), 1.0f, widthFactor: 2f);
        handler.levelInfoMaterialConcreteButton = MenuKit.Button(handlerObject.transform, "ConcreteButton", "LC_Material_Concrete", new Vector3(-5.0f, -1.05f, 0f), 1.0f, widthFactor: 2f);
        handler.levelInfoMaterialCableButton = MenuKit.Button(handlerObject.transform, "CableButton", "LC_Material_Cable", new Vector3(-3.2f, -1.05f, 0f), 1.0f, widthFactor: 2f);
        handler.levelInfoHighScoreIcon = MenuKit.Text(handlerObject.transform, "HighScoreIcon", "LC_Region_HighScore", new Vector3(-4.7f, -1.55f, 0f), 0.2f, MenuKit.TextDark).sceneObject;
        handler.levelInfoHighScore = MenuKit.Text(handlerObject.transform, "HighScore", "", new Vector3(-3.2f, -1.55f, 0f), 0.24f, MenuKit.TextDark);
        SceneObject center = MenuKit.Node("CenterCenter", handlerObject.transform, Vector3.zero);
        SpriteButton play = MenuKit.Button(center.transform, RegionMapButtonHandler.PlayButtonName, "LC_Region_Play", PlayPosition, 1.9f);
        // The way back and the chosen level's saves and scores keep to the window's lower right corner.
        MenuKit.Pin(MenuKit.Button(handlerObject.transform, "BackButton", "LC_Menu_Back", new Vector3(5.3f, -3.05f, 0f), 1.2f, Key.Escape), EdgeAnchor);
        MenuKit.Pin(MenuKit.Button(handlerObject.transform, RegionMapButtonHandler.LoadButtonName, "LC_SaveDialog_Load", LoadPosition, 1.2f), EdgeAnchor);
        MenuKit.Pin(MenuKit.Button(handlerObject.transform, "ScoreButton", "LC_Menu_Scores", LoadPosition + new Vector3(-2f, 0f, 0f), 1.2f), EdgeAnchor);

        SceneObject map = MenuKit.Node("Map", handlerObject.transform, Vector3.zero);
        handler.regionMap = map.transform;
        SceneObject group = MenuKit.Node("Levels", map.transform, Vector3.zero);
        group.AddComponent<ToggleButtonGroupHandler>();
        SceneObject link = LinkTemplate();
        int levels = ShippedLevelCount(region);
        var nodes = new Transform[levels];
        for (int level = 0; level < levels; level++)
        {
            SceneObject nodeObject = MenuKit.Node("Node" + level, group.transform, NodePositions[level]);
            Node node = nodeObject.AddComponent<Node>();
            node.linkPrefab = link;
            node.predecessors = PredecessorsOf(region, level).Where(p => p >= 0 && p < level).Select(p => nodes[p]).ToArray();
            SpriteButton button = MenuKit.Button(nodeObject.transform, "Level" + level + "Button", (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Vector3.zero, 2.2f, widthFactor: 1f);
            button.isToggleButton = true;
            button.up = node.toDoSprite;
            button.down = node.toDoSelectedSprite;
            button.over = node.toDoSelectedSprite;
            button.disabled = "node_closed";
            if (button.sceneObject.GetComponent<Sprite>() is { } sprite)
            {
                sprite.SetSprite(node.toDoSprite);
                sprite.scale = new Vector3(2.2f, 2.2f, 1f);
            }
            if (button.sceneObject.GetComponent<Spanwright.Platform.Physics.BoxCollider>() is { } collider)
                collider.size = new Vector3(0.5f, 0.5f, 0.2f);
            SceneObject done = MenuKit.Node("done", nodeObject.transform, new Vector3(0.2f, 0.2f, -0.02f));
            MenuKit.Text(done.transform, "Tick", "✓", Vector3.zero, 0.2f, new Color(0.1f, 0.4f, 0.1f, 1f));
            done.SetActive(false);
            SceneObject overlay = MenuKit.Node("TruckOverlay", nodeObject.transform, new Vector3(-0.27f, 0.27f, -0.02f));
            Sprite overlaySprite = overlay.AddComponent<Sprite>();
            overlaySprite.Collection = SpriteCollection.Load(MenuKit.AtlasName);
            overlaySprite.SetSprite("region_node_overlay_truck");
            // Big enough to tell the badges apart at the node's top-left corner.
            overlaySprite.scale = new Vector3(1.2f, 1.2f, 1f);
            overlay.SetActive(false);
            nodes[level] = nodeObject.transform;
        }
        if (levels > 0)
        {
            // The goal flag: its link opens once the last level is passed.
            SceneObject end = MenuKit.Node("node_end", group.transform, EndPosition);
            Node endNode = end.AddComponent<Node>();
            endNode.linkPrefab = link;
            endNode.predecessors = [nodes[levels - 1]];
            Sprite flag = end.AddComponent<Sprite>();
            flag.Collection = SpriteCollection.Load(MenuKit.AtlasName);
            flag.SetSprite("node_done");
            flag.scale = new Vector3(1.4f, 1.4f, 1f);
            flag.color = new Color(0.98f, 0.8f, 0.25f, 1f);
        }
        MenuFocus.AddTo(handlerObject);
        // The keyboard and the pad start on Play (or Continue), not on the first of the materials the panel lists.
        play.sceneObject.GetComponent<Spanwright.Game.Input.Buttons.ActionBindingButton>()!.priority = 1;
        RegionGUI gui = screen.AddComponent<RegionGUI>();
        gui._map = handlerObject;
        gui._loadBridge = LoadDialog(screen.transform, handler);
        screen.SetActive(true);
    }

    /// <summary>
    /// The saved-bridge dialog of the chosen level, in front of the map on a layer of its own with its own camera, drawn
    /// after the whole map: the dialog is made of meshes, and the map's sprites would otherwise be drawn over them.
    /// </summary>
    private static SceneObject LoadDialog(Transform screen, RegionMapButtonHandler map)
    {
        int layer = Layers.NameToLayer(DialogLayerName);
        Spanwright.Game.Level.Savegames.LoadBridgeButtonHandler dialog = SaveSlotDialogs.BuildLoadDialog(screen, layer);
        dialog.transform.localPosition = new Vector3(0f, 0f, -1f);
        dialog.isUsedInRegionScreen = true;
        dialog.regionMapButtonHandler = map;

        // Found by the dialog's buttons as their view: a camera child of the dialog looks where the interface camera looks.
        MenuKit.AddOverlayCamera(dialog.transform, layer, 9f);
        MenuFocus.AddTo(dialog.sceneObject);
        return dialog.sceneObject;
    }

    /// <summary>The picture of the chosen level: a quad whose material shows the level's image.</summary>
    private static SceneObject ScreenshotPane(Transform parent, Vector3 localPosition) =>
        MeshQuad(parent, "ScreenshotPane", localPosition, new Vector2(2.7f, 1.8f), Color.white);

    private static SceneObject MeshQuad(Transform parent, string name, Vector3 localPosition, Vector2 size, Color colour)
    {
        SceneObject quad = MenuKit.Node(name, parent, localPosition);
        quad.AddComponent<MeshFilter>().sharedMesh = SaveSlotDialogs.Quad(size);
        quad.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Find(Shader.UnlitName)) { name = name, color = colour };
        return quad;
    }

    private static SceneObject LinkTemplate()
    {
        SceneObject template = SceneObject.CreateTemplate("Link");
        template.layer = MenuKit.GuiLayer;
        Sprite sprite = template.AddComponent<Sprite>();
        sprite.Collection = SpriteCollection.Load(MenuKit.AtlasName);
        sprite.SetSprite("link");
        template.AddComponent<Link>();
        return template;
    }
}
