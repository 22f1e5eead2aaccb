using Spanwright.Platform.Scene;
using Spanwright.Platform.UI;

namespace Spanwright.Game.Scenes.Sdk;

/// <summary>Makes <see cref="first"/> the control an arrow key selects first on a canvas screen, once it starts.</summary>
public sealed class SelectFirstOnStart : Behaviour
{
    public SceneObject? first;

    protected override void Start()
    {
        if (first is null || EventSystem.current is not { } events) return;
        events.firstSelectedGameObject = first;
    }
}
