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
    private static RegionMapButtonHandler Map => EngineObject.FindObjectOfType<RegionMapButtonHandler>()!;

    private static void OpenRegion(MenuRig rig, int region)
    {
        RegionLoader.DoesInstanceExist()!.currentRegion = region;
        rig.Open(RegionLoader.GetRegionIdentifier(region));
    }

    [Theory]
    [InlineData(3, true, true, 4)]
    [InlineData(5, true, true, 5)]
    [InlineData(3, false, true, 0)]
    [InlineData(2, true, false, 2)]
    public void The_level_chosen_on_return_follows_the_last_pass_in_a_region_of_six_levels(int lastLevel, bool sameRegion, bool passed, int chosen)
    {
        using var rig = new MenuRig();
        RegionLoader regions = RegionLoader.DoesInstanceExist()!;
        regions.LoadRegion(sameRegion ? 10 : 9);
        regions.LoadRegion(10);
        regions.hasAccomplishedPreviousLevel = passed;

        Assert.Equal(chosen, RegionMapButtonHandler.ChooseLevel(regions, lastLevel, 10, 6));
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
        rig.Host.Frames(5, secondsApart / 5);
        rig.Press("Level0Button");
        rig.Host.Frames(20);

        Assert.Equal(starts ? "Region0Level0" : "Region0", MenuRig.Active);
        Assert.Equal(0, starts ? 0 : Map.level);
    }

    [Fact]
    public void The_nodes_show_what_was_passed_and_with_which_vehicle()
    {
        using var rig = new MenuRig();
        PlayerProfile profile = MenuRig.Profile;
        profile.NotifyLevelAccomplished(0, 0, VehicleId.Juggernaut, 100, false);
        profile.NotifyLevelAccomplished(0, 1, VehicleId.Truck, 100, false);
        profile.NotifyLevelAccomplished(0, 2, VehicleId.Car, 100, false);
        profile.NotifyLevelAccomplished(0, 3, VehicleId.Truck, 100, true);
        OpenRegion(rig, 0);

        string Overlay(int level)
        {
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
        Assert.True(Button(4).isEnabled);
        Assert.Equal(SceneObject.Find("Node4")!.GetComponent<Node>()!.toDoSprite, Button(4).up);
        Assert.False(Button(5).isEnabled);
    }

    [Fact]
    public void Selecting_a_level_shows_its_name_length_materials_and_its_picture_drawn_from_its_file()
    {
        using var rig = new MenuRig();
        OpenRegion(rig, 0);

        rig.Press("Level0Button");

        Assert.Equal(0, Map.level);
        Assert.Equal("Region0Level0", Map.paneTexture?.name);
        Assert.NotEqual("", SceneObject.Find("LevelName")!.GetComponent<TextMesh>()!.text);
        Assert.True(MenuRig.Button("WoodButton").GetComponent<SpriteButton>()!.isEnabled);
        Texture2D picture = Assert.IsType<Texture2D>(Map.paneTexture);
        Assert.Equal(Spanwright.Game.Scenes.LevelPictures.Width, picture.width);
        rig.Host.AssertNoErrors();
    }
}
