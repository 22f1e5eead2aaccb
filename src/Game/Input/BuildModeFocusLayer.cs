using KV.Essentials;
using Spanwright.Game.Bridge.Neighbours;

namespace Spanwright.Game.Input;

/// <summary>
/// The level's building layer of the input focus: it has focus while it is enabled, so building stops while a
/// dialog's layer switches it off. A change is announced to the components that depend on it.
/// </summary>
public sealed class BuildModeFocusLayer : InitializationBehaviour, IInputFocusLayer
{
    private bool _hasFocus;

    // Found by the name of the building layer, wherever it is placed.
    public BuildModeFocusLayer() => _injectName = IInputFocusLayer.BuildModeLayerName;

    public bool hasFocus
    {
        get => _hasFocus;
        private set
        {
            if (_hasFocus == value) return;
            _hasFocus = value;
            SetChanged();
        }
    }

    protected override void OnEnableEx() => hasFocus = true;

    protected override void OnDisableEx() => hasFocus = false;
}
