using KV.Essentials;

namespace Spanwright.Framework.KorventEssentials.SceneFlow;

/// <summary>
/// Marks the entry scene, the first scene of the build. Features that only make sense in a full run (shader
/// preloading, saving progress, autosave screenshots, debug unlocks) ask <see cref="IsRunningFromEntryScene"/>.
/// </summary>
public sealed class EntryScene : SingletonComponent<EntryScene>
{
    /// <summary>True when an <see cref="EntryScene"/> is in the loaded scenes; never creates one.</summary>
    public static bool IsRunningFromEntryScene() => DoesInstanceExist() is not null;
}
