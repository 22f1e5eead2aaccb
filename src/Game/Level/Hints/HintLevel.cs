using KV.Essentials;
using Spanwright.Game.Level.Layout;
using Spanwright.Game.Level.Worlds;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level.Hints;

/// <summary>The level the hints belong to: the level scene's own file, else the level the player entered.</summary>
public static class HintLevel
{
    public static (int Region, int Level) Current()
    {
        if (ServiceRegistry.Find<LevelDefinition>()?.data is { } data) return (data.Region, data.Level);
        return (WorldRegions.CurrentRegion(), LevelLoader.DoesInstanceExist()?.currentLevel ?? -1);
    }
}
