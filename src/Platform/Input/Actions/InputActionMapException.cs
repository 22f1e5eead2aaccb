namespace Spanwright.Platform.Input.Actions;

/// <summary>An action map's text that cannot be used; the message says where and why.</summary>
public sealed class InputActionMapException(string message, Exception? inner = null) : Exception(message, inner);
