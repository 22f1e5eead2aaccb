/*
 * Multiplies the x scale once, at start, by camera aspect over image aspect; later aspect changes
 * are not followed.
 */
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Menus.Layout;

/// <summary>Stretches a background horizontally to the camera's aspect ratio.</summary>
public sealed class StretchSpriteToCamera : Behaviour
{
    public Camera? TargetCam;
    public float ImageAcpectRatio = 1.33f;

    protected override void Start()
    {
        if (ImageAcpectRatio == 0f || EngineObject.IsNull(TargetCam)) return;
        var s = transform.localScale;
        // At aspect 1.6 and ratio 1.33, x scale 2 becomes about 2.41.
        transform.localScale = new Vector3(s.x * TargetCam.aspect / ImageAcpectRatio, s.y, s.z);
    }
}
