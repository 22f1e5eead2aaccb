using Spanwright.Game.Menus.Helpers;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Menus.Layout;

/// <summary>
/// Places nine anchor children at the corners, edge centres and centre of the interface camera's view, so a screen's
/// parts sit at the edges whatever the aspect ratio. The interface is viewed mirrored, so "Left" lies at positive x.
/// </summary>
public sealed class ScreenEdgeLayout : Behaviour
{
    public static readonly string[] Rows = ["Upper", "Center", "Lower"];

    public Camera? GUICamera;
    public Vector3 POSITION = new(-1000f, 0f, 0f);
    public bool isLocatedAtOffsetPosition = true;
    public bool keepYZCoords;

    protected override void Start()
    {
        if (isLocatedAtOffsetPosition)
        {
            var p = transform.position;
            transform.position = keepYZCoords ? new Vector3(POSITION.x, p.y, p.z) : POSITION;
        }

        if (EngineObject.IsNull(GUICamera))
            GUICamera = SceneObject.FindWithTag(PointableWidget.GuiCameraTag)?.GetComponent<Camera>();
        if (!ReferenceChecker.Check(this, GUICamera)) return;
        Apply(GUICamera!);
    }

    /// <summary>Lays the anchors out for the camera's current view.</summary>
    public void Apply(Camera camera)
    {
        float a = camera.orthographicSize;
        float w = a * camera.aspect;
        float px = w / (Screen.width / 2f);
        float[] ys = [a, 0f, -a];
        for (int row = 0; row < Rows.Length; row++)
        {
            Place(Rows[row] + "Left", new Vector3(w + px, ys[row], 0f));
            Place(Rows[row] + "Center", new Vector3(0f, ys[row], 0f));
            Place(Rows[row] + "Right", new Vector3(-w, ys[row], 0f));
        }
    }

    private void Place(string childName, Vector3 localPosition)
    {
        if (transform.Find(childName) is { } child) child.localPosition = localPosition;
    }
}
