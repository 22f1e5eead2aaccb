using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Level;
using Spanwright.Game.Level.Seams;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Scenes.LevelHud;

/// <summary>
/// Enables the material buttons whose material the level offers (every one in free-build mode) and, at the start,
/// chooses the first offered material and toggles its button on.
/// </summary>
public sealed class MaterialButtonsEnabler : Behaviour, IMaterialButtons
{
    public SpriteButton? woodButton;
    public SpriteButton? steelButton;
    public SpriteButton? concreteButton;
    public SpriteButton? cableButton;
    public SpriteButton? trackButton;
    public ToggleButtonGroupHandler? group;

    private bool _started;

    protected override void Update()
    {
        if (_started) return;
        _started = true;
        UpdateMaterialButtonsEnableState();
        SpriteButton? first = new[] { woodButton, steelButton, concreteButton, cableButton }.FirstOrDefault(b => b is not null && b.isEnabled);
        if (first is null) return;
        group?.SetSingleButtonToggledOn(first.sceneObject.name);
        first.PressExt();
    }

    public void UpdateMaterialButtonsEnableState()
    {
        LevelController? rules = sceneObject.GetComponentInParent<LevelController>(true) ?? FindObjectOfType<LevelController>();
        bool free = rules?.isFreeBuildModeEnabledInCurrentLevel == true;
        Enable(woodButton, free || rules?.isWoodAvailable != false);
        Enable(steelButton, free || rules?.isSteelAvailable != false);
        Enable(concreteButton, free || rules?.isConcreteAvailable != false);
        Enable(cableButton, free || rules?.isCableAvailable != false);
        Enable(trackButton, free || rules?.isWoodAvailable != false);
    }

    private static void Enable(SpriteButton? button, bool on)
    {
        if (button is not null) button.isEnabled = on;
    }
}
