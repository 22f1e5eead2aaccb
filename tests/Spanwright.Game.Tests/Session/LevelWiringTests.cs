/*
 * Runs whole level scenes and checks the joins between their parts: world and checkpoints,
 * construction grid, broken links and sound. Each test loads a scene in its own host and lets a
 * few frames pass before it looks, so that the scene's objects have started and reacted. From
 * there the bridge controller is the way in, for switching the simulation and for reaching links
 * and checkpoints.
 */
using KV.Tonewerk;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.App;
using Spanwright.Game.Bridge;
using Spanwright.Game.Level.Worlds;
using Spanwright.Game.Scenes;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Session;

/// <summary>A level scene as the game builds it: its world reaches the bridge, its checkpoints show, the grid goes while driving.</summary>
public sealed class LevelWiringTests
{
    [Fact]
    public void The_level_scene_hands_its_world_to_the_bridge_and_marks_the_checkpoints_and_the_goal()
    {
        using var host = new HeadlessHost(SceneList.Register);
        host.LoadScene("Region0Level1");
        host.Frames(3);
        BridgeController bridge = BridgeController.instance!;

        Assert.IsType<CurrentWorld>(bridge.levelWorld);
        Assert.True(bridge.IsDefaultWorld);
        List<Checkpoint> checkpoints = bridge.GetCheckpoints();
        Assert.NotEmpty(checkpoints);
        foreach (Checkpoint checkpoint in checkpoints)
        {
            // The marker has to be a real scene object that is active and has at least one enabled
            // renderer, or the player would not see it.
            SceneObject marker = Assert.IsType<SceneObject>(checkpoint.visualizationInstance);
            Assert.True(marker.activeInHierarchy);
            Assert.Contains(marker.GetComponentsInChildren<MeshRenderer>(), r => r.enabled);
            // An object made from a template carries the template's name with "(Clone)" added, so
            // the name tells which of the two markers was used.
            string expected = checkpoint.isFinalCheckpoint ? "GoalMarker(Clone)" : "CheckpointMarker(Clone)";
            Assert.Equal(expected, marker.name);
        }
        Assert.Single(checkpoints, c => c.isFinalCheckpoint);
    }

    [Fact]
    public void The_grid_is_drawn_while_building_and_hidden_while_the_vehicles_drive()
    {
        using var host = new HeadlessHost(SceneList.Register);
        host.LoadScene("Region0Level0");
        host.Frames(3);
        BridgeController bridge = BridgeController.instance!;
        Renderer grid = SceneObject.Find(LevelSceneBuilder.ConstructionPlaneName)!.GetComponent<Renderer>()!;
        Assert.True(grid.enabled);

        // The call reports whether the simulation started; if it did not, the grid check below
        // would prove nothing.
        Assert.True(bridge.EnableSimulation());
        host.Frames(2);
        Assert.False(grid.enabled);

        bridge.DisableSimulation();
        host.Frames(2);
        Assert.True(grid.enabled);
    }

    [Fact]
    public void A_broken_link_falls_with_a_collider_of_its_own_size_on_its_collision_layer()
    {
        using var host = new HeadlessHost(SceneList.Register);
        host.LoadScene("Region0Level0");
        host.Frames(2);
        BridgeController bridge = BridgeController.instance!;
        bridge.AddLink(BridgeLinkType.eWood, new Vector2(-4f, 0f), new Vector2(-2f, 3f), BuildTrackMode.NoTrack, true, false);
        bridge.StoreBridge();
        Assert.True(bridge.EnableSimulation());
        host.Frames(2);
        BridgeLink link = Assert.Single(bridge.GetLinks());
        // The ends are 2 apart across and 3 up, about 3.61 in a straight line; the collider is
        // expected at twice that, about 7.21.
        float length = 2f * Vector2.Distance(new Vector2(-4f, 0f), new Vector2(-2f, 3f));

        link.Break();
        host.Frames(2);

        // Exactly one collider may remain under the link after the break, and it must share the
        // link's layer, which must not be the one without collisions.
        Collider collider = Assert.Single(link.sceneObject.GetComponentsInChildren<Collider>());
        Assert.Equal(length, collider.transform.lossyScale.x, 2);
        Assert.Equal(link.sceneObject.layer, collider.sceneObject.layer);
        Assert.NotEqual(Layers.NameToLayer(BridgeLayers.NoCollisionName), collider.sceneObject.layer);
    }

    [Fact]
    public void A_missing_audio_configuration_gives_silence_with_one_line_and_the_game_goes_on()
    {
        using var host = new HeadlessHost(SceneList.Register);
        host.LoadScene("Region0Level0");
        // The path lies in the host's own data folder, where no file of that name exists.
        AudioController controller = GameAudio.Ensure(Path.Combine(host.DataFolder.Path, "no-such-audio.json"));
        host.Frames(2);

        // One error that names the file is expected, so AssertNoErrors cannot be used in this
        // test.
        Assert.Contains("no-such-audio.json", Assert.Single(host.Errors).Message);
        Assert.Null(AudioController.Play("BuildLink"));
        Assert.True(BridgeController.instance!.EnableSimulation());
        BridgeController.instance.Add(VehicleId.Car);
        host.Frames(10);
        // Playing and driving without sound must not have replaced the controller that Ensure
        // returned.
        Assert.Same(controller, AudioController.DoesInstanceExist());
    }
}
