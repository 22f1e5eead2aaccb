namespace KV.GameSDK;

/// <summary>A tool that changes an element while it is busy; it can be told to give up.</summary>
public interface IElementManipulator
{
    string ManipulatorIdentifier { get; }

    bool IsManipulating { get; }

    void Cancel();
}
