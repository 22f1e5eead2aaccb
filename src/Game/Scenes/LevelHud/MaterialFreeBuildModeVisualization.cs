/*
 * Runs from Update on a button identified by its object's name, until thisItemIsUnlocked is set.
 * Where the profile has free build unlocked, each pass maps the name to a material, toggles the
 * button on if that material is the current build type, then asks the level whether it is
 * available. The first false answer ends the work.
 */
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Game.Level;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Scenes.LevelHud;

/// <summary>
/// In free-build mode, marks a material button whose material the level does not offer with a small icon, once.
/// </summary>
public sealed class MaterialFreeBuildModeVisualization : Behaviour
{
    public static readonly Vector3 IconPosition = new(-0.09f, -0.09f, 0.1f);

    public SceneObject? unlockedIcon;

    [NonSerialized] private LevelProfile? _levelProfile;
    [NonSerialized] private bool _started;

    public bool thisItemIsUnlocked { get; private set; }

    protected override void Update()
    {
        if (!_started)
        {
            _started = true;
            // Looked up on the first update only; a null result is kept too, and the check below
            // then returns every frame.
            _levelProfile = LevelLoader.DoesInstanceExist()?.GetCurrentLevelProfile();
        }
        if (thisItemIsUnlocked || _levelProfile is not { freeBuildModeUnlocked: > 0 }) return;
        // Without a bridge controller this is eNone, which selects wood: the wood button gets
        // (true, eWood), the steel button (false, eSteel).
        BridgeLinkType current = BridgeController.instance?.GetCurrentBuildType(out _) ?? BridgeLinkType.eNone;
        (bool matches, BridgeLinkType material) = sceneObject.name switch
        {
            MaterialButtonsEnabler.woodButtonName => (current is BridgeLinkType.eNone or BridgeLinkType.eWood, BridgeLinkType.eWood),
            MaterialButtonsEnabler.steelButtonName => (current == BridgeLinkType.eSteel, BridgeLinkType.eSteel),
            MaterialButtonsEnabler.concreteButtonName => (current == BridgeLinkType.eConcrete, BridgeLinkType.eConcrete),
            MaterialButtonsEnabler.cableButtonName => (current == BridgeLinkType.eCable, BridgeLinkType.eCable),
            _ => (false, BridgeLinkType.eNone),
        };
        if (material == BridgeLinkType.eNone) return;
        if (matches) GetComponent<SpriteButton>()?.SetToggledOn(true);
        // A missing level controller yields null, not false, so the question is asked again next
        // frame.
        if (LevelController.DoesInstanceExist()?.IsMaterialAvailable(material) != false) return;
        if (unlockedIcon is not null)
        {
            SceneObject icon = Instantiate(unlockedIcon);
            icon.transform.SetParent(transform, false);
            icon.transform.localPosition = IconPosition;
        }
        // Set even when there is no icon to show; it keeps later frames from adding another.
        thisItemIsUnlocked = true;
    }
}
