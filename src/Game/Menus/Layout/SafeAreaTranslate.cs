/*
 * Finds the SafeArea service and notes the starting position in AwakeEx; OnServiceChanged then
 * shifts that position in screen space and converts it back.
 */
using System.Collections;
using KV.Essentials;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Menus.Layout;

/// <summary>Pushes an element inwards by the safe-area inset of one side, again whenever the safe area changes.</summary>
public sealed class SafeAreaTranslate : InitializationBehaviour
{
    public float moveXMul;
    public float moveYMul;
    public string cameraTag = "";
    public Camera? cam;
    public SafeArea? safeArea;
    public Vector3 initialPos;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return GetService(out safeArea, null, false, true, true);
        initialPos = transform.localPosition;
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (safeArea is null) return;
        // Looked up on first use and again if the camera was destroyed; an empty tag means the
        // main camera.
        if (EngineObject.IsNull(cam))
            cam = string.IsNullOrEmpty(cameraTag) ? Camera.main : SceneObject.FindWithTag(cameraTag)?.GetComponent<Camera>();
        if (cam is null)
        {
            Log.Error("Camera is null! SafeArea is ignored!");
            return;
        }

        // The sign picks the side: 1 with a left inset of 80 moves 80 pixels right, -1 with a
        // right inset of 80 moves 80 left.
        float dx = moveXMul >= 0f ? safeArea.left : safeArea.right;
        float dy = moveYMul >= 0f ? safeArea.bottom : safeArea.top;
        // Starting from initialPos each time keeps repeated changes from adding up.
        var p = cam.WorldToScreenPoint(initialPos);
        p.x += dx * moveXMul;
        p.y += dy * moveYMul;
        transform.localPosition = cam.ScreenToWorldPoint(p);
    }
}
