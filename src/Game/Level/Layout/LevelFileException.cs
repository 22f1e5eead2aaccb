namespace Spanwright.Game.Level.Layout;

/// <summary>A level file that cannot be used; the message names the file and the line or field at fault.</summary>
public sealed class LevelFileException : Exception
{
    public LevelFileException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
