using Spanwright.Framework.KorventEssentials.General.Assets;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.KorventEssentials.General.Debugging;

/// <summary>Settings of the run-time debug drawing: the debug templates by name. The product ships none.</summary>
public sealed class RuntimeDebugConfig : ResourcesBackedSingletonAsset<RuntimeDebugConfig>
{
    public Dictionary<string, SceneObject> debugPrefabs { get; set; } = [];
}
