/*
 * Applies the chosen mode to the screen's four autorotate flags once on Awake; later changes to
 * the fields take effect only if the public method is called again.
 */
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.App.Shell;

/// <summary>Chooses the orientations the screen may turn to when its object is created.</summary>
public sealed class SetScreenAutoOrientation : Behaviour
{
    public enum Mode
    {
        Disabled = 0,
        LandscapeAuto = 1,
        PortraitAuto = 2,
        AllAuto = 3,
    }

    public bool disabled;
    public Mode mode = Mode.LandscapeAuto;

    protected override void Awake() => _SetScreenAutoOrientation();

    public void _SetScreenAutoOrientation()
    {
        // Either switch leaves the screen's present orientation settings untouched.
        if (disabled || mode == Mode.Disabled) return;
        // LandscapeAuto, for example, allows both landscape sides and forbids both portrait ones.
        bool landscape = mode is Mode.LandscapeAuto or Mode.AllAuto;
        bool portrait = mode is Mode.PortraitAuto or Mode.AllAuto;
        Screen.autorotateToLandscapeLeft = landscape;
        Screen.autorotateToLandscapeRight = landscape;
        Screen.autorotateToPortrait = portrait;
        Screen.autorotateToPortraitUpsideDown = portrait;
        Screen.requestedOrientation = ScreenOrientation.AutoRotation;
    }
}
