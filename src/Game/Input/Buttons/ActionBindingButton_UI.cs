using System.Collections;
using Spanwright.Game.Menus.Layout;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Platform.UI;
using CanvasButton = Spanwright.Platform.UI.Button;

namespace Spanwright.Game.Input.Buttons;

/// <summary>
/// An input action button over a canvas button: pressable while that button is live and interactable and its layer
/// (or a further allowed one) has the focus. Its place and size for the selection frame come from the canvas, through
/// the layer's camera; a canvas button has no view test.
/// </summary>
public sealed class ActionBindingButton_UI : InputActionButton
{
    [NonSerialized] public CanvasButton? button;
    [NonSerialized] public Canvas? canvas;
    [NonSerialized] public ISpaceButton? spaceButton;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out button, null, false, true, false), GetService(out canvas, null, false, true, false));
        if (GetComponent<RectTransform>() is not { } rect || inputFocuser?.cam is not { } camera) yield break;
        spaceButton = canvas?.renderMode == RenderMode.WorldSpace
            ? new WorldSpaceSpaceButton(rect, camera)
            : new ScreenSpaceSpaceButton(rect, camera);
    }

    public override bool CanBePressed =>
        button is not null && !button.IsNull() && button.sceneObject.activeInHierarchy && button.enabled && button.interactable &&
        ((inputFocuser is not null && inputFocuser.HasFocus) || AdditionalFocuserInFocus());

    public override void PressButtonExt() => button?.onClick.Invoke();

    public override Vector2 ViewportPosition()
    {
        if (spaceButton is null) return Vector2.zero;
        Vector3 p = spaceButton.ViewportPosition();
        return new Vector2(p.x, p.y);
    }

    public override Vector2 ViewportSize() => spaceButton?.ViewportSize() ?? Vector2.one;
}
