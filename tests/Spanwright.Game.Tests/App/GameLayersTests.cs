using Spanwright.Game.App;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.App;

public sealed class GameLayersTests
{
    [Fact]
    public void The_game_names_its_layers_and_only_No_collision_is_kept_out_of_contacts()
    {
        using var host = new HeadlessHost();
        Assert.Equal(-1, Layers.NameToLayer("Link"));
        Assert.True(PhysicsSystem.world!.Layers.Collides(GameLayers.NoCollision, GameLayers.Link));
        host.ClearLog();

        GameLayers.Apply();

        Assert.Equal(["Sky", "GUI", "Link", "Link_fast", "No_collision"],
            Enumerable.Range(8, 5).Select(Layers.LayerToName));
        Assert.Equal((1 << 10) | (1 << 11), Layers.GetMask("Link", "Link_fast"));
        for (int other = 0; other < Layers.Count; other++)
        {
            Assert.Equal(other == GameLayers.NoCollision, PhysicsSystem.GetIgnoreLayerCollision(GameLayers.Link, other));
            Assert.True(PhysicsSystem.GetIgnoreLayerCollision(GameLayers.NoCollision, other));
        }
        host.AssertNoErrors();
    }
}
