using Spanwright.Game.Common;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.App;

/// <summary>The game's mark on the entry scene's kept object: the program was started as a player starts it.</summary>
public sealed class EntrySceneMarker : Component, IEntrySceneMarker
{
}
