using KV.Essentials.States;
using KV.InstructionMachine;
using KV.InstructionMachine.Excel;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Game.Bridge;
using Spanwright.Game.Level;
using Spanwright.Game.Level.Layout;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Game.Scenes.Menus;
using Spanwright.Game.Tutorials;
using Spanwright.Game.Tutorials.Bridges;
using Spanwright.Game.Tutorials.Highlights;
using Spanwright.Game.Tutorials.Inputs;
using Spanwright.Platform.Input;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;
using Spanwright.Platform.Storage;

namespace Spanwright.Game.Scenes.Tutorials;

/// <summary>
/// A level's scripted tutorial: the instruction machine with the shipped tutorial table, the step handlers, the input
/// lock, the pointers and the markers they point at, the level's stored tutorial bridges, and the tutorial panels,
/// each shown while the layer "TutorialPanel" is in the panel's state.
/// </summary>
public static class TutorialSceneBuilder
{
    public const string TableFile = "instructions/Tutorials.csv";
    public const string BridgesFolder = "instructions/bridges";
    public const string PanelLayer = "TutorialPanel";
    public const string NextButtonName = "NextButton";
    public const int MaximumTableBytes = 1024 * 1024;

    /// <summary>The levels whose tutorial shows a panel: the panel's state (the block's name) and its text.</summary>
    public static readonly IReadOnlyDictionary<string, string> Panels = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["Region1Level1"] = "LC_Tutorial_Region1Level1",
        ["Region1Level3"] = "LC_Tutorial_Region1Level3",
        ["Region1Level4"] = "LC_Tutorial_Region1Level4",
        ["Region1Level5"] = "LC_Tutorial_Region1Level5",
    };

    /// <summary>
    /// The notes a tutorial shows while the player builds: the panel's state and its text. A note has no Next; the
    /// tutorial's next panel state replaces it. It stands low over the water, clear of the bridge being built.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Notes = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["Region1Level1Build"] = "LC_Tutorial_Region1Level1Build",
    };

    /// <summary>The interface objects the tutorials point at, by object name, with the marker id they carry.</summary>
    public static readonly IReadOnlyList<(string Object, string Id)> Markers =
    [
        ("WoodButton", "SelectWood"), ("SteelButton", "SelectSteel"), ("ConcreteButton", "SelectConcrete"),
        ("CableButton", "SelectCable"), ("TrackButton", "SelectTrack"), ("SimulateButton", "Simulate"),
        ("ShowHintPanelButton", "ShowHint"),
    ];

    public static void Add(SceneObject controller, LevelData data, Vector3 interfaceOrigin)
    {
        ArgumentNullException.ThrowIfNull(controller);
        ArgumentNullException.ThrowIfNull(data);
        controller.AddComponent<MaskedInputLockBehaviour>();
        controller.AddComponent<HighlightableRegistry>();
        string block = Ingame.LevelBlockName(data.Region, data.Level);
        BridgeContainerDefaultValueRootBinding binding = controller.AddComponent<BridgeContainerDefaultValueRootBinding>();
        binding.defaultValue = BridgeContainer.LoadFolder(SafePath.Combine(DataPaths.StreamingAssetsPath, BridgesFolder + "/" + block),
            new BridgeSaveDataSerializer(), BridgeFile.MaximumSize);
        LevelTutorials tutorials = controller.AddComponent<LevelTutorials>();

        var root = new SceneObject("Tutorials", controller.transform);
        root.SetActive(false);
        var machineObject = new SceneObject("InstructionMachine", root.transform);
        InstructionMachine machine = machineObject.AddComponent<InstructionMachine>();
        machine._debugLog = false;
        machine._extendedDebugLog = false;
        tutorials.machine = machine;
        if (Table() is { } table)
            machineObject.AddComponent<ExcelInstructionBlockProvider>().sources.Add(new CsvFileConfiguration_Excel { csv = table });

        Highlight highlight = root.AddComponent<Highlight>();
        highlight.leftPrefab = Pointer("PointerLeft", "pointer_left", -0.95f);
        highlight.rightPrefab = Pointer("PointerRight", "pointer_right", 0.95f);
        var handlers = new SceneObject("Handlers", root.transform);
        InstructionKeywords.AddStandardHandlers(handlers.transform);
        TutorialKeywords.AddTutorialHandlers(handlers.transform, highlight);
        InstructionKeywords.Add<ShowMenuInstructionHandler>(handlers.transform, TutorialKeywords.ShowMenu);

        AddPanels(root, interfaceOrigin);
        root.SetActive(true);
        AddMarkers(controller);
    }

    private static TextAsset? Table()
    {
        try
        {
            return TextAsset.FromStreamingAssets(TableFile);
        }
        catch (Exception e) when (e is IOException or UnsafePathException)
        {
            KVDebug.LogError("The tutorial table " + TableFile + " cannot be read, the levels run without tutorials: " + e.Message);
            return null;
        }
    }

    private static void AddPanels(SceneObject root, Vector3 origin)
    {
        StateManager states = root.AddComponent<StateManager>();
        states.layerDefinitions.Add(new LayerDefinition(PanelLayer, "", [.. Panels.Keys, .. Notes.Keys]));
        foreach ((string state, string text) in Notes)
        {
            SceneObject holder = MenuKit.Node("TutorialNote " + state, root.transform, Vector3.zero);
            holder.transform.position = origin + new Vector3(0f, -1.55f, -0.5f);
            holder.AddComponent<StateVisibility>().visibilityCondition = PanelLayer + ":" + state;
            MenuKit.Panel(holder.transform, "Background", new Vector3(0f, 0f, 0.05f), new Vector2(7.4f, 1.3f));
            TextMesh label = MenuKit.Text(holder.transform, "Text", text, Vector3.zero, 0.2f, MenuKit.TextDark);
            label.maxChars = 400;
            if (label.sceneObject.GetComponent<Spanwright.Game.Menus.Text.LocalizedLabel>() is { } wrapped)
            {
                wrapped.isWordWrappingWithExplicitLinebreaks = true;
                wrapped.wordWrappingLineWidth = 44;
            }
        }
        foreach ((string state, string text) in Panels)
        {
            SceneObject holder = MenuKit.Node("TutorialPanel " + state, root.transform, Vector3.zero);
            holder.transform.position = origin + new Vector3(0f, 1.2f, -0.5f);
            holder.AddComponent<StateVisibility>().visibilityCondition = PanelLayer + ":" + state;
            SceneObject panel = MenuKit.Node("Panel", holder.transform, Vector3.zero);
            panel.AddComponent<TutorialPanelButtonHandler>();
            MenuKit.Panel(panel.transform, "Background", new Vector3(0f, 0f, 0.05f), new Vector2(7.4f, 2.2f));
            TextMesh label = MenuKit.Text(panel.transform, "Text", text, new Vector3(0f, 0.35f, 0f), 0.15f, MenuKit.TextDark);
            label.maxChars = 400;
            // The panel's texts run to a sentence or two: wrapped to the panel's width, never past its edges.
            if (label.sceneObject.GetComponent<Spanwright.Game.Menus.Text.LocalizedLabel>() is { } wrapped)
            {
                wrapped.isWordWrappingWithExplicitLinebreaks = true;
                wrapped.wordWrappingLineWidth = 48;
            }
            SpriteButton next = MenuKit.Button(panel.transform, NextButtonName, "LC_Tutorial_Next", new Vector3(0f, -0.6f, 0f), 1.2f, Key.Enter, 1.7f);
            // The pad's confirm button goes on as Enter does.
            next.shortcutAction = MenuKit.SubmitAction;
            next.sceneObject.AddComponent<Spanwright.Game.Tutorials.FireInstructionEventButton>().button = next;
        }
    }

    /// <summary>A pointer whose tip stands on its object's position; its body lies to the side it comes from.</summary>
    private static SceneObject Pointer(string name, string sprite, float tipOffset)
    {
        SceneObject template = SceneObject.CreateTemplate(name);
        template.layer = MenuKit.GuiLayer;
        SceneObject arrow = MenuKit.Node("Arrow", template.transform, new Vector3(tipOffset, 0f, 0f));
        Sprite image = arrow.AddComponent<Sprite>();
        image.Collection = SpriteCollection.Load(LevelHud.HintPanelBuilder.AtlasName);
        image.SetSprite(sprite);
        image.scale = new Vector3(2f, 2f, 1f);
        return template;
    }

    // The markers go on the level's own interface objects, found by name; a level without one simply has no marker.
    private static void AddMarkers(SceneObject controller)
    {
        foreach ((string name, string id) in Markers)
        {
            if (Find(controller.transform, name) is not { } target) continue;
            target.AddComponent<Highlightable>().id = id;
        }
    }

    private static SceneObject? Find(Transform node, string name)
    {
        if (node.sceneObject.name == name) return node.sceneObject;
        for (int i = 0; i < node.childCount; i++)
        {
            if (Find(node.GetChild(i), name) is { } hit) return hit;
        }
        return null;
    }
}
