namespace Spanwright.Platform.UI;

/// <summary>Told when the interface rectangle of its own object changed size.</summary>
public interface IRectTransformDimensionsChangeHandler
{
    void OnRectTransformDimensionsChange();
}
