using Spanwright.Game.Bridge.Neighbours;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Bridge;

/// <summary>
/// The building layer of the input focus stack as the level scene provides it: the bridge controller waits for it at
/// start-up. Building has the focus until something above it (a dialog) takes it.
/// </summary>
public sealed class BuildModeFocusLayer : Behaviour, IInputFocusLayer
{
    public bool hasFocus { get; set; } = true;
}
