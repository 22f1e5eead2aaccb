/*
 * Checks which material set the controller picks for a link, and how the graphics quality level
 * sets the multisampling. The choice depends on the link's material, whether it is a track,
 * whether the region belongs to the trains pack and whether the pack brings looks of its own. The
 * tests set these conditions on the level and the controller, then compare the returned set by
 * reference.
 */
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Game.Bridge.Drawing;
using Spanwright.Game.Level.Worlds;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Tests.Bridge;

/// <summary>Which look a link wears.</summary>
public sealed class BridgeDrawingTests : BridgeTestBase
{
    /// <summary>
    /// Both slots share one material, since the tests ask only which set comes back.
    /// </summary>
    private static BridgeLinkMaterialSet RailSet(string name)
    {
        var material = new Material(Shader.Find(Shader.LitName)) { name = name };
        return new BridgeLinkMaterialSet { MaterialColor = material, VertexColor = material };
    }

    private readonly BridgeLinkMaterialSet _railWood = RailSet("Rail wood"), _railSteel = RailSet("Rail steel");

    /// <summary>
    /// With withLooks false the pack is present but its two track sets stay unassigned, which must
    /// lead back to the controller's own track look.
    /// </summary>
    private void PlaceTrainsPack(bool withLooks)
    {
        Dlc2Trains pack = new SceneObject("Trains pack").AddComponent<Dlc2Trains>();
        if (!withLooks) return;
        pack.Wood_Materials_Track = _railWood;
        pack.Steel_Materials_Track = _railSteel;
    }

    /// <summary>
    /// Attribute data can hold only constants, so the rows name a set and this finds the object. A
    /// null name expects no set at all, and an unknown name throws so that a typing error cannot
    /// pass.
    /// </summary>
    private BridgeLinkMaterialSet? Named(string? name) => name switch
    {
        null => null,
        "rail wood" => _railWood,
        "rail steel" => _railSteel,
        "wood" => Controller.Wood_Materials,
        "wood track" => Controller.Wood_Materials_Track,
        "steel track" => Controller.Steel_Materials_Track,
        "cable" => Controller.Cable_Materials,
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// The first two rows meet every condition for the rail look, one of them with batching on. The
    /// next three each take one condition away: not a track, not a trains region, no looks in the
    /// pack. Cable and concrete meet them all and still get no rail look; for concrete the result
    /// is null.
    /// </summary>
    [Theory]
    [InlineData(BridgeLinkType.eSteel, true, true, true, false, "rail steel")]
    [InlineData(BridgeLinkType.eWood, true, true, true, true, "rail wood")]
    [InlineData(BridgeLinkType.eWood, false, true, true, false, "wood")]
    [InlineData(BridgeLinkType.eWood, true, false, true, false, "wood track")]
    [InlineData(BridgeLinkType.eSteel, true, true, false, false, "steel track")]
    [InlineData(BridgeLinkType.eCable, true, true, true, false, "cable")]
    [InlineData(BridgeLinkType.eConcrete, true, true, true, false, null)]
    public void A_track_in_a_trains_region_wears_the_packs_rail_look_and_every_other_link_its_own(
        BridgeLinkType type, bool isTrack, bool trainsRegion, bool packHasLooks, bool batched, string? expected)
    {
        PlaceTrainsPack(packHasLooks);
        Level.World.IsCurrentRegionOfDlc2Trains = trainsRegion;
        Controller.batchableLinks = batched;

        Assert.Same(Named(expected), Controller.GetMaterialSet(type, isTrack));
    }

    /// <summary>
    /// Unlike the row above without looks, no pack object exists here at all.
    /// </summary>
    [Fact]
    public void Without_the_pack_a_track_in_a_trains_region_keeps_its_own_look()
    {
        Level.World.IsCurrentRegionOfDlc2Trains = true;

        Assert.Same(Controller.Steel_Materials_Track, Controller.GetMaterialSet(BridgeLinkType.eSteel, true));
    }

    [Theory]
    [InlineData(BridgeController.GraphicsQuality.Fastest, 0)]
    [InlineData(BridgeController.GraphicsQuality.Fast, 0)]
    [InlineData(BridgeController.GraphicsQuality.Good, 2)]
    [InlineData(BridgeController.GraphicsQuality.Fantastic, 4)]
    public void The_quality_level_decides_the_frames_multisampling(BridgeController.GraphicsQuality quality, int samples)
    {
        BridgeController.SetGraphicsQuality(quality);

        Assert.Equal(samples, QualitySettings.antiAliasing);
    }

    [Fact]
    public void An_unknown_quality_level_or_sample_count_changes_nothing()
    {
        // Starts from a known state of 2 samples, so a change by either bad value below would
        // show.
        BridgeController.SetGraphicsQuality(BridgeController.GraphicsQuality.Good);

        // 9 is no defined level and 3 is no accepted sample count; each must be refused with one
        // error, which makes the two counted at the end.
        BridgeController.SetGraphicsQuality((BridgeController.GraphicsQuality)9);
        QualitySettings.antiAliasing = 3;

        Assert.Equal(2, QualitySettings.antiAliasing);
        Assert.Equal(BridgeController.GraphicsQuality.Good, BridgeController.GetGraphicsQuality());
        Assert.Equal(2, Host.Errors.Count);
    }
}
