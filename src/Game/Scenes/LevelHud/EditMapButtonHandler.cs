using KV.Essentials;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Game.Common;
using Spanwright.Game.Level;
using Spanwright.Game.Level.Worlds;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Game.Online;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Scenes.LevelHud;

/// <summary>
/// The edit HUD's buttons: the materials (and the track, which is wood with a road), undo, save and load, the grid,
/// back to the region map, simulate, and reset (which clears the bridge).
/// </summary>
public sealed class EditMapButtonHandler : ButtonHandler
{
    public const string ClearBridgeMenuName = "ClearBridgeMenu";

    /// <summary>The "clear the bridge?" dialog, made over the frozen screen when Reset is pressed.</summary>
    public SceneObject? clearBridgeMenuTemplate;

    [NonSerialized] private Ingame? _ingame;

    private Ingame? Level => _ingame is not null && !_ingame.IsNull() ? _ingame : _ingame = sceneObject.GetComponentInParent<Ingame>(true);

    /// <summary>Summer levels build their channels themselves: their materials carry no road on their own.</summary>
    private static BuildTrackMode MaterialTrackMode => CurrentWorld.world == SpanwrightWorld.Summer ? BuildTrackMode.NoTrack : BuildTrackMode.Auto;

    public override void OnButtonPressed(Button button)
    {
        Ingame? level = Level;
        // A level on its way out takes no more presses: they would act on a screen that is going.
        if (level is null || level.IsLeaving) return;
        switch (button.sceneObject.name)
        {
            case "WoodButton":
                level.SetCurrentBuildType(BridgeLinkType.eWood, MaterialTrackMode);
                break;
            case "SteelButton":
                level.SetCurrentBuildType(BridgeLinkType.eSteel, MaterialTrackMode);
                break;
            case "ConcreteButton":
                level.SetCurrentBuildType(BridgeLinkType.eConcrete, MaterialTrackMode);
                break;
            case "CableButton":
                level.SetCurrentBuildType(BridgeLinkType.eCable, MaterialTrackMode);
                break;
            case "TrackButton":
                level.SetCurrentBuildType(BridgeLinkType.eWood, BuildTrackMode.Track);
                break;
            case "UndoButton":
                level.UndoLastConstructionStep();
                break;
            case "SaveButton":
                OnlineServices.Current.Analytics.LogButtonPressed("SaveBridge");
                level.SetSaveState();
                break;
            case "LoadButton":
                OnlineServices.Current.Analytics.LogButtonPressed("LoadBridge");
                level.SetLoadState();
                break;
            case "GridButton":
                OnlineServices.Current.Analytics.LogButtonPressed("ChangeGrid");
                if (ServiceRegistry.Find<ConstructionPlane>() is { } plane)
                    plane.SetGrid(plane.GetCurrentGrid() == ConstructionPlane.Grid.Grid4x4 ? ConstructionPlane.Grid.Grid8x8 : ConstructionPlane.Grid.Grid4x4);
                if (PlayerProfile.DoesSingletonInstanceExist(true)) PlayerProfile.instance!.HasPressedFineGridButton = true;
                break;
            case "BackButton":
                level.ReturnToRegionScreen();
                break;
            case "SimulateButton":
                level.SetSimulateState();
                break;
            case "ResetButton":
                OpenClearBridgeMenu(level);
                break;
            default:
                LogUnhandledButtonPress(button);
                break;
        }
    }

    private void OpenClearBridgeMenu(Ingame level)
    {
        if (clearBridgeMenuTemplate is null)
        {
            Log.Error(sceneObject.name + ": set the clear-bridge dialog's template on the edit controls");
            return;
        }
        // What is frozen is taken before the dialog exists, so the dialog's own buttons stay alive.
        var background = new BackgroundGuiState(level);
        background.RetrieveElements();
        SceneObject dialog = Instantiate(clearBridgeMenuTemplate, transform, instantiateInWorldSpace: true);
        background.DisableElements();
        if (dialog.GetComponent<ClearBridgeMenuButtonHandler>() is { } handler) handler.backgroundGuiState = background;
        dialog.transform.localPosition = new Vector3(0f, 0f, 5f);
        dialog.name = ClearBridgeMenuName;
    }

    public override void OnButtonEntered(Button button)
    {
    }

    public override void OnButtonExited(Button button)
    {
    }
}
