using Spanwright.Framework.KorventEssentials.General.Assets;

namespace Spanwright.Game.Level.Worlds;

/// <summary>
/// The dates on which the seasonal worlds open, as settings: each world placed in a scene takes its window from here
/// (<see cref="PlaceWorlds"/>). Replace the asset among the application's resources to move them.
/// </summary>
public sealed class SeasonalTimeFrames : ResourcesBackedSingletonAsset<SeasonalTimeFrames>
{
    /// <summary>1 December to the end of January.</summary>
    public TimeFrame winterworld = new(12, 1, 62);

    /// <summary>Four weeks from 20 March.</summary>
    public TimeFrame easterworld = new(3, 20, 28);

    /// <summary>15 October to 5 November.</summary>
    public TimeFrame halloweenworld = new(10, 15, 21);

    /// <summary>21 June to the end of August.</summary>
    public TimeFrame summerworld = new(6, 21, 71);

    /// <summary>Places the world objects under <paramref name="parent"/>, the seasonal ones with their windows from this asset.</summary>
    public static void PlaceWorlds(Spanwright.Platform.Scene.Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        SeasonalTimeFrames frames = Instance;
        var holder = new Spanwright.Platform.Scene.SceneObject("Worlds", parent);
        holder.AddComponent<Winterworld>().timeFrame = frames.winterworld;
        holder.AddComponent<Easterworld>().timeFrame = frames.easterworld;
        holder.AddComponent<Halloweenworld>().timeFrame = frames.halloweenworld;
        holder.AddComponent<Summerworld>().timeFrame = frames.summerworld;
        holder.AddComponent<Dlc1>();
        holder.AddComponent<Dlc2Trains>();
    }
}
