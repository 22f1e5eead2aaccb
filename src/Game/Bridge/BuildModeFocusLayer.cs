using KV.Essentials;
using Spanwright.Game.Bridge.Seams;

namespace Spanwright.Game.Bridge;

/// <summary>
/// The building layer of the input focus stack as the level scene provides it: the bridge controller waits for it at
/// start-up and the level's state holder finds it by its name, "InputFocusStack_BuildMode". Building has the focus
/// until something above it (a dialog) takes it; a change is announced to the components that depend on it.
/// </summary>
public sealed class BuildModeFocusLayer : InitializationBehaviour, IInputFocusLayer
{
    private bool _hasFocus = true;

    public BuildModeFocusLayer() => _injectName = IInputFocusLayer.BuildModeLayerName;

    public bool hasFocus
    {
        get => _hasFocus;
        set
        {
            if (_hasFocus == value) return;
            _hasFocus = value;
            SetChanged();
        }
    }
}
