/*
 * Drives the world map screen without a display and checks what WorldMapButtonHandler does with
 * the world buttons: the slide of the board, which buttons are enabled, seasonal and pack
 * restrictions, and the order of message boxes. A test builds a rig for a chosen date, opens the
 * map, presses buttons by name and steps frames, then compares the handler in the scene with the
 * player's profile. The profile is reached through the static MenuRig.Profile, so what a test
 * writes there before opening the map is its starting state, and what the map writes back is read
 * from the same place.
 */
using Spanwright.Framework.KorventEssentials.SceneFlow;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Common;
using Spanwright.Game.Input.Buttons;
using Spanwright.Game.Input.Focus;
using Spanwright.Game.Level.Worlds;
using Spanwright.Game.Scenes.Menus;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;
using World = Spanwright.Framework.SaveFormats.PersistentProfile.World;

namespace Spanwright.Game.Tests.Menus;

public sealed class WorldMapTests
{
    /// <summary>
    /// Inside the winter season, so pressing the winter world's button gives the "available" text;
    /// the test dated 1 July gets the "unavailable" one.
    /// </summary>
    private static readonly DateTime Winter = new(2026, 12, 10, 12, 0, 0);

    /// <summary>
    /// Searches the scene again on each access, so no handler is held across a second Open. There
    /// is nothing to find until the map has been opened, which is why tests read it only
    /// afterwards.
    /// </summary>
    private static WorldMapButtonHandler Map => EngineObject.FindObjectOfType<WorldMapButtonHandler>()!;

    private static bool Enabled(World world) => MenuRig.Button(WorldMapButtonHandler.WorldButtonName(world)).isEnabled;

    /// <summary>
    /// Writes the profile after the rig exists and before a screen opens, so the map starts from
    /// these values. The overview tutorial counts as passed unless a test says otherwise.
    /// </summary>
    private static MenuRig Rig(DateTime today, bool overviewSeen = true, World current = World.Default)
    {
        var rig = new MenuRig(today);
        MenuRig.Profile.IsOverviewTutorialPassed = overviewSeen;
        MenuRig.Profile.SetCurrentWorld(current);
        return rig;
    }

    [Fact]
    public void The_world_on_show_is_disabled_and_the_winter_button_slides_the_board_half_a_second_with_ease_in_out()
    {
        using MenuRig rig = Rig(Winter);
        rig.Open(ScreenController.WorldMap);
        // The winter intro is a message of its own; this test is about the slide.
        Cheat.DoesInstanceExist()!.winterworld = Cheat.State.On;
        Assert.False(Enabled(World.Default));
        // Skip(1) relies on Worlds starting with Default, the world on show here.
        Assert.All(WorldMapButtonHandler.Worlds.Skip(1), w => Assert.True(Enabled(w), w + " enabled"));
        Transform hook = Map.worldMovementHook!;
        float from = hook.localPosition.x;
        // The hook moves against the direction of the boards: to bring the board two spacings to
        // the right into view, it has to end at minus two spacings.
        float to = -2 * WorldMapButtonHandler.BoardSpacing;

        rig.Press(WorldMapButtonHandler.WorldButtonName(World.Winterworld));
        // Press accounts for one frame itself, so 14 more make the 15 of the midpoint: 3 · 0.25 −
        // 2 · 0.125 = 0.5.
        rig.Host.Frames(14, 1.0 / 60.0);
        // 15/60 s in: half of the time, half of the way (3t² − 2t³ at t = 0.5).
        Assert.Equal(from + (to - from) * 0.5f, hook.localPosition.x, 2);
        Assert.True(Map.moving);
        // These bring the total to 30 frames of 1/60 s, exactly the half second of the slide, so
        // the hook must have arrived and moving must be off.
        rig.Host.Frames(15, 1.0 / 60.0);

        Assert.Equal(to, hook.localPosition.x, 3);
        Assert.False(Map.moving);
        Assert.Equal(World.Winterworld, MenuRig.Profile.GetCurrentWorld());
        Assert.False(Enabled(World.Winterworld));
        Assert.True(Enabled(World.Default));
        // The cheat set before the press keeps the winter intro away; without it this press would
        // open a box, as the test of the intro shows.
        Assert.False(Map.IsBoxOpen);
        rig.Host.AssertNoErrors();
    }

    [Fact]
    public void Every_region_button_stands_inside_its_island_on_every_board()
    {
        using MenuRig rig = Rig(Winter);
        rig.Open(ScreenController.WorldMap);
        WorldButtonHandler[] boards = EngineObject.FindObjectsByType<WorldButtonHandler>();
        // Guards the loop below, which would pass without checking anything if no board were
        // found.
        Assert.Equal(WorldMapScene.Boards.Length, boards.Length);
        foreach (WorldButtonHandler board in boards)
        {
            Sprite island = board.transform.Find("Island")!.GetComponent<Sprite>()!;
            // Half the width, because the island's centre is taken as x = 0 for the buttons' local
            // positions. A button one unit wide at x = 1 spans 0.5 to 1.5 and so needs an island
            // at least 3 wide.
            float edge = island.LocalSize.x / 2f;
            foreach (WorldButtonHandler.LabeledButton region in board.regionButtons)
            {
                Sprite face = region.button!.GetComponent<Sprite>()!;
                float x = region.button.transform.localPosition.x, half = face.LocalSize.x / 2f;
                Assert.True(x - half >= -edge && x + half <= edge, $"{region.button.sceneObject.name} spans {x - half:0.00}..{x + half:0.00}, the island {-edge:0.00}..{edge:0.00}");
            }
        }
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_pack_switches_keep_their_world_buttons_disabled_and_the_global_score_shows(bool tiltvaleOff, bool trainsOff)
    {
        using MenuRig rig = Rig(Winter);
        var application = EngineObject.FindObjectOfType<Spanwright.Game.App.SpanwrightApplication>(includeInactive: true)!;
        // Both switches are set before the map opens, so its buttons are built up with them
        // already in force.
        application.disableTiltvale = tiltvaleOff;
        application.disableDlc2Trains = trainsOff;
        // Two different levels and vehicles, so the label has to add them up: 12345 + 20000 =
        // 32345, written without a thousands separator.
        MenuRig.Profile.NotifyLevelAccomplished(0, 0, Spanwright.Framework.SaveFormats.VehicleId.Car, 12345, false);
        MenuRig.Profile.NotifyLevelAccomplished(0, 1, Spanwright.Framework.SaveFormats.VehicleId.Truck, 20000, false);
        rig.Open(ScreenController.WorldMap);

        Assert.Equal(!tiltvaleOff, Enabled(World.Dlc1));
        Assert.Equal(!trainsOff, Enabled(World.Dlc2Trains));
        Assert.Equal("32345", Map.globalScoreLabel!.text);
    }

    [Fact]
    public void An_unavailable_seasonal_world_shows_its_unavailable_text_and_does_not_slide()
    {
        using MenuRig rig = Rig(new DateTime(2026, 7, 1));
        rig.Open(ScreenController.WorldMap);
        float before = Map.worldMovementHook!.localPosition.x;

        rig.Press(WorldMapButtonHandler.WorldButtonName(World.Winterworld));
        // Long enough to reveal a wrongly started slide: at sixty frames a second a whole one
        // takes 30.
        rig.Host.Frames(40);

        Assert.Equal("LC_Winterworld_Splash_Unavailable", Map.OpenBoxText);
        // Compared without a tolerance, since the hook must not have moved at all.
        Assert.Equal(before, Map.worldMovementHook!.localPosition.x);
        Assert.Equal(World.Default, MenuRig.Profile.GetCurrentWorld());
    }

    [Fact]
    public void Entering_winter_shows_the_intro_then_the_difficulty_advice_marked_seen_and_never_again_in_the_run()
    {
        using MenuRig rig = Rig(Winter);
        rig.Open(ScreenController.WorldMap);

        rig.Press(WorldMapButtonHandler.WorldButtonName(World.Winterworld));
        Assert.Equal("LC_Winterworld_Splash_Available", Map.OpenBoxText);
        // While a box is open the region buttons' SpriteButton component is switched off, so a
        // press cannot enter a region behind the message. It comes back only after the second box
        // is closed, as checked below.
        Assert.False(MenuRig.Button("Region8Button").GetComponent<Spanwright.Game.Menus.Widgets.SpriteButton>()!.enabled);
        rig.Press("OKButton");
        Assert.Equal("LC_Message_Seasons_TutorialFirst", Map.OpenBoxText);
        // Showing the advice is not enough to mark it seen; the flag is written when its own OK is
        // pressed.
        Assert.False(MenuRig.Profile.HasSeenWinterworldDifficultyInfo);
        rig.Press("OKButton");

        Assert.False(Map.IsBoxOpen);
        Assert.True(MenuRig.Profile.HasSeenWinterworldDifficultyInfo);
        Assert.True(MenuRig.Button("Region8Button").GetComponent<Spanwright.Game.Menus.Widgets.SpriteButton>()!.enabled);

        // Opening the map again in the same rig keeps winter as the current world, and neither the
        // intro nor the advice may return.
        rig.Open(ScreenController.WorldMap);
        Assert.Equal(World.Winterworld, MenuRig.Profile.GetCurrentWorld());
        Assert.False(Map.IsBoxOpen);
        rig.Host.AssertNoErrors();
    }

    [Fact]
    public void The_trains_world_welcomes_with_two_pages_once()
    {
        using MenuRig rig = Rig(Winter);
        rig.Open(ScreenController.WorldMap);

        rig.Press(WorldMapButtonHandler.WorldButtonName(World.Dlc2Trains));
        Assert.Equal("LC_Info_Trains_Welcome01", Map.OpenBoxText);
        rig.Press("OKButton");
        Assert.Equal("LC_Info_Trains_Welcome02", Map.OpenBoxText);
        // The first page's OK only turns to the second page. The welcome counts as seen once that
        // one is confirmed too.
        Assert.False(MenuRig.Profile.HasSeenDlc2TrainsWelcomeMessage);
        rig.Press("OKButton");

        Assert.False(Map.IsBoxOpen);
        Assert.True(MenuRig.Profile.HasSeenDlc2TrainsWelcomeMessage);
        rig.Press(WorldMapButtonHandler.WorldButtonName(World.Default));
        rig.Press(WorldMapButtonHandler.WorldButtonName(World.Dlc2Trains));
        Assert.False(Map.IsBoxOpen);
    }

    [Fact]
    public void A_completion_message_in_the_first_frame_waits_behind_the_seasonal_intro_and_each_ok_closes_the_box_on_screen()
    {
        using MenuRig rig = Rig(Winter, current: World.Winterworld);
        // Passing this level is what makes the map announce the finished game, so two separate
        // reasons for a message meet in the map's first frame.
        MenuRig.Profile.NotifyLevelAccomplished(4, 7, VehicleId.Car, 100, false);
        // Set again after the pass is reported, so the map opens on the winter world whatever the
        // report did to the current world.
        MenuRig.Profile.SetCurrentWorld(World.Winterworld);

        rig.Open(ScreenController.WorldMap);

        Assert.Equal("LC_Winterworld_Splash_Available", Map.OpenBoxText);
        // Only one box waits although two more messages follow. The difficulty advice appears
        // after the intro's OK and still comes before the waiting completion message.
        Assert.Equal(1, Map.WaitingBoxCount);
        // A waiting message must not have an object under the map yet; otherwise two boxes would
        // overlap and OK could close the hidden one.
        Assert.Single(Map.transform.Cast<Transform>(), t => t.sceneObject.name.StartsWith("MessageBox", StringComparison.Ordinal));
        rig.Press("OKButton");
        Assert.Equal("LC_Message_Seasons_TutorialFirst", Map.OpenBoxText);
        rig.Press("OKButton");
        Assert.Equal("LC_Info_Game_Finished", Map.OpenBoxText);
        rig.Press("OKButton");

        Assert.False(Map.IsBoxOpen);
        // The last OK must also remove the box object, not just clear the handler's state.
        Assert.DoesNotContain(Map.transform.Cast<Transform>(), t => t.sceneObject.name.StartsWith("MessageBox", StringComparison.Ordinal));
        // The notices are consumed: the next visit is quiet.
        rig.Open(ScreenController.WorldMap);
        Assert.False(Map.IsBoxOpen);
    }

    [Fact]
    public void A_season_starting_on_29_february_stays_closed_in_a_common_year_without_breaking_the_map()
    {
        // Built directly because the helper takes no setup step. The callback replaces the winter
        // season with one starting on 29 February, a day that 2027 does not have.
        using var rig = new MenuRig(new DateTime(2027, 3, 2, 12, 0, 0), () =>
            SeasonalTimeFrames.Instance.winterworld = new TimeFrame(2, 29, 10));
        MenuRig.Profile.IsOverviewTutorialPassed = true;
        rig.Open(ScreenController.WorldMap);

        rig.Press(WorldMapButtonHandler.WorldButtonName(World.Winterworld));

        Assert.Equal("LC_Winterworld_Splash_Unavailable", Map.OpenBoxText);
        // An error is expected here, so the test cannot ask for a clean log; it accepts only
        // errors about the missing start day.
        Assert.All(rig.Host.Errors, e => Assert.Contains("has no start day in", e.Message));
        // Needed beside the check above, which would also pass on an empty list.
        Assert.NotEmpty(rig.Host.Errors);
    }

    [Fact]
    public void A_controller_selection_is_cleared_during_a_slide_and_the_search_resumes_when_it_ends()
    {
        using MenuRig rig = Rig(Winter);
        rig.Open(ScreenController.WorldMap);
        // Keeps the winter intro from opening, so that only the slide can affect the selection.
        Cheat.DoesInstanceExist()!.winterworld = Cheat.State.On;
        InputFocusStack_Menu menu = Map.sceneObject.GetComponent<InputFocusStack_Menu>()!;
        menu.currentButton = MenuRig.Button("Region0Button").GetComponent<InputActionButton>();

        rig.Press(WorldMapButtonHandler.WorldButtonName(World.Winterworld));
        rig.Host.Frame();
        Assert.Null(menu.currentButton);
        // With the search still on, a new button could be selected straight away while the boards
        // are moving.
        Assert.False(menu.autoSearchButton);

        // Enough frames for the slide to finish, after which the search must be back on without
        // another press.
        rig.Host.Frames(40);
        Assert.True(menu.autoSearchButton);
    }
}
