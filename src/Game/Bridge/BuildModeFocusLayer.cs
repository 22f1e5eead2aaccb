using KV.Essentials;
using Spanwright.Game.Bridge.Seams;
using Spanwright.Game.Common.Input;

namespace Spanwright.Game.Bridge;

/// <summary>
/// The building layer of the input focus stack as the level scene provides it: the bridge controller waits for it at
/// start-up and the level's state holder finds it by its name, "InputFocusStack_BuildMode". It takes the focus when the
/// level starts and puts the building category in force; a dialog or the in-level menu above it takes both until it
/// closes. A change is announced to the components that depend on it.
/// </summary>
public sealed class BuildModeFocusLayer : InputFocusStack_Base, IInputFocusLayer
{
    protected override void Awake()
    {
        base.Awake();
        ServiceRegistry.Register<BuildModeFocusLayer>(this);
    }

    public const string BuildingCategory = "Building";

    public BuildModeFocusLayer()
    {
        _injectName = IInputFocusLayer.BuildModeLayerName;
        controllerMapCategory = BuildingCategory;
    }

    public bool hasFocus => HasFocus;
}
