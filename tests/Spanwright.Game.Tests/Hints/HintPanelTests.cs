/*
 * Tests hints inside a running level: which button stands for which hint, how a choice is shown,
 * stored and restored, and how the ghost follows the bridge. LevelRig enters levels and holds the
 * host, the bridge and the player's profile. SelectionPanelHintViewer keeps the slots and the
 * current choice, while HintViewer draws the chosen hint. Tests find these objects in the scene on
 * each use, because entering a level may replace them. A choice outlives the level through its
 * LevelProfile.
 */
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Game.Common.Input;
using Spanwright.Game.Level.Hints;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Game.Scenes.LevelHud;
using Spanwright.Game.Tests.Tutorials;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;

namespace Spanwright.Game.Tests.Hints;

public sealed class HintPanelTests : IDisposable
{
    private readonly LevelRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private static BridgeLinkSaveData Link(float x0, float y0, float x1, float y1) =>
        new(BridgeLinkType.eWood, new Vector2(x0, y0), new Vector2(x1, y1), BuildTrackMode.NoTrack, false);

    private static HintViewer Viewer => EngineObject.FindObjectOfType<HintViewer>()!;

    private static ConstructionPlane Plane => EngineObject.FindObjectOfType<ConstructionPlane>()!;

    /// <summary>
    /// Needs a level with the hint button, since the opener is looked up in the scene. Three frames
    /// run before the panel is handed out.
    /// </summary>
    private HintSelectionPanel OpenPanel()
    {
        HintSelectionPanel panel = EngineObject.FindObjectOfType<HintPanelOpener>()!.Open()!;
        _rig.Host.Frames(3);
        return panel;
    }

    /// <summary>
    /// Only active buttons count, so a button of that name on a hidden panel is passed over; with
    /// no match, First throws.
    /// </summary>
    private static SpriteButton Button(string name) =>
        EngineObject.FindObjectsByType<SpriteButton>().First(b => b.sceneObject.name == name && b.sceneObject.activeInHierarchy);

    /// <summary>
    /// Hints sit in slots that may be empty, and a valid index counts only the filled ones. With
    /// slots 0 and 2 filled, button 1 takes valid index 0, which is slot 0, button 3 takes valid
    /// index 1, which is slot 2, and button 2 stands for nothing. A single hint goes to button 3.
    /// </summary>
    [Theory]
    [InlineData(new[] { true, false, true }, new[] { 0, -1, 2 })]
    [InlineData(new[] { false, true, false }, new[] { -1, -1, 1 })]
    [InlineData(new[] { true, true, true }, new[] { 0, 1, 2 })]
    [InlineData(new[] { false, false, false }, new[] { -1, -1, -1 })]
    public void Fewer_hints_than_buttons_fill_the_buttons_from_the_ends(bool[] filled, int[] slotOfButton)
    {
        HintBridge?[] slots = filled.Select(f => f ? new HintBridge(new BridgeSaveData()) : null).ToArray();
        int count = filled.Count(f => f);

        // A negative valid index means the button has no hint, so the slot lookup is skipped and
        // -1 is kept.
        int[] slotsShown = [.. Enumerable.Range(1, 3).Select(n => HintButton.ValidIndexForButton(count, n) is var v and >= 0
            ? SelectionPanelHintViewer.ValidIndexToInternalIndex(slots, v) : -1)];

        Assert.Equal(slotOfButton, slotsShown);
        // The way back: a filled slot's valid index is the number of filled slots before it, so
        // slot 2 gives 1 when slot 1 is empty. An empty slot gives -1.
        for (int i = 0; i < 3; i++)
            Assert.Equal(filled[i] ? filled.Take(i).Count(f => f) : -1, SelectionPanelHintViewer.InternalIndexToValidIndex(slots, i));
    }

    [Fact]
    public void A_hint_with_a_joint_at_half_a_unit_switches_to_the_fine_grid_and_never_back()
    {
        _rig.Enter(0, 1);
        Assert.Equal(ConstructionPlane.Grid.Grid4x4, Plane.GetCurrentGrid());

        Viewer.ShowHint(new BridgeSaveData { Links = [Link(0, 0, 0.5f, 0)] });
        Assert.Equal(ConstructionPlane.Grid.Grid8x8, Plane.GetCurrentGrid());
        // These ends lie on whole units and would fit the coarse grid, so only the earlier hint
        // keeps the fine one on.
        Viewer.ShowHint(new BridgeSaveData { Links = [Link(0, 0, 1, 0)] });

        Assert.Equal(ConstructionPlane.Grid.Grid8x8, Plane.GetCurrentGrid());
    }

    [Fact]
    public void The_ghost_is_drawn_again_after_each_change_with_built_links_in_the_built_look_and_only_once()
    {
        _rig.Enter(0, 1);
        Viewer.ShowHint(new BridgeSaveData { Links = [Link(-6, 0, -2, 0), Link(-2, 0, 2, 0)] });
        Assert.Equal(2, Viewer.CurrentHint!.LinkObjects.Count);

        // The player's link covers the first hint link with its ends reversed and a track on it,
        // and still counts as built. The second hint link has no match and keeps the wood look.
        _rig.Bridge.LoadBridge(new BridgeSaveData { Links = [new(BridgeLinkType.eWood, new Vector2(-2, 0), new Vector2(-6, 0), BuildTrackMode.Track, false)] });
        _rig.Host.Frame();

        HintBridge hint = Viewer.CurrentHint!;
        Assert.Equal(["Built ghost", "Ghost wood"], hint.LinkObjects.Select(o => o.name.Contains("Built ghost", StringComparison.Ordinal) ? "Built ghost" : "Ghost wood"));
        // Counts the active ghost lines in the whole scene, not just those the hint lists, so a
        // drawing left over from before the change would show up here.
        int shown = EngineObject.FindObjectsByType<GhostlineUV>().Count(g => g.sceneObject.activeInHierarchy);
        Assert.Equal(2, shown);
    }

    [Fact]
    public void Choosing_a_truck_hint_shows_it_remembers_it_ignores_a_second_press_and_closes_after_the_delay()
    {
        _rig.Enter(0, 1);
        HintSelectionPanel panel = OpenPanel();
        // One truck hint: it stands on button 3, which selects slot 0.
        Assert.False(EngineObject.FindObjectsByType<TruckHintButton>(includeInactive: true).Single(b => b.sceneObject.name == "TruckHintButton1").sceneObject.activeSelf);
        // Building is off while the panel is open and must be on again once it has closed.
        Assert.False(ControllerMapHandler.ActionEnabled("Build"));

        Button("SelectTruckHintButton0").PressExt();
        // Pressed with no frame in between, while the panel waits to close. Were it obeyed, the
        // truck choice checked below would be gone.
        Button(HintSelectionPanel.NoHintButtonName).PressExt();

        SelectionPanelHintViewer viewer = SelectionPanelHintViewer.DoesInstanceExist()!;
        Assert.Equal(HintType.Truck, viewer.visibleSelection.hintType);
        Assert.NotNull(Viewer.CurrentHint);
        LevelProfile record = _rig.Profile.GetLevelProfile(0, 1)!;
        Assert.Equal((true, true, 0), (record.isHintSelected, record.isTruckHintSelected, record.selectedHintInternalIndex));
        // 80 frames of 0.02 are 1.6 seconds, enough for the closing delay to run out.
        _rig.Host.Frames(80, 0.02);
        Assert.True(panel.IsNull() || panel.sceneObject.IsNull());
        Assert.True(ControllerMapHandler.ActionEnabled("Build"));

        // Back in the level later: the choice is shown again at once.
        _rig.Enter(0, 2);
        _rig.Enter(0, 1);
        Assert.Equal(HintType.Truck, SelectionPanelHintViewer.DoesInstanceExist()!.visibleSelection.hintType);
        Assert.NotEmpty(Viewer.CurrentHint!.LinkObjects);
    }

    [Fact]
    public void A_remembered_slot_the_level_no_longer_fills_shows_nothing()
    {
        _rig.Enter(0, 1);
        // The record is pointed at truck slot 2, but this level fills only slot 0. Leaving and
        // entering again makes the level start from that record.
        LevelProfile record = _rig.Profile.GetLevelProfile(0, 1)!;
        (record.isHintSelected, record.isTruckHintSelected, record.selectedHintInternalIndex) = (true, true, 2);

        _rig.Enter(0, 2);
        _rig.Enter(0, 1);

        Assert.Equal(HintType.None, SelectionPanelHintViewer.DoesInstanceExist()!.visibleSelection.hintType);
        Assert.Null(Viewer.CurrentHint);
    }

    [Fact]
    public void The_first_level_has_no_hint_button_and_a_level_without_the_heavy_vehicle_greys_its_icon()
    {
        _rig.Enter(0, 0);
        Assert.DoesNotContain(EngineObject.FindObjectsByType<SpriteButton>(), b => b.sceneObject.name == HintPanelOpener.ShowHintPanelButtonName);

        _rig.Enter(0, 1);
        Assert.Contains(EngineObject.FindObjectsByType<SpriteButton>(), b => b.sceneObject.name == HintPanelOpener.ShowHintPanelButtonName);
        OpenPanel();
        Sprite icon = EngineObject.FindObjectsByType<Sprite>().Single(s => s.sceneObject.name == "JuggernautHintButtonIcon");
        Assert.Equal("hint_juggernaut_grey", icon.CurrentSprite!.name);
        // The grey icon is only the look; the button itself must be disabled too.
        Assert.False(Button("SelectJuggernautHintButton0").isEnabled);
    }

    [Fact]
    public void In_a_trains_region_no_heavy_vehicle_hint_button_stands_for_a_hint()
    {
        _rig.Enter(0, 1);
        SelectionPanelHintViewer viewer = SelectionPanelHintViewer.DoesInstanceExist()!;
        // A button made by hand, outside the panel. Index and viewer stay the same over the three
        // calls, so only the region can change the answer.
        var button = new SceneObject("JuggernautHintButton3").AddComponent<JuggernautHintButton>();
        button.oneBasedIndex = 3;

        Assert.True(button.IsRepresentingHint(0, 1, viewer));
        Assert.False(button.IsRepresentingHint(10, 1, viewer));
        Assert.False(button.IsRepresentingHint(12, 1, viewer));
    }

    [Fact]
    public void A_corrupt_hint_and_a_hint_of_another_level_are_left_out_with_one_line_each()
    {
        _rig.Enter(0, 1);
        HintBridges bridges = EngineObject.FindObjectOfType<HintBridges>()!;
        // Slot 1 gets data that does not decode, slot 2 a valid bridge at x 100 to 102, outside
        // this level. Slot 0 is left alone, so one hint remains.
        bridges.truckHints[1] = [1, 2, 3, 4];
        bridges.truckHints[2] = TutorialBridgeTable.Encode([Link(100, 0, 102, 0)]);
        _rig.Host.ClearLog();

        SelectionPanelHintViewer viewer = SelectionPanelHintViewer.DoesInstanceExist()!;
        // The viewer read its slots before the tables were changed, so it has to be told to read
        // them again.
        viewer.UpdateHints();

        Assert.Equal(1, viewer.truckHintCount);
        Assert.Contains(_rig.Host.Errors, e => e.Message.Contains(SelectionPanelHintViewer.DecodeFailure, StringComparison.Ordinal));
        Assert.Contains(_rig.Host.Errors, e => e.Message.Contains("outside this level", StringComparison.Ordinal));
    }
}
