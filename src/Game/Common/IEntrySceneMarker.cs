namespace Spanwright.Game.Common;

/// <summary>Marks the entry scene's singleton: while one exists, the program was started from the entry scene.</summary>
public interface IEntrySceneMarker
{
}
