using Spanwright.Game.Common;
using Spanwright.Platform.Scene;

namespace Spanwright.Tests.Support.Game;

/// <summary>Marks the program as started from the entry scene, so progress is written.</summary>
public sealed class EntrySceneMarker : Component, IEntrySceneMarker
{
}
