/*
 * Gives the option tests a running profile with the options stack, and helpers to make configs and
 * rows. A test creates the rig, fills the entries, the SetUp hook and the display, and then calls
 * Start, which builds the stack and runs it for some frames. The manager, the options profile and
 * the canvas can be used only after that. Rows are made as templates and become live when they are
 * placed under the canvas.
 */
using KV.Essentials;
using KV.GameSDK.Options;
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Game.Scenes.Sdk;
using Spanwright.Platform.Display;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Platform.UI;

namespace Spanwright.Game.Tests.Sdk.Options;

/// <summary>
/// The profile rig with the options stack beside it (manager, resolution manager, frame-rate handler, anti-aliasing
/// presets) on an object that offers them, over a display the test describes, and a canvas for rows.
/// </summary>
public sealed class OptionsRig : IDisposable
{
    /// <summary>
    /// Puts the rig's own screen and display into the static slots the game code reads, so this
    /// must happen before the stack starts. Texts are looked up as their own keys, which lets tests
    /// compare keys. Build is only handed over here, so a test can still change the entries and
    /// hooks before Start.
    /// </summary>
    public OptionsRig()
    {
        ScreenModes.Current = Screen;
        DisplaySettings.Current = Display;
        OptionTexts.Lookup = id => id;
        Profile.AlsoBuild = Build;
    }

    public SdkProfileRig Profile { get; } = new();

    public ScreenModes Screen { get; } = new();

    public DisplaySettings Display { get; } = new();

    /// <summary>
    /// The manager receives this very list, not a copy made here.
    /// </summary>
    public List<OptionEntry> Entries { get; } = new();

    /// <summary>Set up the stack's components before they start.</summary>
    public Action<SceneObject>? SetUp { get; set; }

    public OptionsManager Manager => OptionsManager.instance!;

    public OptionsProfile Options => EngineObject.FindObjectOfType<OptionsProfile>()!;

    public Transform Canvas { get; private set; } = null!;

    public void Start()
    {
        Profile.Start();
        Profile.Host.Frames(3);
    }

    public void Frames(int count = 3) => Profile.Host.Frames(count);

    /// <summary>
    /// The default is given as text whatever the data type. With device set, the value is found in
    /// the profile's DeviceOptions, otherwise in GlobalOptions.
    /// </summary>
    public static SavedOptionConfig Config(string key, SavedOptionConfig.OptionDataType type, string defaultValue, bool device = false) =>
        new()
        {
            name = "SavedOption_" + key,
            optionKey = key,
            dataType = type,
            deviceOption = device,
            settings = new SavedOptionConfig.OptionEntrySettings { defaultValue = defaultValue },
        };

    /// <summary>A row template: <typeparamref name="TEntry"/> on a canvas object whose child is the control.</summary>
    public static SceneObject Row<TEntry>(string name, Func<Transform, Selectable> control, Action<TEntry>? setUp = null) where TEntry : AOptionEntry
    {
        SceneObject row = SceneObject.CreateTemplate(name);
        row.AddComponent<RectTransform>();
        TEntry entry = row.AddComponent<TEntry>();
        // The entry is filled in while it is still part of the template, so a row made from it has
        // its option and choices before it starts.
        setUp?.Invoke(entry);
        control(row.transform);
        return row;
    }

    public static Selectable Dropdown(Transform parent) => SdkCanvasKit.Dropdown(parent, "Dropdown", Vector2.zero, new Vector2(200f, 30f));

    public static Selectable Slider(Transform parent) => SdkCanvasKit.Slider(parent, "Slider", Vector2.zero, new Vector2(200f, 30f));

    public static Selectable Toggle(Transform parent) => SdkCanvasKit.Toggle(parent, "Toggle", Vector2.zero, new Vector2(200f, 30f), out _);

    /// <summary>Places a row under the canvas and lets it start.</summary>
    public SceneObject Place(SceneObject template)
    {
        SceneObject row = SceneObjectHelper.InstantiateLateLoaded(template, Canvas);
        // The row needs frames to start and load its stored value; without them a test would read
        // an untouched control.
        Frames();
        return row;
    }

    private void Build()
    {
        var stack = new SceneObject("OptionsStack");
        // The object stays inactive while components are added, so none of them starts before its
        // entries are assigned and SetUp has changed what the test needs. Activating it at the end
        // starts the complete stack.
        stack.SetActive(false);
        stack.AddComponent<HierarchyServicesProvider>();
        stack.AddComponent<OptionsManager>().optionsEntries = Entries;
        stack.AddComponent<ResolutionManager>().minResY = 720;
        stack.AddComponent<VsyncOptionHandler>();
        stack.AddComponent<AAOptionsManager>();
        SetUp?.Invoke(stack);
        stack.SetActive(true);
        SdkCanvasKit.EnsureEventSystem();
        Canvas = SdkCanvasKit.Canvas("Canvas", null, 0).transform;
    }

    public void Dispose()
    {
        Profile.Dispose();
    }
}
