/*
 * Answers where a canvas button lies and how large it is in the camera's viewport, reading the
 * rect transform afresh at each call, so a moved or resized button needs no refresh.
 */
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.UI;

namespace Spanwright.Game.Menus.Layout;

/// <summary>A button of a screen canvas: its position and size are screen pixels, turned into viewport units by the camera.</summary>
public sealed class ScreenSpaceSpaceButton : ISpaceButton
{
    public ScreenSpaceSpaceButton(RectTransform rectTransform, Camera camera)
    {
        this.rectTransform = rectTransform;
        this.camera = camera;
    }

    public RectTransform rectTransform { get; }

    public Camera camera { get; }

    public Vector3 ViewportPosition()
    {
        var p = rectTransform.transform.position;
        return camera.ScreenToViewportPoint(new Vector3(p.x, p.y, 0f));
    }

    /// <summary>
    /// Converts two opposite corners around the pixel origin and subtracts them, so a constant
    /// offset cancels: 200 by 100 pixels at scale 1 gives (-100, -50) and (100, 50).
    /// </summary>
    public Vector2 ViewportSize()
    {
        var scale = rectTransform.transform.localScale;
        var s = new Vector2(rectTransform.rect.width * scale.x, rectTransform.rect.height * scale.y);
        var a = camera.ScreenToViewportPoint(new Vector3(-s.x / 2f, -s.y / 2f, 0f));
        var b = camera.ScreenToViewportPoint(new Vector3(s.x / 2f, s.y / 2f, 0f));
        return new Vector2(MathF.Abs(b.x - a.x), MathF.Abs(b.y - a.y));
    }
}
