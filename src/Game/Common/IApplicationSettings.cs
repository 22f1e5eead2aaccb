namespace Spanwright.Game.Common;

/// <summary>The application object's settings that levels read.</summary>
public interface IApplicationSettings
{
    /// <summary>Levels merge their lightmapped static meshes when they start.</summary>
    bool combineStaticMeshesAtRuntime { get; }

    /// <summary>Slot and autosave screenshots are 512 × 384.</summary>
    bool screenshotSize512 { get; }
}
