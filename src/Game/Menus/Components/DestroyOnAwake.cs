using Spanwright.Platform.Scene;

namespace Spanwright.Game.Menus.Components;

/// <summary>Removes its object as soon as it is created (placeholders that only the authoring tools need).</summary>
public sealed class DestroyOnAwake : Behaviour
{
    protected override void Awake() => EngineObject.Destroy(sceneObject);
}
