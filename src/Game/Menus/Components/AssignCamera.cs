using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Platform.UI;

namespace Spanwright.Game.Menus.Components;

/// <summary>
/// Gives a canvas without a world camera the camera of the first object tagged <see cref="cameraTag"/>; it keeps
/// looking every frame until there is one.
/// </summary>
public sealed class AssignCamera : Behaviour
{
    public string cameraTag = "Main Camera";
    public Canvas? canvas;
    public Camera? cam;

    protected override void Update()
    {
        if (canvas is null || canvas.IsDestroyed || canvas.worldCamera is not null) return;
        if (cam is null || cam.IsDestroyed) cam = SceneObject.FindWithTag(cameraTag)?.GetComponent<Camera>();
        canvas.worldCamera = cam;
    }
}
