using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Menus.Components;

/// <summary>Hides its object and all its children whenever it is enabled.</summary>
public sealed class DisableRenderersOnEnable : Behaviour
{
    protected override void OnEnable()
    {
        foreach (var renderer in GetComponentsInChildren<Renderer>(true)) renderer.enabled = false;
    }
}
