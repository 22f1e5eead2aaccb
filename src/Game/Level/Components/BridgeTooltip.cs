/*
 * Owns a label and a background text mesh, both taken from one copy of tooltipTemplate, and offers
 * itself to other code as the IBridgeTooltip service. OnAwake makes the copy and leaves both texts
 * hidden; OnReset then blanks and hides them again through Clear. Either text may be missing, and
 * each step that touches one allows for that.
 */
using KV.Essentials;
using Spanwright.Game.Common;
using Spanwright.Game.Menus.Helpers;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;

namespace Spanwright.Game.Level.Components;

/// <summary>
/// The level's tooltip over its buttons. The hover timer runs, but the tips show no text: the level resets it on
/// every transition and before each message so nothing lingers.
/// </summary>
public sealed class BridgeTooltip : Tooltip<BridgeTooltip.Tip>, IBridgeTooltip
{
    /// <summary>
    /// The base wakes first, so the service is registered only after that step has returned.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        ServiceRegistry.Register<IBridgeTooltip>(this);
    }

    public enum Tip
    {
        None = 0,
        SimulationButton = 1,
        SaveBridgeButton = 2,
        LoadBridgeButton = 3,
        DeleteButton = 4,
        MapButton = 5,
        MaterialWood = 6,
        MaterialSteel = 7,
        MaterialConcrete = 8,
        MaterialCable = 9,
        RunCarsButton = 10,
        RunTrucksButton = 11,
        RestartSimulationButton = 12,
        PauseButton = 13,
        ShowStressButton = 14,
        EditButton = 15,
        MusicToggle = 16,
    }

    public string simulationButton = "", saveBridgeButton = "", loadBridgeButton = "", deleteButton = "", mapButton = "";
    public string materialWood = "", materialSteel = "", materialConcrete = "", materialCable = "";
    public string runCarsButton = "", runTrucksButton = "", restartSimulationButton = "", pauseButton = "";
    public string showStressButton = "", editButton = "", musicToggle = "";
    public SceneObject? tooltipTemplate;
    public Vector3 positionalOffset;

    private TextMesh? _label;
    private TextMesh? _background;

    public static new BridgeTooltip? DoesInstanceExist() => EngineObject.FindObjectOfType<BridgeTooltip>();

    public TextMesh? label => _label;

    public TextMesh? backgroundLabel => _background;

    protected override void OnAwake()
    {
        ReferenceChecker.Check(this, tooltipTemplate);
        // Without a template both text fields stay null, and a later reset passes over them.
        if (tooltipTemplate is null) return;
        SceneObject copy = EngineObject.Instantiate(tooltipTemplate, Vector3.zero, Quaternion.identity);
        // The copy is parented to this object's transform, so it belongs to the tooltip's own
        // hierarchy.
        copy.transform.SetParent(transform);
        _label = copy.GetComponent<TextMesh>();
        // Hidden at once, so that the template's own text does not show before the first reset.
        if (_label is not null) _label.enabled = false;
        // Only the copy's first child is searched for the background; a template with no children
        // leaves it null, and the test avoids asking for a child that is not there.
        if (copy.transform.childCount > 0) _background = copy.transform.GetChild(0).sceneObject.GetComponent<TextMesh>();
        if (_background is not null) _background.enabled = false;
    }

    protected override void OnReset()
    {
        Clear(_label);
        Clear(_background);
    }

    private static void Clear(TextMesh? text)
    {
        if (text is null) return;
        text.text = "";
        text.anchor = TextAnchor.LowerLeft;
        // Commit follows the text and anchor changes; keep any further change to the mesh above
        // it.
        text.Commit();
        text.enabled = false;
    }

    protected override void OnTrigger(Tip tip)
    {
    }
}
