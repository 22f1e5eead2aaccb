using KV.Essentials;

namespace KV.GameSDK;

/// <summary>The selected element seen as a manipulable element, or none when it is not one.</summary>
public class ISelectableElementToManipulateableElementBinding : BindingToBinding<ISelectableElement?, IManipulateableElement?>
{
    protected override IManipulateableElement? GetData(ISelectableElement? source) => source as IManipulateableElement;
}
