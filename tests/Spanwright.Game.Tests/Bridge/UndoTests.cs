/*
 * Exercises undo of bridge edits in two ways: through the controller, which builds, removes and
 * loads links, and on a bare BridgeConstructionStack that no level owns. Controller tests ask for
 * undo through UndoLastConstructionStep, whose result tells whether anything was undone, then
 * compare the saved links and the step count in Level.Undo. Steps carry a group id, and one undo
 * takes back the whole newest group.
 */
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Game.Bridge.Undo;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;

namespace Spanwright.Game.Tests.Bridge;

public sealed class UndoTests : BridgeTestBase
{
    [Fact]
    public void Three_links_built_one_after_another_take_three_undos()
    {
        Build(BridgeLinkType.eWood, -6f, 0f, -3f, 0f, undo: true);
        Build(BridgeLinkType.eWood, -3f, 0f, 0f, 0f, undo: true);
        Build(BridgeLinkType.eSteel, 0f, 0f, 3f, 0f, undo: true);

        Assert.True(Controller.UndoLastConstructionStep());
        // The list is compared in order: of the two links left, the one built later comes first.
        Assert.Equal(["(-3, 0)-(0, 0)", "(-6, 0)-(-3, 0)"], Controller.GetSaveData().Links.Select(Ends));
        Assert.True(Controller.UndoLastConstructionStep());
        Assert.True(Controller.UndoLastConstructionStep());

        Assert.Equal(0, Controller.GetTotalLinkCount());
        Assert.True(Level.Undo.Empty);
        Assert.False(Controller.UndoLastConstructionStep());
        // Two joints stand with no link left, so undoing the builds does not empty the joint list.
        Assert.Equal(2, Controller.GetJoints().Count);
    }

    [Fact]
    public void Removing_a_joint_with_three_links_is_undone_in_one_step_with_materials_and_tracks()
    {
        // These builds do not ask for undo. The three steps counted below therefore come from the
        // removal alone, one for each link at the joint.
        Build(BridgeLinkType.eWood, -6f, 0f, -3f, 0f, BuildTrackMode.Track);
        Build(BridgeLinkType.eSteel, -3f, 0f, 0f, 0f);
        Build(BridgeLinkType.eCable, -3f, 0f, -3f, 3f);
        BridgeSaveData before = Controller.GetSaveData();

        Controller.RemoveElement(Controller.GetJointAt(new Vector2(-3f, 0f))!, true);
        Assert.Equal(0, Controller.GetTotalLinkCount());
        Assert.Equal(3, Level.Undo.Count);

        Assert.True(Controller.UndoLastConstructionStep());
        // Both sides are sorted, so the links may return in another order; their text must still
        // match.
        Assert.Equal(before.Links.Select(l => l.ToString()).Order(), Controller.GetSaveData().Links.Select(l => l.ToString()).Order());
        Assert.True(Level.Undo.Empty);
    }

    [Fact]
    public void Undo_after_a_load_restores_nothing_from_before_the_load()
    {
        Build(BridgeLinkType.eWood, -6f, 0f, -3f, 0f, undo: true);
        Build(BridgeLinkType.eWood, -3f, 0f, 0f, 0f, undo: true);

        Controller.BuildDefaultBridge();
        Assert.False(Controller.UndoLastConstructionStep());
        Controller.LoadBridge(new BridgeSaveData
        {
            Links = [new BridgeLinkSaveData(BridgeLinkType.eWood, new Vector2(-6f, 0f), new Vector2(-3f, 0f), BuildTrackMode.Track, false)],
        });
        Assert.False(Controller.UndoLastConstructionStep());

        Assert.Equal(1, Controller.GetTotalLinkCount());
    }

    [Fact]
    public void An_undo_asks_the_building_input_to_stop_first_even_with_nothing_to_undo()
    {
        var heard = new List<string>();
        Level.Undo.OnBeforeUndo += () => heard.Add("before");
        // Set by hand, so that the undo has a building state to end although it finds no step and
        // returns false.
        Level.Input.currentState = GameInputController.State.Building;

        Assert.False(Controller.UndoLastConstructionStep());

        Assert.Equal(["before"], heard);
        Assert.Equal(GameInputController.State.ReadyToBuild, Level.Input.currentState);
    }

    [Fact]
    public void A_nested_group_splits_the_outer_one_and_an_unmatched_end_is_a_warning()
    {
        var stack = new BridgeConstructionStack();
        // The first group gets id 1 and the nested one id 2. Ending the nested group does not go
        // back to 1, so the third step also gets 2, and one undo takes two steps and leaves one.
        stack.StartGroup(false);
        stack.Add(new BridgeConstructionStep());
        stack.StartGroup(false);
        stack.Add(new BridgeConstructionStep());
        stack.EndGroup();
        stack.Add(new BridgeConstructionStep());
        stack.EndGroup();

        Assert.Equal([1, 2, 2], stack.Steps.Select(s => s.groupId));
        Assert.True(stack.PerformLastStep());
        Assert.Equal(1, stack.Count);

        stack.EndGroup();
        Assert.True(Host.Logged(LogLevel.Warning, "_currentGroupID <= 0 "));
    }

    [Fact]
    public void A_stored_history_comes_back_after_later_edits()
    {
        Build(BridgeLinkType.eWood, -6f, 0f, -3f, 0f, undo: true);
        Level.Undo.StoreCurrentStack();
        // This second step is made after the store, so a count of 1 at the end shows that the
        // stored history replaced the longer one.
        Build(BridgeLinkType.eWood, -3f, 0f, 0f, 0f, undo: true);

        Level.Undo.RestorePossibleStack();

        Assert.Equal(1, Level.Undo.Count);
    }
}
