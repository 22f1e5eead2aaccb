using KV.Essentials;
using Spanwright.Game.Bridge.Interaction;
using Spanwright.Game.Level;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Game.Online;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Scenes.LevelHud;

/// <summary>
/// The edit HUD's view buttons: zoom in and out about the screen centre, the controls screen, and the free-build
/// switch, which lifts the level's budget and material limits (kept in the level's record) and, pressed again, puts
/// them back. The switch shows whether the mode is on, and is greyed where the level has no record to keep it in.
/// </summary>
public sealed class MapButtonHandler : ButtonHandler
{
    public const string ZoomInButtonName = "ZoomInButton";
    public const string ZoomOutButtonName = "ZoomOutButton";
    public const string ShowControlsButtonName = "ShowControlsButton";
    public const string FreeBuildModeButton = "FreeBuildModeButton";


    private static CameraMover? Mover => ServiceRegistry.Find<CameraMover>();

    private Ingame? Level => sceneObject.GetComponentInParent<Ingame>(true);

    public override void OnButtonPressed(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (Level is { IsLeaving: true }) return;
        switch (button.sceneObject.name)
        {
            case ZoomInButtonName:
                OnlineServices.Current.Analytics.LogButtonPressed("ZoomIn");
                if (Mover is { } zoomIn) zoomIn.ZoomCenter(-zoomIn.button_Zoom_Step);
                break;
            case ZoomOutButtonName:
                OnlineServices.Current.Analytics.LogButtonPressed("ZoomOut");
                if (Mover is { } zoomOut) zoomOut.ZoomCenter(zoomOut.button_Zoom_Step);
                break;
            case ShowControlsButtonName:
                if (Level is { } level) level.showControls = true;
                break;
            case FreeBuildModeButton:
                SwitchFreeBuildMode();
                break;
            default:
                LogUnhandledButtonPress(button);
                break;
        }
    }

    // The level's rules do the switch: on, they store it in the level's record, enable the materials, show the
    // message and play the fanfare; off, they clear it and the level's own materials remain.
    private static void SwitchFreeBuildMode()
    {
        if (LevelController.DoesInstanceExist() is not { } rules || !rules.canSwitchFreeBuildModeInCurrentLevel) return;
        if (rules.isFreeBuildModeEnabledInCurrentLevel) rules.DisableFreeBuildModeInCurrentLevel();
        else rules.EnableFreeBuildModeInCurrentLevel();
    }

    [NonSerialized] private SpriteButton? _freeBuild;

    protected override void Update()
    {
        _freeBuild ??= GetComponentsInChildren<SpriteButton>(true).FirstOrDefault(b => b.sceneObject.name == FreeBuildModeButton);
        if (_freeBuild is null || _freeBuild.IsDestroyed || LevelController.DoesInstanceExist() is not { } rules) return;
        bool offered = rules.canSwitchFreeBuildModeInCurrentLevel;
        if (_freeBuild.isEnabled != offered) _freeBuild.isEnabled = offered;
        bool on = offered && rules.isFreeBuildModeEnabledInCurrentLevel;
        if (_freeBuild.IsToggledOn() != on) _freeBuild.SetToggledOn(on);
    }

    public override void OnButtonEntered(Button button)
    {
    }

    public override void OnButtonExited(Button button)
    {
    }
}
