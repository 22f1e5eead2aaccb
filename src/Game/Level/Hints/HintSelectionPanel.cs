/*
 * Links the hint buttons to the hint viewer, with the button names as the shared key. AwakeEx
 * gathers the buttons below the panel, subscribes to the viewer and the loaded profile, and fills
 * the buttons; a later change of hints or a passed vehicle fills them again, then toggles on the
 * one for the visible hint. A press goes the other way: OnButtonPressed reads vehicle and slot out
 * of the button's name, hands them to the viewer and the saved selection, and starts the delayed
 * exit. The subscriptions last until ExitDialog or destruction.
 */
using System.Collections;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Level.Worlds;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Platform.Routines;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;

namespace Spanwright.Game.Level.Hints;

/// <summary>
/// The hint panel: up to three truck hints, up to three heavy-vehicle hints and "no hint". A choice shows its ghost,
/// is remembered in the level's record, and closes the panel after a short delay, during which further presses are
/// ignored. "ReturnButton" closes at once and keeps the hint shown.
/// </summary>
public sealed class HintSelectionPanel : ButtonHandler
{
    public const string selectTruckHintButtonNamePrefix = "SelectTruckHintButton";
    public const string selectJuggernautHintButtonNamePrefix = "SelectJuggernautHintButton";
    public const string NoHintButtonName = "NoHintButton";
    public const string ReturnButtonName = "ReturnButton";
    public const string GreySuffix = "_grey";

    public SpriteButton? noHintButton;
    public List<Sprite> juggernautSpritesToGreyOut = [];
    public float exitDelayAfterHintSelection = 1f;

    /// <summary>Runs when the panel closes (the opener makes its screen usable again).</summary>
    public Action? backgroundGuiState;

    private SelectionPanelHintViewer? selectionPanelHintViewer;
    private ToggleButtonGroupHandler? toggleButtonGroupHandler;
    private readonly List<HintButton> hintButtons = [];
    private PlayerProfile? _profile;
    private bool isExitingAfterHintSelection;
    /// <summary>
    /// True between Listen and StopListening, so handlers are added once and removed once however
    /// often either is called.
    /// </summary>
    private bool _listening;

    public bool IsExiting => isExitingAfterHintSelection;

    /// <summary>
    /// Without a Dlc1 instance the answer is false, and AwakeEx then greys out the sprites.
    /// </summary>
    public static bool IsJuggernautAllowed(int region, int level) =>
        Dlc1.DoesInstanceExist()?.IsJuggernautEnabledInLevel(region, level) ?? false;

    private static int Region => HintLevel.Current().Region;

    private static int Level => HintLevel.Current().Level;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return null;
        toggleButtonGroupHandler = GetComponentInChildren<ToggleButtonGroupHandler>(true);
        selectionPanelHintViewer = SelectionPanelHintViewer.DoesInstanceExist();
        hintButtons.Clear();
        hintButtons.AddRange(GetComponentsInChildren<HintButton>(true));
        if (toggleButtonGroupHandler is not null)
        {
            // The no-hint button is left out here and added last, so it is in the group exactly
            // once whether or not it is a toggle below this panel.
            var toggles = GetComponentsInChildren<SpriteButton>(true).Where(b => b.isToggleButton && b != noHintButton).Cast<Button>().ToList();
            if (noHintButton is not null) toggles.Add(noHintButton);
            toggleButtonGroupHandler._buttons = [.. toggles];
        }
        Listen();
        UpdateHintButtons();
        if (!IsJuggernautAllowed(Region, Level))
        {
            foreach (Sprite sprite in juggernautSpritesToGreyOut)
            {
                string? name = sprite.CurrentSprite?.name;
                // The suffix check keeps a sprite that is already grey from being asked for a name
                // ending in "_grey_grey".
                if (name is not null && !name.EndsWith(GreySuffix, StringComparison.Ordinal)) sprite.SetSprite(name + GreySuffix);
            }
        }
    }

    private void Listen()
    {
        if (_listening || selectionPanelHintViewer is null) return;
        _listening = true;
        selectionPanelHintViewer.AllHintsChanged += UpdateHintButtons;
        selectionPanelHintViewer.HintChanged += SelectVisibleSelectionPanel;
        if (PlayerProfile.IsPersistentProfileLoaded() && PlayerProfile.instance is { } profile)
        {
            // Kept so that StopListening unsubscribes from this same profile, even if
            // PlayerProfile.instance has changed by then.
            _profile = profile;
            profile.VehiclePassedIDChanged += OnVehiclePassed;
        }
    }

    private void StopListening()
    {
        if (!_listening) return;
        _listening = false;
        if (selectionPanelHintViewer is not null)
        {
            selectionPanelHintViewer.AllHintsChanged -= UpdateHintButtons;
            selectionPanelHintViewer.HintChanged -= SelectVisibleSelectionPanel;
        }
        if (_profile is not null) _profile.VehiclePassedIDChanged -= OnVehiclePassed;
        _profile = null;
    }

    private void OnVehiclePassed(VehicleId vehicle) => UpdateHintButtons();

    public void UpdateHintButtons()
    {
        if (selectionPanelHintViewer is null) return;
        // Initialize renames the toggles after their slots, so it has to run before the selection
        // below, which looks a toggle up by name.
        foreach (HintButton button in hintButtons) button.Initialize(selectionPanelHintViewer, Region, Level);
        SelectVisibleSelectionPanel(selectionPanelHintViewer.visibleSelection);
    }

    public void SelectVisibleSelectionPanel(HintSelectionPanelSelection selection)
    {
        ArgumentNullException.ThrowIfNull(selection);
        if (toggleButtonGroupHandler is null) return;
        // These names must match the ones Initialize gave the toggles: a truck hint in slot 2 is
        // looked up as "SelectTruckHintButton2".
        string name = selection.hintType switch
        {
            HintType.None => NoHintButtonName,
            HintType.Truck => selectTruckHintButtonNamePrefix + selection.index,
            _ => selectJuggernautHintButtonNamePrefix + selection.index,
        };
        // When no toggle carries the name, the group keeps its present state.
        if (toggleButtonGroupHandler._buttons.Any(b => b.sceneObject.name == name)) toggleButtonGroupHandler.SetSingleButtonToggledOn(name);
    }

    public override void OnButtonPressed(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        // During the exit delay this also ignores the return button, so the close already
        // scheduled is the only one.
        if (isExitingAfterHintSelection) return;
        string name = button.sceneObject.name;
        PersistentHintSelection? persistent = PersistentHintSelection.DoesInstanceExist();
        switch (name)
        {
            case NoHintButtonName:
                selectionPanelHintViewer?.HideHint();
                persistent?.SaveNoHintSelected();
                ExitAfterDelay();
                return;
            case ReturnButtonName:
                ExitDialog();
                return;
        }
        // Other names are read as hint toggles: "SelectTruckHintButton2" gives slot 2 and truck,
        // and a name without "Truck" counts as the heavy vehicle.
        int slot = Identifier.ExtractNumberFromIdentifier(name);
        bool truck = name.Contains("Truck", StringComparison.Ordinal);
        if (truck) selectionPanelHintViewer?.ShowTruckHint(slot);
        else selectionPanelHintViewer?.ShowJuggernautHint(slot);
        persistent?.SaveHintSelection(truck, slot);
        ExitAfterDelay();
    }

    public override void OnButtonEntered(Button button)
    {
    }

    public override void OnButtonExited(Button button)
    {
    }

    private void ExitAfterDelay()
    {
        // Not reset anywhere, as the delayed ExitDialog destroys the panel.
        isExitingAfterHintSelection = true;
        StartRoutine(ExitLater());
    }

    private IEnumerator ExitLater()
    {
        yield return new WaitForSeconds(exitDelayAfterHintSelection);
        ExitDialog();
    }

    public void ExitDialog()
    {
        backgroundGuiState?.Invoke();
        // Unsubscribes at once, so viewer and profile events no longer reach a panel being
        // destroyed; the call in OnDestroyEx then returns early.
        StopListening();
        Destroy(sceneObject);
    }

    protected override void OnDestroyEx()
    {
        // Covers a panel destroyed without passing through ExitDialog.
        StopListening();
        base.OnDestroyEx();
    }
}
