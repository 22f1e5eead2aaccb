using KV.Essentials;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Game.Common;
using Spanwright.Game.Level;
using Spanwright.Game.Level.Seams;
using Spanwright.Game.Level.Worlds;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Scenes.LevelHud;

/// <summary>
/// Enables the material buttons whose material the level offers (every one in free-build mode; the track button only
/// in the summer world) and, at the start, chooses the first offered material and toggles its button on. Sits on the
/// material radio group's object and binds the group's buttons by their names.
/// </summary>
public sealed class MaterialButtonsEnabler : Behaviour, IMaterialButtons
{
    protected override void Awake()
    {
        base.Awake();
        ServiceRegistry.Register<IMaterialButtons>(this);
    }

    public const string woodButtonName = "WoodButton";
    public const string steelButtonName = "SteelButton";
    public const string concreteButtonName = "ConcreteButton";
    public const string cableButtonName = "CableButton";
    public const string trackButtonName = "TrackButton";

    [NonSerialized] private Button? _woodButton, _steelButton, _concreteButton, _cableButton, _trackButton;
    [NonSerialized] private ToggleButtonGroupHandler? _group;
    [NonSerialized] private bool _started;

    public Button? woodButton => _woodButton;

    public Button? trackButton => _trackButton;

    // The bridge controller may wake after the HUD: the buttons are bound in the first frame, when the level is whole.
    protected override void Update()
    {
        if (_started) return;
        _started = true;
        _group = GetComponent<ToggleButtonGroupHandler>();
        Button[] buttons = _group?.buttons ?? [];
        if (buttons.Length != 5) Log.Error(sceneObject.name + "MaterialButtonsEnabler: There are not exactly 5 material buttons!");
        foreach (Button button in buttons) AssignButton(button);
        UpdateMaterialButtonsEnableState();
        ActivateStartMaterialButton(_group);
    }

    private void AssignButton(Button button)
    {
        switch (button.sceneObject.name)
        {
            case woodButtonName: Assign(ref _woodButton, button); break;
            case steelButtonName: Assign(ref _steelButton, button); break;
            case concreteButtonName: Assign(ref _concreteButton, button); break;
            case cableButtonName: Assign(ref _cableButton, button); break;
            case trackButtonName: Assign(ref _trackButton, button); break;
        }
    }

    private void Assign(ref Button? slot, Button button)
    {
        if (slot is not null)
        {
            Log.Error(sceneObject.name + "MaterialButtonsEnabler: Button '" + button.sceneObject.name + "' assigned twice!");
            return;
        }
        slot = button;
    }

    private static LevelController? Rules => LevelController.DoesInstanceExist();

    public void UpdateMaterialButtonsEnableState()
    {
        if (_woodButton is null) return;
        LevelController? rules = Rules;
        BridgeController? bridge = BridgeController.instance;
        bool free = rules?.isFreeBuildModeEnabledInCurrentLevel == true;
        BuildTrackMode trackMode = BuildTrackMode.Auto;
        BridgeLinkType current = bridge?.GetCurrentBuildType(out trackMode) ?? BridgeLinkType.eNone;
        Enable(_woodButton, free || rules?.isWoodAvailable != false);
        Enable(_steelButton, free || rules?.isSteelAvailable != false);
        Enable(_concreteButton, free || rules?.isConcreteAvailable != false);
        Enable(_cableButton, free || rules?.isCableAvailable != false);
        // The track is the summer world's own material: its channels are built with it, nowhere else.
        Enable(_trackButton, CurrentWorld.world == SpanwrightWorld.Summer);
        // Setting the same type again tells its listeners, whose offer may have just changed.
        if (current != BridgeLinkType.eNone) bridge!.SetCurrentBuildType(current, trackMode);
    }

    private void ActivateStartMaterialButton(ToggleButtonGroupHandler? group)
    {
        LevelController? rules = Rules;
        (string name, BridgeLinkType type)? start =
            rules?.isWoodAvailable != false ? (woodButtonName, BridgeLinkType.eWood)
            : rules.isSteelAvailable ? (steelButtonName, BridgeLinkType.eSteel)
            : rules.isConcreteAvailable ? (concreteButtonName, BridgeLinkType.eConcrete)
            : rules.isCableAvailable ? (cableButtonName, BridgeLinkType.eCable)
            : null;
        BridgeLinkType type = BridgeLinkType.eNone;
        if (start is { } chosen)
        {
            group?.SetSingleButtonToggledOn(chosen.name);
            type = chosen.type;
        }
        else
        {
            Log.Error(sceneObject.name + ":MaterialButtonsEnabler: No material is available!");
        }
        BuildTrackMode trackMode = BuildTrackMode.Auto;
        if (CurrentWorld.world == SpanwrightWorld.Summer)
        {
            group?.SetSingleButtonToggledOn(trackButtonName);
            type = BridgeLinkType.eWood;
            trackMode = BuildTrackMode.Track;
        }
        BridgeController.instance?.SetCurrentBuildType(type, trackMode);
    }

    /// <summary>Back from the simulation: the remembered material is chosen again and its button shows it.</summary>
    public void UpdateSelectionForCurrentBuildType()
    {
        if (BridgeController.instance is not { } bridge) return;
        BridgeLinkType type = bridge.GetCurrentBuildType(out BuildTrackMode trackMode);
        if (type == BridgeLinkType.eNone) return;
        bridge.SetCurrentBuildType(type, trackMode);
        if (trackMode == BuildTrackMode.Track)
        {
            Toggle(_trackButton, true);
            Toggle(_woodButton, false);
            Toggle(_steelButton, false);
            Toggle(_concreteButton, false);
            Toggle(_cableButton, false);
            return;
        }
        Button? on = type switch
        {
            BridgeLinkType.eWood => _woodButton,
            BridgeLinkType.eSteel => _steelButton,
            BridgeLinkType.eCable => _cableButton,
            BridgeLinkType.eConcrete => _concreteButton,
            _ => null,
        };
        if (on is null) return;
        foreach (Button? button in new[] { _woodButton, _steelButton, _concreteButton, _cableButton, _trackButton }) Toggle(button, button == on);
    }

    private static void Toggle(Button? button, bool on)
    {
        // A disabled button keeps its look: it is not the player's to choose.
        if (button is not null && button.isEnabled) button.SetToggledOn(on);
    }

    private static void Enable(Button? button, bool on)
    {
        if (button is not null) button.isEnabled = on;
    }
}
