/*
 * Sets the handle's scale in each Update from where the camera's zoom lies between its limits.
 */
using System.Collections;
using Spanwright.Platform.Math;

namespace Spanwright.Game.Bridge.Interaction;

/// <summary>Grows a joint handle as the camera zooms out, so it stays easy to hit.</summary>
public sealed class JointHandleScaler : InteractionBehaviour
{
    public float zoomedInScale = 1f;
    public float zoomedOutScale = 2.5f;
    public Vector3 baseScale = Vector3.one;
    public CameraMover? cameraMover;

    protected override IEnumerable AwakeEx()
    {
        // Update multiplies this stored scale, not the current one, so the growth does not
        // compound.
        baseScale = transform.localScale;
        yield return WaitAll(base.AwakeEx(), Service(out cameraMover));
    }

    protected override void Update()
    {
        if (!IsEnabled || cameraMover is null) return;
        float range = cameraMover.Zoom_Max - cameraMover.Zoom_Min;
        // Zoom 10 between 5 and 15 gives t 0.5 and, by default, scale 1.75; equal limits give 0
        // instead of dividing by zero.
        float t = range == 0f ? 0f : MathUtil.Clamp01((cameraMover.GetCameraZoom_PS() - cameraMover.Zoom_Min) / range);
        transform.localScale = baseScale * (zoomedInScale + t * (zoomedOutScale - zoomedInScale));
    }
}
