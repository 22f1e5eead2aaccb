namespace Spanwright.Desktop;

/// <summary>No display could be opened for the window: the game cannot be shown, so it does not run.</summary>
public sealed class DisplayUnavailableException(string message) : Exception(message);
