using Spanwright.Platform.Scene;

namespace Spanwright.Game.App.Shell;

/// <summary>Removes its own object when it starts: the game offers no exit button on the screen that carries one.</summary>
public sealed class ExitButton : Behaviour
{
    protected override void Start() => EngineObject.Destroy(sceneObject);
}
