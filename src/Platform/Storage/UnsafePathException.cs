namespace Spanwright.Platform.Storage;

/// <summary>
/// Raised when a path taken from data (a save file, a level file, a table, a network reply) would leave the folder
/// it is meant to stay in. Deriving from <see cref="ArgumentException"/> keeps it catchable as ordinary bad input.
/// </summary>
public sealed class UnsafePathException : ArgumentException
{
    public UnsafePathException(string message, string path)
        : base(message)
    {
        RefusedPath = path;
    }

    /// <summary>The relative path exactly as it was offered.</summary>
    public string RefusedPath { get; }
}
