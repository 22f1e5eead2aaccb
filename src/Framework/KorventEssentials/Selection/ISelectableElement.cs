using Spanwright.Platform.Scene;

namespace KV.GameSDK;

/// <summary>A scene element that can be the one selected element.</summary>
public interface ISelectableElement
{
    event Action SelectedChanged;

    Transform transform { get; }

    bool IsSelected => throw new NotImplementedException("You must implement the IsSelected property.");

    /// <summary>The kind of input delegator that drives the element while it is selected.</summary>
    Type InputDelegatorType { get; }

    void OnSelected();

    void OnDeSelected();
}
