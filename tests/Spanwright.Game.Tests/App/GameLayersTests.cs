/*
 * Applies the game's layer setup once more on a running host, then checks the layer names, a mask
 * built from names, and the collision table row by row.
 */
using Spanwright.Game.App;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.App;

public sealed class GameLayersTests
{
    [Fact]
    public void The_game_names_its_layers_No_collision_meets_nothing_simulated_joints_meet_only_the_scenery_and_a_breaking_link_all_but_vehicles()
    {
        // Every host of these tests has applied them already (as the program does at load time); a second time
        // changes nothing.
        using var host = new HeadlessHost();
        GameLayers.Apply();

        // Covers layers 8 to 16 in order, so Link is 10 and Link_fast is 11, the two bits expected
        // in the mask below.
        Assert.Equal(["Sky", "GUI", "Link", "Link_fast", "No_collision", "GUI_Dialog", "Joint", "Vehicle", "Link_breaking"],
            Enumerable.Range(8, 9).Select(Layers.LayerToName));
        Assert.Equal((1 << 10) | (1 << 11), Layers.GetMask("Link", "Link_fast"));
        // True means that the pair is ignored. Ignoring is mutual, so a pair such as Vehicle and
        // LinkBreaking has to be listed in both rows. Joint meets only the default layer and
        // therefore ignores other joints too.
        for (int other = 0; other < Layers.Count; other++)
        {
            Assert.Equal(other is GameLayers.NoCollision or GameLayers.Joint, PhysicsSystem.GetIgnoreLayerCollision(GameLayers.Link, other));
            Assert.Equal(other is GameLayers.NoCollision or GameLayers.Joint or GameLayers.LinkBreaking, PhysicsSystem.GetIgnoreLayerCollision(GameLayers.Vehicle, other));
            Assert.Equal(other is GameLayers.NoCollision or GameLayers.Joint or GameLayers.Vehicle, PhysicsSystem.GetIgnoreLayerCollision(GameLayers.LinkBreaking, other));
            Assert.True(PhysicsSystem.GetIgnoreLayerCollision(GameLayers.NoCollision, other));
            Assert.Equal(other != Layers.Default, PhysicsSystem.GetIgnoreLayerCollision(GameLayers.Joint, other));
        }
        host.AssertNoErrors();
    }
}
