/*
 * Runs message sequences through the TutorialButtonHandler of a level opened by LevelHudRig. A
 * test sets nextMode, hands ShowTutorial its elements and goes on with ConfirmTutorialStep, which
 * plays the part of OK. The helpers count boxes and highlights by searching the scene, so objects
 * the handler has let go of still count.
 */
using Spanwright.Game.Bridge.Interaction.Pointers;
using Spanwright.Game.Common;
using Spanwright.Game.Level;
using Spanwright.Game.Menus.Popups;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Tests.Hud;

/// <summary>The level's message sequence: one box at a time, OK goes on, the last OK puts the level in the chosen mode.</summary>
public sealed class MessageSequenceTests
{
    /// <summary>
    /// Localization is off, so the asserts can compare with the literal text.
    /// </summary>
    private static TutorialElement Plain(string text) => new() { text = text, localize = false };

    private static TutorialButtonHandler Handler() => EngineObject.FindObjectOfType<TutorialButtonHandler>()!;

    /// <summary>
    /// Line breaks become spaces and the ends are trimmed, so where the box wraps its text does not
    /// matter. Call it only while a box is open.
    /// </summary>
    private static string Shown(TutorialButtonHandler handler) =>
        handler.messageBox!.text.Replace("\n", " ", StringComparison.Ordinal).Trim();

    private static int OpenBoxes() => EngineObject.FindObjectsByType<MessageBox>().Count(b => !b.sceneObject.IsDestroyed);

    /// <summary>
    /// Goes by the clone's name, so the template "Glow" itself is not counted.
    /// </summary>
    private static int Glows() => EngineObject.FindObjectsByType<Transform>().Count(t => t.sceneObject.name == "Glow(Clone)" && !t.sceneObject.IsDestroyed);

    [Fact]
    public void A_blank_message_is_skipped_and_the_last_OK_switches_to_the_next_mode()
    {
        using var rig = new LevelHudRig();
        TutorialButtonHandler handler = Handler();
        handler.nextMode = TutorialNextMode.Simulate;

        // The middle message is only spaces: one OK must lead from "first" straight to "third".
        handler.ShowTutorial([Plain("first"), Plain("  "), Plain("third")], rig.Ingame.GUICamera, handler.messageBoxPrefab);
        Assert.Equal("first", Shown(handler));
        handler.ConfirmTutorialStep();
        rig.Host.Frame();
        Assert.Equal("third", Shown(handler));
        Assert.Equal(1, OpenBoxes());
        handler.ConfirmTutorialStep();
        rig.Host.Frame();

        Assert.False(handler.IsShowingMessage());
        Assert.False(handler.IsRunning);
        Assert.Equal(Ingame.State.Simulate, rig.Ingame.currentState);
        // The mode is the caller's to set: a later sequence that sets nothing ends in the same mode.
        rig.Ingame.SetEditState();
        handler.ShowTutorial([Plain("again")], rig.Ingame.GUICamera, handler.messageBoxPrefab);
        handler.ConfirmTutorialStep();
        // No frame has run since the OK, so the mode must change within ConfirmTutorialStep
        // itself.
        Assert.Equal(Ingame.State.Simulate, rig.Ingame.currentState);
        rig.Host.AssertNoErrors();
    }

    [Fact]
    public void A_sequence_of_one_blank_message_switches_at_once_without_a_box()
    {
        using var rig = new LevelHudRig();
        TutorialButtonHandler handler = Handler();
        handler.nextMode = TutorialNextMode.Simulate;

        // No OK follows: ShowTutorial finds nothing to show and has to end the sequence on its
        // own.
        handler.ShowTutorial([Plain("")], rig.Ingame.GUICamera, handler.messageBoxPrefab);
        rig.Host.Frame();

        Assert.Equal(0, OpenBoxes());
        Assert.Equal(Ingame.State.Simulate, rig.Ingame.currentState);
    }

    [Fact]
    public void A_new_sequence_closes_the_box_still_open_and_its_highlights()
    {
        using var rig = new LevelHudRig();
        TutorialButtonHandler handler = Handler();
        handler.nextMode = TutorialNextMode.Edit;
        SceneObject glow = SceneObject.CreateTemplate("Glow");
        SceneObject target = SceneObject.Find("SimulateButton")!;
        var lit = new TutorialElement { text = "lit", localize = false, elementsToHighlight = [target], highlightPrefabs = [glow] };
        handler.ShowTutorial([lit, Plain("follow-up")], rig.Ingame.GUICamera, handler.messageBoxPrefab);
        rig.Host.Frame();
        Assert.Equal(1, Glows());

        // "follow-up" is still waiting at this point, so the new sequence has to replace a running
        // one and not a finished one.
        handler.ShowTutorial([Plain("second sequence")], rig.Ingame.GUICamera, handler.messageBoxPrefab);
        rig.Host.Frame();

        Assert.Equal(1, OpenBoxes());
        Assert.Equal("second sequence", Shown(handler));
        Assert.Equal(0, Glows());
        handler.ConfirmTutorialStep();
        rig.Host.Frame();
        // The first sequence's follow-up went with it.
        Assert.Equal(0, OpenBoxes());
        Assert.False(handler.IsRunning);
        rig.Host.AssertNoErrors();
    }

    [Fact]
    public void A_change_of_pointer_reads_the_message_again_and_a_blank_one_goes_on()
    {
        using var rig = new LevelHudRig();
        TutorialButtonHandler handler = Handler();
        handler.nextMode = TutorialNextMode.Edit;
        // Kept in a variable because its text is changed below while its box is open; the handler
        // must read the element again, not a text it took earlier.
        TutorialElement changing = Plain("Click the bridge");
        handler.ShowTutorial([changing, Plain("last")], rig.Ingame.GUICamera, handler.messageBoxPrefab);
        PointerTypeManager pointers = PointerTypeManager.Existing!;

        changing.text = "Tap the bridge";
        pointers.SetPointerType(PointerType.TOUCH);
        // The new text is there without a frame or an OK, so the box is updated during
        // SetPointerType.
        Assert.Equal("Tap the bridge", Shown(handler));

        // Turning blank while on show counts like a blank message in the list: the sequence moves
        // to "last" without an OK.
        changing.text = " ";
        pointers.SetPointerType(PointerType.CONTROLLER);
        Assert.Equal("last", Shown(handler));
    }
}
