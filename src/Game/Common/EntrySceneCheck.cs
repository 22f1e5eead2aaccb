using Spanwright.Framework.KorventEssentials.SceneFlow;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Common;

/// <summary>Whether the program runs as a player starts it (from the entry scene) or from a scene opened on its own.</summary>
public static class EntrySceneCheck
{
    /// <summary>True while the entry scene's marker (or a stand-in for it) exists; saves and screenshots are written only then.</summary>
    public static bool IsRunningFromEntryScene() =>
        EntryScene.IsRunningFromEntryScene() || EngineObject.FindObjectOfType<IEntrySceneMarker>(includeInactive: true) is not null;
}
