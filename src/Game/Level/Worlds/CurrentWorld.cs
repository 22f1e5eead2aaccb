using KV.Essentials;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge.Drawing;
using Spanwright.Game.Bridge.Seams;
using Spanwright.Game.Common;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level.Worlds;

/// <summary>
/// Placed in every level scene: when created it sets <see cref="world"/> from the current region. The value stays
/// after the level is left, so only level code should read it. The bridge controller takes the level's world from it
/// when the level starts.
/// </summary>
public sealed class CurrentWorld : Component, ILevelWorld
{
    private sealed class State
    {
        public SpanwrightWorld World = SpanwrightWorld.Regular;
        public int Region;
    }

    /// <summary>The world of the level started last (Regular before any).</summary>
    public static SpanwrightWorld world => Engine.CurrentState<State>().World;

    /// <summary>The world of a region; Regular for the default world and for numbers outside 0..14.</summary>
    public static SpanwrightWorld WorldOfRegion(int region)
    {
        if (RegionLoader.IsWinterworldRegion(region)) return SpanwrightWorld.Winter;
        if (RegionLoader.IsEasterworldRegion(region)) return SpanwrightWorld.Easter;
        if (RegionLoader.IsHalloweenworldRegion(region)) return SpanwrightWorld.Halloween;
        if (RegionLoader.IsSummerworldRegion(region)) return SpanwrightWorld.Summer;
        if (RegionLoader.IsDlc1WorldRegion(region)) return SpanwrightWorld.Tiltvale;
        if (RegionLoader.IsDlc2TrainsRegion(region)) return SpanwrightWorld.Trains;
        return SpanwrightWorld.Regular;
    }

    SpanwrightWorld ILevelWorld.world => world;

    // The region is taken once, when the level starts: every track link asks while it is built, and without the
    // region loader (a level started on its own) each question would search the whole scene for it.
    bool ILevelWorld.IsCurrentRegionOfDlc2Trains => RegionLoader.IsDlc2TrainsRegion(Engine.CurrentState<State>().Region);

    /// <summary>The trains pack's rail look, when the pack is placed in the scene.</summary>
    BridgeLinkMaterialSet? ILevelWorld.GetRailTrackMaterialSet(BridgeLinkType linkType, bool batchableLinks) =>
        Dlc2Trains.DoesInstanceExist()?.GetRailTrackMaterialSet(linkType, batchableLinks);

    protected override void Awake()
    {
        base.Awake();
        ServiceRegistry.Register<ILevelWorld>(this);
        State state = Engine.CurrentState<State>();
        state.Region = WorldRegions.CurrentRegion();
        state.World = WorldOfRegion(state.Region);
    }
}
