/*
 * Runs the onClick listeners when pointer button 0 clicks or a submit arrives; both routes meet in
 * Press, which checks at that moment that the control is active and interactable.
 */
using Spanwright.Platform.Scene;

namespace Spanwright.Platform.UI;

/// <summary>A selectable that raises <see cref="onClick"/> when clicked or submitted while interactable.</summary>
public class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    private readonly CanvasEvent _onClick = new();

    public CanvasEvent onClick => _onClick;

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != 0) return;
        Press();
    }

    public virtual void OnSubmit(BaseEventData eventData) => Press();

    private void Press()
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        _onClick.Invoke();
    }
}
