/*
 * Scales the chosen axes once, in Start, so a later change of window shape is not followed.
 */
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Menus.Layout;

/// <summary>Widens an element on screens wider than 16:9, by how much wider they are.</summary>
public sealed class ScaleForWidescreen : Behaviour
{
    public bool scaleX;
    public bool scaleY;
    public bool scaleZ;
    public float maxScreenRatio = 1.7777778f;

    protected override void Start()
    {
        float r = (float)Screen.width / Screen.height;
        if (r <= maxScreenRatio) return;
        // At 2560 x 1080 the ratio is 2.37, and 2.37 / 1.778 gives a factor of about 1.33.
        float f = r / maxScreenRatio;
        var s = transform.localScale;
        transform.localScale = new Vector3(scaleX ? s.x * f : s.x, scaleY ? s.y * f : s.y, scaleZ ? s.z * f : s.z);
    }
}
