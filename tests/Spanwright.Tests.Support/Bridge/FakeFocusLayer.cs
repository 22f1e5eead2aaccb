using Spanwright.Game.Bridge.Neighbours;
using Spanwright.Platform.Scene;

namespace Spanwright.Tests.Support.Bridge;

/// <summary>The building layer of the input focus stack, with the focus a test gives it.</summary>
public sealed class FakeFocusLayer : Behaviour, IInputFocusLayer
{
    public bool hasFocus { get; set; } = true;
}
