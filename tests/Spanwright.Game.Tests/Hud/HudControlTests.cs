/*
 * Presses the controls of a LevelHudRig and reads back the button states, the message shown and
 * the link count kept by BridgeController.instance. Each rig is configured with SeenCheckpoints,
 * so a message that appears comes from the test's own steps and not from the opening of the level.
 * Tests that need links build the reference bridge by clicks, which places 7. Frames are run after
 * a press before its effect is read, because the screen catches up in its updates.
 */
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Game.Level;
using Spanwright.Game.Level.Localization;
using Spanwright.Game.Menus.Popups;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Game.Scenes.LevelHud;
using Spanwright.Game.Tests.Session;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;

namespace Spanwright.Game.Tests.Hud;

/// <summary>The level screen's own controls: materials by world, free build, the heavy vehicle's looks, Reset's dialog.</summary>
public sealed class HudControlTests
{
    private const string Materials = "EditHud/EditButtons/Materials/";

    private static TutorialButtonHandler Messages() => EngineObject.FindObjectOfType<TutorialButtonHandler>()!;

    // The levels open with their help messages (several checkpoints, the fine grid, the summer world); these tests
    // look at the controls behind them.
    private static void SeenCheckpoints(PlayerProfile profile)
    {
        profile.IsCheckpointTutorialPassed = true;
        profile.IsFineGridTutorialPassed = true;
        profile.HasSeenSummerworldIntroMessage = true;
        // Without these vehicle flags a seasonal world such as region 8 would answer the first run
        // with its introduction and stay in Edit.
        profile.HasSeenWinterworldSantaClausIntroMessage = true;
        profile.HasSeenEasterworldEasterBunnyIntroMessage = true;
        profile.HasSeenHalloweenworldHalloweenCartIntroMessage = true;
    }

    /// <summary>
    /// Region 0 starts on the wood button with the track mode on Auto. Region 14 starts on the
    /// track button, which is enabled there, although the link type is still wood.
    /// </summary>
    [Theory]
    [InlineData(0, "WoodButton", BuildTrackMode.Auto, false)]
    [InlineData(14, "TrackButton", BuildTrackMode.Track, true)]
    public void The_start_material_and_the_track_button_follow_the_world(int region, string startButton, BuildTrackMode mode, bool trackEnabled)
    {
        // The first level's ground, entered as a level of the given region (the region decides the world).
        using var rig = new LevelHudRig(region: region, level: 0, configure: SeenCheckpoints, scene: "Region0Level0");

        Assert.True(rig.Button(Materials + startButton).IsToggledOn());
        // The build type comes in two parts: the returned link type, wood in both cases, and the
        // track mode in the out value, which tells the two worlds apart.
        Assert.Equal(BridgeLinkType.eWood, BridgeController.instance!.GetCurrentBuildType(out BuildTrackMode trackMode));
        Assert.Equal(mode, trackMode);
        Assert.Equal(trackEnabled, rig.Button(Materials + "TrackButton").isEnabled);
        // Steel stays off in both worlds, so the enabled track button is not just the result of
        // everything being enabled.
        Assert.False(rig.Button(Materials + "SteelButton").isEnabled);
    }

    [Fact]
    public void Free_build_enables_every_material_marks_the_extra_ones_once_and_tells_the_player_once()
    {
        using var rig = new LevelHudRig(configure: SeenCheckpoints);
        Button freeBuild = rig.Button("EditHud/MapButtons/Left/" + MapButtonHandler.FreeBuildModeButton);

        freeBuild.PressExt();
        rig.Host.Frames(3);

        Assert.Equal(LocalizerOld.Text("LC_Message_FreeBuildModeUnlocked"), Messages().Text());
        foreach (string name in new[] { "WoodButton", "SteelButton", "ConcreteButton", "CableButton" })
        {
            Assert.True(rig.Button(Materials + name).isEnabled, name);
            // Inactive children are searched too, so a hidden second icon would be counted as
            // well. The name is the one an instantiated copy carries.
            Transform[] icons = rig.Hud(Materials + name).transform.GetComponentsInChildren<Transform>(true)
                .Where(t => t.sceneObject.name == "FreeBuildIcon(Clone)").ToArray();
            // Wood is the level's own material: no mark.
            Assert.Equal(name == "WoodButton" ? 0 : 1, icons.Length);
            // The position is relative to the button, so one offset holds for steel, concrete and
            // cable alike.
            if (icons.Length == 1) Assert.Equal(new Vector3(-0.09f, -0.09f, 0.1f), icons[0].localPosition);
        }
        Messages().ConfirmTutorialStep();
        rig.Host.Frame();

        // The same button again, with the first message confirmed: no announcement may follow this
        // time.
        freeBuild.PressExt();
        rig.Host.Frames(2);
        Assert.False(Messages().IsShowingMessage());
        rig.Host.AssertNoErrors();
    }

    [Fact]
    public void In_free_build_the_link_counter_shows_the_links_placed_and_the_cap()
    {
        using var rig = new LevelHudRig(configure: SeenCheckpoints, scriptedTutorials: false);
        TextMesh counter = rig.Hud("EditHud/LinkCounter").GetComponent<TextMesh>()!;
        // The counter is off outside free build, so finding it enabled later is a real change.
        Assert.False(counter.enabled);

        // The links are placed before free build is switched on, so the counter has to take up
        // what already stands: 7 links against a cap of 20.
        LevelPlayTests.BuildReferenceBridgeByClicks(rig.Host);
        rig.Button("EditHud/MapButtons/Left/" + MapButtonHandler.FreeBuildModeButton).PressExt();
        rig.Host.Frames(2);

        Assert.True(counter.enabled);
        Assert.Equal("7 / 20", counter.text);
    }

    /// <summary>
    /// Both cases use the ground of Region0Level0, so the different look follows from the region
    /// number alone.
    /// </summary>
    [Theory]
    [InlineData(0, "Off")]
    [InlineData(10, "Hidden")]
    public void The_heavy_vehicle_button_shows_one_look(int region, string look)
    {
        using var rig = new LevelHudRig(region: region, level: 0, configure: SeenCheckpoints, scene: "Region0Level0");
        rig.Ingame.SetSimulateState();
        rig.Host.Frames(2);

        // Checks all three looks, so two active at once fail just as none would.
        foreach (string name in new[] { "On", "Off", "Hidden" })
            Assert.Equal(name == look, rig.Hud("SimulateHud/SimulateButtons/Juggernaut/" + name).activeSelf);
    }

    [Theory]
    [InlineData(11, "TrainPicture")]
    [InlineData(8, "SantaClausPicture")]
    public void The_worlds_vehicle_picture_is_drawn_by_the_interface_camera(int region, string picture)
    {
        using var rig = new LevelHudRig(region: region, level: 4, configure: SeenCheckpoints);
        rig.Ingame.SetSimulateState();
        rig.Host.Frames(2);

        SceneObject shown = rig.Hud("SimulateHud/SimulateButtons/" + WorldHudLooks.PictureName);
        Sprite sprite = shown.GetComponent<Sprite>()!;
        // The object must be active together with its parents, and the sprite itself enabled;
        // either one alone could leave the picture unseen.
        Assert.True(shown.activeInHierarchy && sprite.enabled);
        Assert.Equal(picture, sprite.CurrentSprite?.name);
        // An active sprite still stays invisible if the interface camera leaves out its layer, so
        // the layer is checked and printed on failure.
        Assert.True(rig.Ingame.GUICamera!.DrawsLayer(shown.layer), "the picture is on layer " + shown.layer);
    }

    [Fact]
    public void The_locked_heavy_vehicle_explains_itself_and_confirming_returns_to_the_run()
    {
        using var rig = new LevelHudRig(configure: SeenCheckpoints);
        rig.Ingame.SetSimulateState();
        rig.Host.Frames(2);

        rig.Button("SimulateHud/SimulateButtons/Juggernaut/Off/JuggernautButton").PressExt();
        rig.Host.Frame();
        // The default world is not finished yet: that is what it says, though no truck has passed either.
        Assert.Equal(LocalizerOld.Text("LC_Message_JuggernautUnlockDefaultWorld"), Messages().Text());
        Messages().ConfirmTutorialStep();
        rig.Host.Frame();

        // The message opened during a run, so confirming it must lead back to Simulate and not to
        // building.
        Assert.Equal(Ingame.State.Simulate, rig.Ingame.currentState);
        rig.Host.AssertNoErrors();
    }

    [Theory]
    [InlineData(Spanwright.Platform.Input.Key.Enter)]
    [InlineData(Spanwright.Platform.Input.Key.Escape)]
    public void Enter_or_Escape_in_the_clear_question_keeps_the_bridge(Spanwright.Platform.Input.Key key)
    {
        using var rig = new LevelHudRig(configure: SeenCheckpoints, scriptedTutorials: false);
        LevelPlayTests.BuildReferenceBridgeByClicks(rig.Host);
        rig.Button("EditHud/EditButtons/ResetButton").PressExt();
        rig.Host.Frames(2);
        // The reference is taken while the question is open, because the dialog is destroyed on
        // closing and the test asks this very object about it.
        SceneObject dialog = rig.Hud("EditHud/EditButtons/" + EditMapButtonHandler.ClearBridgeMenuName);

        rig.Host.Input.TapKey(key);
        rig.Host.Frames(2);

        Assert.True(dialog.IsDestroyed);
        Assert.True(rig.Ingame.enabled);
        // Neither key may count as Yes, so the 7 links of the reference bridge must all remain.
        Assert.Equal(7, BridgeController.instance!.GetTotalLinkCount());
    }

    [Fact]
    public void Reset_asks_over_a_frozen_screen_and_yes_clears_the_bridge()
    {
        using var rig = new LevelHudRig(configure: SeenCheckpoints, scriptedTutorials: false);
        LevelPlayTests.BuildReferenceBridgeByClicks(rig.Host);
        // Stands for the controls behind the dialog: its collider shows whether they can be
        // pressed.
        SceneObject simulate = rig.Hud("EditHud/EditButtons/SimulateButton");

        rig.Button("EditHud/EditButtons/ResetButton").PressExt();
        rig.Host.Frame();
        SceneObject dialog = rig.Hud("EditHud/EditButtons/" + EditMapButtonHandler.ClearBridgeMenuName);
        // The freeze has two halves: Ingame is disabled, and the collider behind the dialog is
        // switched off. The dialog's own Yes has to stay pressable, or the question could not be
        // answered.
        Assert.False(rig.Ingame.enabled);
        Assert.False(simulate.GetComponent<Spanwright.Platform.Physics.BoxCollider>()!.enabled);
        Assert.True(dialog.transform.Find("Yes")!.sceneObject.GetComponent<Spanwright.Platform.Physics.BoxCollider>()!.enabled);
        // Asking must change nothing by itself; the links go only after Yes.
        Assert.Equal(7, BridgeController.instance!.GetTotalLinkCount());

        dialog.transform.Find("Yes")!.sceneObject.GetComponent<Button>()!.PressExt();
        rig.Host.Frame();

        Assert.True(dialog.IsDestroyed);
        Assert.True(rig.Ingame.enabled);
        Assert.True(simulate.GetComponent<Spanwright.Platform.Physics.BoxCollider>()!.enabled);
        Assert.Equal(0, BridgeController.instance.GetTotalLinkCount());
        rig.Host.AssertNoErrors();
    }

    [Fact]
    public void The_stress_button_goes_unless_the_application_offers_it()
    {
        using var rig = new LevelHudRig(configure: SeenCheckpoints);
        rig.Ingame.SetSimulateState();
        rig.Host.Frames(2);
        // Goes back to Edit and in again, because a second entry must neither bring the button
        // back nor log an error over its absence.
        rig.Ingame.SetEditState();
        rig.Ingame.SetSimulateState();
        rig.Host.Frame();

        Transform? stress = rig.Ingame.transform.Find("LevelHud/SimulateHud/SimulateButtons/StressButton");
        // Find gives null when there is no such child, while IsNull covers one that is destroyed
        // but still referenced; both count as gone.
        Assert.True(stress is null || stress.IsNull());
        rig.Host.AssertNoErrors();
    }
}
