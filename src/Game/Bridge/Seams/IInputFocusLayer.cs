namespace Spanwright.Game.Bridge.Seams;

/// <summary>
/// A named layer of the input focus stack; the bridge controller waits for the building layer
/// ("InputFocusStack_BuildMode") before it starts.
/// </summary>
public interface IInputFocusLayer
{
    /// <summary>The name the layer is found by.</summary>
    const string BuildModeLayerName = "InputFocusStack_BuildMode";

    bool hasFocus { get; }
}
