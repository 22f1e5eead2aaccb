/*
 * Tests the region map: which level it chooses, how nodes, overlays, links and pictures follow
 * from the player's profile and files, and what its buttons do. A typical test starts a MenuRig,
 * records passes with NotifyLevelAccomplished and then calls OpenRegion, so the map is built from
 * those passes. Scene objects are then found by name, such as "Node0" or "Level0Button", and their
 * sprites and enabled state are compared.
 */
using Spanwright.Framework.KorventEssentials.SceneFlow;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Level;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Game.Scenes.Menus;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;

namespace Spanwright.Game.Tests.Menus;

public sealed class RegionMapTests
{
    /// <summary>
    /// Looked up afresh on each use, because opening another screen replaces the handler. It has a
    /// value only while a region map is loaded.
    /// </summary>
    private static RegionMapButtonHandler Map => EngineObject.FindObjectOfType<RegionMapButtonHandler>()!;

    private static void OpenRegion(MenuRig rig, int region)
    {
        // The region is set on the loader before its scene loads, and the scene name comes from
        // the same number, so both agree when the map starts.
        RegionLoader.DoesInstanceExist()!.currentRegion = region;
        rig.Open(RegionLoader.GetRegionIdentifier(region));
    }

    /// <summary>
    /// With six levels the last index is 5. A pass on level 3 moves on to 4, a pass on 5 stays at
    /// 5, coming from another region starts at 0, and without a pass level 2 stays chosen.
    /// </summary>
    [Theory]
    [InlineData(3, true, true, 4)]
    [InlineData(5, true, true, 5)]
    [InlineData(3, false, true, 0)]
    [InlineData(2, true, false, 2)]
    public void The_level_chosen_on_return_follows_the_last_pass_in_a_region_of_six_levels(int lastLevel, bool sameRegion, bool passed, int chosen)
    {
        using var rig = new MenuRig();
        RegionLoader regions = RegionLoader.DoesInstanceExist()!;
        // Two loads in a row set up where the player came from: 10 then 10 is a return to the same
        // region, 9 then 10 an arrival from another.
        regions.LoadRegion(sameRegion ? 10 : 9);
        regions.LoadRegion(10);
        regions.hasAccomplishedPreviousLevel = passed;

        Assert.Equal(chosen, RegionMapButtonHandler.ChooseLevel(regions, lastLevel, 10, 6));
        // Choosing uses the flag up, so one pass moves the choice on only once.
        Assert.False(regions.hasAccomplishedPreviousLevel);
    }

    [Theory]
    [InlineData(0.3, true)]
    [InlineData(0.5, false)]
    public void A_second_click_on_the_chosen_node_within_the_double_click_time_starts_the_level(double secondsApart, bool starts)
    {
        using var rig = new MenuRig();
        OpenRegion(rig, 0);

        rig.Press("Level0Button");
        // Five frames share the gap, 0.06 s each for 0.3 and 0.1 s each for 0.5. Press runs a
        // frame of its own after the click, so the real gap is slightly longer than secondsApart.
        rig.Host.Frames(5, secondsApart / 5);
        rig.Press("Level0Button");
        rig.Host.Frames(20);

        Assert.Equal(starts ? "Region0Level0" : "Region0", MenuRig.Active);
        // Once the level has started there is no region map to ask, so Map is read only in the
        // case that stays on it.
        Assert.Equal(0, starts ? 0 : Map.level);
    }

    [Fact]
    public void The_nodes_show_what_was_passed_and_with_which_vehicle()
    {
        using var rig = new MenuRig();
        PlayerProfile profile = MenuRig.Profile;
        // The last argument marks a pass made in free-build mode, which only level 3 gets here.
        // Levels 0 to 2 differ just in the vehicle.
        profile.NotifyLevelAccomplished(0, 0, VehicleId.Juggernaut, 100, false);
        profile.NotifyLevelAccomplished(0, 1, VehicleId.Truck, 100, false);
        profile.NotifyLevelAccomplished(0, 2, VehicleId.Car, 100, false);
        profile.NotifyLevelAccomplished(0, 3, VehicleId.Truck, 100, true);
        OpenRegion(rig, 0);

        string Overlay(int level)
        {
            // Found as a child of its node, because this lookup also returns an inactive overlay,
            // which the "none" case needs.
            SceneObject overlay = SceneObject.Find("Node" + level)!.transform.Find("TruckOverlay")!.sceneObject;
            return overlay.activeSelf ? overlay.GetComponent<Sprite>()!.CurrentSprite!.name : "none";
        }
        bool Done(int level) => SceneObject.Find("Node" + level)!.transform.Find("done")!.sceneObject.activeSelf;
        SpriteButton Button(int level) => MenuRig.Button("Level" + level + "Button").GetComponent<SpriteButton>()!;

        Assert.Equal(["region_node_overlay_juggernaut", "region_node_overlay_truck", "none"], new[] { Overlay(0), Overlay(1), Overlay(2) });
        Assert.True(Done(0) && Done(1) && Done(2));
        // Passed only in free-build mode: the done look and its successor open, but no tick and the trucks it
        // carried count for the overlay as a pass of that mode.
        Assert.False(Done(3));
        Assert.Equal(Button(3).up, SceneObject.Find("Node3")!.GetComponent<Node>()!.doneSprite);
        // The free-build pass on level 3 opens level 4, which wears the to-do look; level 4 itself
        // is not passed, so level 5 stays closed.
        Assert.True(Button(4).isEnabled);
        Assert.Equal(SceneObject.Find("Node4")!.GetComponent<Node>()!.toDoSprite, Button(4).up);
        Assert.False(Button(5).isEnabled);
    }

    /// <summary>
    /// Region and vehicle decide together. Region 8 has its own overlay for the Juggernaut but
    /// keeps the plain one for the Truck, region 14 has one for each, and region 5 shows the plain
    /// Juggernaut from "Interface".
    /// </summary>
    [Theory]
    [InlineData(8, VehicleId.Juggernaut, "RegionOverlays", "region_node_overlay_santaclaus")]
    [InlineData(9, VehicleId.Juggernaut, "RegionOverlays", "region_node_overlay_easterbunny")]
    [InlineData(13, VehicleId.Juggernaut, "RegionOverlays", "region_node_overlay_skull")]
    [InlineData(14, VehicleId.Juggernaut, "RegionOverlays", "bg_score_summer3")]
    [InlineData(14, VehicleId.Truck, "RegionOverlays", "bg_score_summer2")]
    [InlineData(10, VehicleId.Truck, "RegionOverlays", "region_node_overlay_cargotrain")]
    [InlineData(8, VehicleId.Truck, "Interface", "region_node_overlay_truck")]
    [InlineData(5, VehicleId.Juggernaut, "Interface", "region_node_overlay_juggernaut")]
    public void A_node_passed_with_a_big_vehicle_wears_the_overlay_of_its_world(int region, VehicleId vehicle, string atlas, string sprite)
    {
        using var rig = new MenuRig();
        MenuRig.Profile.NotifyLevelAccomplished(region, 0, vehicle, 100, false);
        OpenRegion(rig, region);

        Sprite overlay = SceneObject.Find("Node0")!.transform.Find("TruckOverlay")!.sceneObject.GetComponent<Sprite>()!;
        Assert.True(overlay.sceneObject.activeSelf);
        Assert.Equal(atlas, overlay.Collection!.name);
        Assert.Equal(sprite, overlay.CurrentSprite!.name);
        rig.Host.AssertNoErrors();
    }

    [Fact]
    public void A_world_without_its_overlay_collection_shows_the_plain_overlay_and_says_so_once()
    {
        using var rig = new MenuRig();
        // Two nodes need the missing collection, so a message logged per node would appear twice
        // and fail the check below.
        MenuRig.Profile.NotifyLevelAccomplished(8, 0, VehicleId.Juggernaut, 100, false);
        MenuRig.Profile.NotifyLevelAccomplished(8, 1, VehicleId.Juggernaut, 100, false);
        OpenRegion(rig, 8);
        // Taken away after the map has opened with it, and the log is cleared next, so only the
        // UpdateNodes call below can produce the message.
        Map.winterCollection = null;
        rig.Host.ClearLog();

        Map.UpdateNodes();

        Sprite overlay = SceneObject.Find("Node1")!.transform.Find("TruckOverlay")!.sceneObject.GetComponent<Sprite>()!;
        Assert.Equal("region_node_overlay_juggernaut", overlay.CurrentSprite!.name);
        Assert.Single(rig.Host.LogEntries, e => e.Message.Contains("no winter overlay collection", StringComparison.Ordinal));
        // The missing collection is reported without counting as an error.
        rig.Host.AssertNoErrors();
    }

    [Fact]
    public void The_keyboard_and_the_pad_start_on_Play_not_on_the_listed_materials()
    {
        using var rig = new MenuRig();
        OpenRegion(rig, 0);
        rig.Host.Frames(3);

        var menu = Map.sceneObject.GetComponent<Spanwright.Game.Input.Focus.InputFocusStack_Menu>()!;
        Assert.Equal(RegionMapButtonHandler.PlayButtonName, menu.currentButton?.sceneObject.name);
        rig.Host.AssertNoErrors();
    }

    [Fact]
    public void Selecting_a_level_shows_its_name_length_materials_and_its_picture_drawn_from_its_file()
    {
        using var rig = new MenuRig();
        OpenRegion(rig, 0);

        rig.Press("Level0Button");

        Assert.Equal(0, Map.level);
        // The picture's name joins region and level, which shows that it belongs to the pressed
        // node.
        Assert.Equal("Region0Level0", Map.paneTexture?.name);
        Assert.NotEqual("", SceneObject.Find("LevelName")!.GetComponent<TextMesh>()!.text);
        Assert.True(MenuRig.Button("WoodButton").GetComponent<SpriteButton>()!.isEnabled);
        Texture2D picture = Assert.IsType<Texture2D>(Map.paneTexture);
        Assert.Equal(Spanwright.Game.Scenes.LevelPictures.Width, picture.width);
        rig.Host.AssertNoErrors();
    }

    [Fact]
    public void Only_the_shown_levels_picture_is_decoded_off_the_frame_and_one_claiming_16384_squared_never_is()
    {
        // The fakes go in before the game starts. Their codec counts decodes, which is how the
        // test tells a picture that was decoded from one that was only looked at.
        var pictures = Spanwright.Game.Tests.Savegames.PictureFakes.Install();
        using var rig = new MenuRig();
        // Three levels with autosave pictures: level 0's claims a size no screenshot has, the others are whole.
        WritePicture(rig, 0, "JPEG 75 16384x16384 links=1");
        WritePicture(rig, 1, "JPEG 75 352x240 links=2");
        WritePicture(rig, 2, "JPEG 75 352x240 links=3");
        OpenRegion(rig, 0);
        rig.Press("Level1Button");

        // Only the shown level's picture is decoded, on a worker; the frame goes on meanwhile.
        Spanwright.Game.Level.Savegames.SavedPictures.WaitForDecodes();
        // Three pictures lie on disk and one decode has run, so opening the map did not decode the
        // pictures of the other nodes.
        Assert.Equal(1, pictures.Codec.Decodes);
        rig.Host.Frame();
        // The number after "links=" comes back as the red value of the first pixel, so 2
        // identifies level 1's picture. The frame before this lets the map take up the worker's
        // result.
        Assert.Equal(2, ((Texture2D)Map.paneTexture!).GetPixels32()[0].r);

        rig.Press("Level0Button");
        Spanwright.Game.Level.Savegames.SavedPictures.WaitForDecodes();
        rig.Host.Frame();

        // Still the one decode from level 1: the size claimed by level 0's file is enough to turn
        // it down, and the placeholder is shown instead.
        Assert.Equal(1, pictures.Codec.Decodes);
        Assert.Same(Spanwright.Game.Level.Savegames.DefaultScreenshots.DoesInstanceExist()!.slotPlaceholderScreenshot, Map.paneTexture);
        Assert.Single(rig.Host.LogEntries, e => e.Message.Contains("claims 16384 x 16384 pixels", StringComparison.Ordinal));
    }

    /// <summary>
    /// Puts a line of text that the fake codec understands where the game looks for the autosave
    /// picture of a level in region 0. The path is split at its slashes because the data folder
    /// takes it in segments.
    /// </summary>
    private static void WritePicture(MenuRig rig, int level, string picture)
    {
        string path = rig.Host.DataFolder.File((Spanwright.Game.Level.Savegames.SavegameController.GetAutosavePath(0, level) + ".jpeg").Split('/'));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, picture);
    }

    /// <summary>
    /// Levels count from 0, so passing up to 7 covers all eight, while passing up to 6 leaves the
    /// last one open and the link closed.
    /// </summary>
    [Theory]
    [InlineData(7, "link_open")]
    [InlineData(6, "link")]
    public void The_goal_flag_opens_its_link_once_the_last_level_is_passed(int passedUpTo, string linkSprite)
    {
        using var rig = new MenuRig();
        for (int level = 0; level <= passedUpTo; level++) MenuRig.Profile.NotifyLevelAccomplished(0, level, VehicleId.Car, 10, false);
        OpenRegion(rig, 0);

        Link link = Assert.Single(SceneObject.Find("node_end")!.GetComponent<Node>()!.links);
        Assert.Equal(linkSprite, link.GetComponent<Sprite>()!.CurrentSprite!.name);
    }

    [Theory]
    [InlineData(1, new[] { 3, 6 })]
    [InlineData(2, new[] { 1, 5 })]
    [InlineData(3, new[] { 3, 6 })]
    [InlineData(4, new[] { 1, 5 })]
    public void The_optional_levels_open_beside_the_path_and_the_goal_is_reached_without_them(int region, int[] optional)
    {
        using var rig = new MenuRig();
        for (int level = 0; level < 8; level++)
        {
            // Passes the main path only. In region 1 that is levels 0, 1, 2, 4, 5 and 7, with 3
            // and 6 left out.
            if (!optional.Contains(level)) MenuRig.Profile.NotifyLevelAccomplished(region, level, VehicleId.Car, 10, false);
        }
        OpenRegion(rig, region);

        // The optional levels are enabled as well, since the level before each of them has been
        // passed.
        for (int level = 0; level < 8; level++) Assert.True(MenuRig.Button("Level" + level + "Button").GetComponent<SpriteButton>()!.isEnabled, "Level" + level);
        Link goal = Assert.Single(SceneObject.Find("node_end")!.GetComponent<Node>()!.links);
        Assert.Equal("link_open", goal.GetComponent<Sprite>()!.CurrentSprite!.name);
        // Each optional level hangs off the level before it, and nothing waits for it.
        foreach (int level in optional)
        {
            Assert.Equal([level - 1], RegionMapScene.PredecessorsOf(region, level));
            Assert.DoesNotContain(Enumerable.Range(0, 8), l => RegionMapScene.PredecessorsOf(region, l).Contains(level));
        }
    }

    [Fact]
    public void An_optional_level_stays_closed_until_the_level_before_it_is_passed()
    {
        using var rig = new MenuRig();
        MenuRig.Profile.NotifyLevelAccomplished(1, 0, VehicleId.Car, 10, false);
        MenuRig.Profile.NotifyLevelAccomplished(1, 1, VehicleId.Car, 10, false);
        OpenRegion(rig, 1);

        SpriteButton Button(int level) => MenuRig.Button("Level" + level + "Button").GetComponent<SpriteButton>()!;
        // Level 2 is open but not passed, which keeps both the optional level 3 and level 4
        // closed.
        Assert.True(Button(2).isEnabled);
        Assert.False(Button(3).isEnabled);
        Assert.False(Button(4).isEnabled);
    }

    [Fact]
    public void A_region_without_level_files_and_a_pass_on_a_level_that_no_longer_exists_still_give_a_working_map()
    {
        // The shipped assets, less the files of region 13's levels.
        string assets = Path.Combine(Path.GetTempPath(), "spanwright-assets-" + Guid.NewGuid().ToString("N"));
        string shipped = Spanwright.Platform.Storage.DataPaths.StreamingAssetsPath;
        foreach (string file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            // Leaves out only the level files with the .json ending; other files of the region are
            // still copied.
            if (Path.GetFileName(file).StartsWith("Region13Level", StringComparison.Ordinal) && file.EndsWith(".json", StringComparison.Ordinal)) continue;
            string copy = Path.Combine(assets, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        // Has to be set before the rig starts, so that the game reads the reduced copy from its
        // first scene on.
        Spanwright.Platform.Storage.DataPaths.StreamingAssetsOverride = assets;
        try
        {
            // Declared inside the try block, so the game is shut down before the finally block
            // deletes the folder it reads from.
            using var rig = new MenuRig();
            // A pass on a level whose file is gone, as an older profile could hold; the map must
            // open regardless.
            MenuRig.Profile.NotifyLevelAccomplished(13, 7, VehicleId.Car, 10, false);
            rig.Host.ClearLog();
            OpenRegion(rig, 13);

            Assert.Equal("Region13", MenuRig.Active);
            Assert.Single(rig.Host.LogEntries, e => e.Message.Contains("Region13: no level file for level 0", StringComparison.Ordinal));
            // With no level to start, Play is disabled, but Back must still lead out to the world
            // map.
            Assert.False(MenuRig.Button(RegionMapButtonHandler.PlayButtonName).isEnabled);
            rig.Press("BackButton");
            rig.Host.Frames(MenuRig.ScreenChangeFrames);
            Assert.Equal(ScreenController.WorldMap, MenuRig.Active);
            rig.Host.AssertNoErrors();
        }
        finally
        {
            Directory.Delete(assets, recursive: true);
        }
    }

    [Fact]
    public void The_load_button_opens_the_chosen_levels_saved_bridges_over_a_frozen_map_and_back_gives_the_map_back()
    {
        using var rig = new MenuRig();
        // Three bytes are enough for the slot to count as filled; they are no real bridge. The
        // last index, 2, is the slot, which is why only the third button is enabled further down.
        Assert.Equal(KV.Essentials.CallResult.Ok,
            KV.FileSystem.FileSystem.WriteAllBytesSync(Spanwright.Game.Level.Savegames.SavegameController.GetSavegamePath(0, 0, 2), [1, 2, 3], true));
        OpenRegion(rig, 0);
        // Kept from before the dialog opens, so the same collider can be checked while the map is
        // frozen and after it is released.
        Spanwright.Platform.Physics.Collider play = MenuRig.Button(RegionMapButtonHandler.PlayButtonName).GetComponent<Spanwright.Platform.Physics.Collider>()!;

        rig.PressPath("RegionMap/" + RegionMapScene.LoadButtonPath);
        SceneObject dialog = SceneObject.Find("LoadDialog")!;
        Assert.NotNull(dialog);
        Assert.False(play.enabled);
        SpriteButton[] slots = dialog.transform.Find("Slots")!.sceneObject.GetComponentsInChildren<SpriteButton>();
        Assert.Equal([false, false, true, false, false], slots.Select(s => s.isEnabled));
        Assert.Equal(DialogLayer(), dialog.layer);

        rig.PressPath("LoadDialog/BackButton");
        Assert.Null(SceneObject.Find("LoadDialog"));
        Assert.True(play.enabled);

        rig.PressPath("RegionMap/" + RegionMapScene.LoadButtonPath);
        // No slot is pressed first, and the level opens all the same.
        rig.PressPath("LoadDialog/LoadButton");
        rig.Host.Frames(MenuRig.ScreenChangeFrames);
        Assert.Equal("Region0Level0", MenuRig.Active);
    }

    private static int DialogLayer() => Layers.NameToLayer(RegionMapScene.DialogLayerName);
}
