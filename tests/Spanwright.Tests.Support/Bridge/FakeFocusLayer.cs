using KV.Essentials;
using Spanwright.Game.Bridge.Seams;

namespace Spanwright.Tests.Support.Bridge;

/// <summary>The building layer of the input focus stack, with the focus a test gives it; a change is announced to dependants.</summary>
public sealed class FakeFocusLayer : InitializationBehaviour, IInputFocusLayer
{
    private bool _hasFocus = true;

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
