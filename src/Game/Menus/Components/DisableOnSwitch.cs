using Spanwright.Platform.App;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Menus.Components;

/// <summary>Hides its object on the handheld console.</summary>
public sealed class DisableOnSwitch : Behaviour
{
    protected override void Start()
    {
        if (Application.platform == RuntimePlatform.Switch) sceneObject.SetActive(false);
    }
}
