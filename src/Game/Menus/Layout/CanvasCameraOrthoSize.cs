/*
 * Waits in AwakeEx for the canvas and camera services, then copies the canvas's height to the
 * camera; Update stays idle until that set-up is done, and once either is destroyed.
 */
using System.Collections;
using KV.Essentials;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.UI;

namespace Spanwright.Game.Menus.Layout;

/// <summary>Keeps a camera's orthographic size at the world height of its canvas's object, every frame.</summary>
public sealed class CanvasCameraOrthoSize : InitializationBehaviour
{
    public Canvas? canvas;
    public Camera? camera;

    protected override IEnumerable AwakeEx() =>
        WaitAll(base.AwakeEx(), GetService(out canvas, null, false, true, true), GetService(out camera, null, false, true, true));

    protected override void Update()
    {
        if (State != KV.Essentials.Coroutines.CustomCoroutines.YieldState.Done || canvas is null || camera is null) return;
        if (canvas.IsDestroyed || camera.IsDestroyed) return;
        // An orthographic size is half the visible height, so a canvas at y 3.6 shows 7.2 units.
        camera.orthographicSize = canvas.transform.position.y;
    }
}
