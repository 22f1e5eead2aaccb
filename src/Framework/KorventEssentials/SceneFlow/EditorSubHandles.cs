using Spanwright.Platform.Scene;

namespace KV.Essentials;

/// <summary>A marker for editing tools; it does nothing in the running game.</summary>
public class EditorSubHandles : Behaviour
{
}
