namespace KV.GameSDK;

/// <summary>An element that manipulators may drag, turn or otherwise change.</summary>
public interface IManipulateableElement
{
    bool CanBeManipulatedBy(IElementManipulator manipulator);
}
