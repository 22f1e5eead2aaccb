using Spanwright.Platform.Scene;
using Spanwright.Platform.UI;

namespace Spanwright.Framework.KorventEssentials.UIHelper.UIScaling;

/// <summary>Passes its object's size-change notice on as an event, so another object can follow it.</summary>
public sealed class RectTransformDimensionsChangeDelegator : Behaviour, IRectTransformDimensionsChangeHandler
{
    public event Action? OnRectTransformDimensionsChanged;

    public void OnRectTransformDimensionsChange()
    {
        if (isActiveAndEnabled) OnRectTransformDimensionsChanged?.Invoke();
    }
}
