using System.Collections;
using KV.Essentials;
using Spanwright.Platform.Math;
using Spanwright.Platform.UI;

namespace Spanwright.Game.Input.Buttons;

/// <summary>
/// The highlight frame: a canvas rectangle laid over the selected button, its size the button's viewport size kept
/// within <see cref="minViewportSize"/> .. <see cref="maxViewportSize"/> of the canvas. The frame's anchors sit at the
/// canvas's lower-left corner, so viewport units times the canvas size place it.
/// </summary>
public sealed class SelectedActionBindingButtonPosition : InitializationBehaviour
{
    public RectTransform? rt;
    public Canvas? canvas;
    public Vector2 minViewportSize = new(0.05f, 0.05f);
    public Vector2 maxViewportSize = new(0.2f, 0.2f);

    [NonSerialized] public SelectedInputActionButtonBinding? selectedButtonBinding;
    [NonSerialized] public RectTransform? canvasRT;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return GetService(out selectedButtonBinding, null, false, true, true);
        canvasRT = canvas?.GetComponent<RectTransform>();
    }

    protected override void OnServiceChanged() => Place();

    protected override void Update() => Place();

    private void Place()
    {
        if (selectedButtonBinding is null || !selectedButtonBinding.IsBound || canvas is null || canvasRT is null || rt is null) return;
        InputActionButton? button = selectedButtonBinding.Data;
        if (button is null || button.IsNull()) return;
        Vector2 canvasSize = canvasRT.rect.size;
        Vector2 at = button.ViewportPosition();
        Vector2 size = button.ViewportSize();
        size = new Vector2(MathUtil.Clamp(size.x, minViewportSize.x, maxViewportSize.x), MathUtil.Clamp(size.y, minViewportSize.y, maxViewportSize.y));
        rt.anchoredPosition = new Vector2(at.x * canvasSize.x, at.y * canvasSize.y);
        rt.sizeDelta = new Vector2(size.x * canvasSize.x, size.y * canvasSize.y);
    }
}
