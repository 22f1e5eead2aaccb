/*
 * Plays tutorials inside loaded level scenes and judges them by what a player would notice:
 * disabled actions, pointers, ghost lines and the panel's next button. A test enters a level
 * through LevelRig, changes the bridge or presses something, and runs a few frames so the waiting
 * instruction can react before the asserts. Most use the shipped table and the stored bridge
 * Step1, while the last feeds in a small table of its own whose third line fails. The disabled
 * action maps are static, so they show whether a lock outlives its tutorial or its level.
 */
using KV.Essentials;
using KV.InstructionMachine.Excel;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Game.Common.Input;
using Spanwright.Game.Level.Seams;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Game.Scenes.Tutorials;
using Spanwright.Game.Tutorials.Highlights;
using Spanwright.Game.Tutorials.Inputs;
using Spanwright.Platform.Input;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Tests.Tutorials;

public sealed class LevelTutorialTests : IDisposable
{
    private readonly LevelRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The panel is recognised by the object two levels above the next button, named for example
    /// "TutorialPanel Region1Level1". The button name is tested first, so the parent lookups run
    /// just for next buttons. activeInHierarchy also counts a button under a hidden parent as not
    /// shown.
    /// </summary>
    private static bool PanelShown(string block) =>
        EngineObject.FindObjectsByType<SpriteButton>().Any(b => b.sceneObject.name == TutorialSceneBuilder.NextButtonName &&
            b.transform.parent!.parent!.sceneObject.name == "TutorialPanel " + block && b.sceneObject.activeInHierarchy);

    [Fact]
    public void The_first_level_runs_its_tutorial_from_the_shipped_table_to_the_end()
    {
        _rig.Enter(0, 0);

        // Locked down to choosing wood, which is already chosen: the wood wait passes at once, the pointer stays.
        Assert.Contains("Simulate", ControllerMapHandler.disabledActionMaps);
        Assert.DoesNotContain("Build", ControllerMapHandler.disabledActionMaps);
        SceneObject pointer = Assert.Single(EngineObject.FindObjectOfType<Highlight>()!.Instances);
        Highlightable wood = EngineObject.FindObjectsByType<Highlightable>().Single(h => h.id == "SelectWood");
        // Compared to three decimals, as both positions are floats.
        Assert.Equal(wood.transform.position.x, pointer.transform.position.x, 3);
        Assert.NotEmpty(EngineObject.FindObjectsByType<Spanwright.Game.Level.Hints.GhostlineUV>());
        Assert.False(PanelShown("Region1Level1"));

        // A link somewhere else is not the stored one.
        BridgeSaveData step = BridgeFile.Decode(File.ReadAllBytes(TutorialBridgeTable.PathOf("Region1Level1", "Step1")), out _)!;
        // Same material, road flag and length as the stored link from (-4, 0) to (0, 0), so
        // position alone must reject it.
        _rig.Bridge.LoadBridge(new BridgeSaveData { Links = [new(BridgeLinkType.eWood, new(0f, 0f), new(4f, 0f), BuildTrackMode.Track, false)] });
        _rig.Host.Frames(2);
        Assert.False(PanelShown("Region1Level1"));
        _rig.Bridge.LoadBridge(step);
        _rig.Host.Frames(3);
        Assert.True(PanelShown("Region1Level1"));
        Assert.Empty(EngineObject.FindObjectOfType<Highlight>()!.Instances);
        // Building the bridge is not enough to free the controls; they stay locked until the panel
        // has been confirmed.
        Assert.Contains("Simulate", ControllerMapHandler.disabledActionMaps);

        // Single also fails the test if two next buttons are visible at once.
        EngineObject.FindObjectsByType<SpriteButton>().Single(b => b.sceneObject.name == TutorialSceneBuilder.NextButtonName && b.sceneObject.activeInHierarchy).PressExt();
        _rig.Host.Frames(3);

        Assert.False(PanelShown("Region1Level1"));
        Assert.Empty(ControllerMapHandler.disabledActionMaps);
        _rig.Host.AssertNoErrors();
    }

    [Theory]
    [InlineData("Enter")]
    [InlineData("pad A")]
    public void The_tutorial_panel_goes_on_from_the_keyboard_or_the_pad_and_that_press_builds_nothing(string input)
    {
        _rig.Host.Input.ConnectGamepad(0);
        _rig.Enter(0, 0);
        // The level's opening messages are read away first: an open message takes the keys of what lies behind it.
        var messages = EngineObject.FindObjectOfType<Spanwright.Game.Menus.Popups.TutorialButtonHandler>()!;
        // Without this check the loop below could pass over nothing, and the test would no longer
        // cover a level with opening messages.
        Assert.True(messages.IsShowingMessage());
        while (messages.IsShowingMessage()) messages.ConfirmTutorialStep();
        _rig.Bridge.LoadBridge(BridgeFile.Decode(File.ReadAllBytes(TutorialBridgeTable.PathOf("Region1Level1", "Step1")), out _)!);
        _rig.Host.Frames(3);
        Assert.True(PanelShown("Region1Level1"));
        // Counted after the stored bridge is loaded, so any later difference comes from the press.
        int links = _rig.Bridge.GetLinks().Count;
        // The pointer rests on the left anchor, where a press in the level would start a link.
        Vector3 anchor = Camera.main!.WorldToScreenPoint(BridgeController.PlaneToWorldCoord(new Vector2(-4, 0)));
        _rig.Host.Input.MoveMouse(anchor.x, anchor.y);
        _rig.Host.Frames(2);

        if (input == "Enter")
        {
            _rig.Host.Input.TapKey(Key.Enter);
        }
        else
        {
            // Press and release are a frame apart, so the game sees the button held during one
            // whole frame.
            _rig.Host.Input.PressButton(0, GamepadButton.South);
            _rig.Host.Frame();
            _rig.Host.Input.ReleaseButton(0, GamepadButton.South);
        }
        _rig.Host.Frames(3);

        Assert.False(PanelShown("Region1Level1"));
        Assert.Equal(links, _rig.Bridge.GetLinks().Count);
        // An equal link count is not proof enough: the press could have begun a link that is still
        // being dragged.
        Assert.False(GameInputController.instance!.IsPlacingElement);
        _rig.Host.AssertNoErrors();
    }

    [Fact]
    public void Leaving_the_level_during_its_tutorial_gives_the_controls_back()
    {
        _rig.Enter(0, 0);
        // Makes sure the tutorial really holds a lock at this point, otherwise the empty set at
        // the end would prove nothing.
        Assert.NotEmpty(ControllerMapHandler.disabledActionMaps);

        _rig.Enter(0, 1);

        Assert.Empty(ControllerMapHandler.disabledActionMaps);
    }

    /// <summary>
    /// The rows fail in different ways: a bridge that is not stored, an action without its value,
    /// and an unknown keyword. Each is placed after the lock and the pointer but before
    /// RestoreInput, so that line is never reached and the clean-up has to come from the tutorial's
    /// ending.
    /// </summary>
    [Theory]
    [InlineData("WaitForAtLeastBridgeIsBuilt,Missing", "Could not find bridge with name \"Missing\"!")]
    [InlineData("InputAction,Build", "Wrong parameter count")]
    [InlineData("NoSuchStep,", "NoSuchStep")]
    public void A_tutorial_that_ends_before_restoring_input_releases_its_lock_with_a_line_naming_it(string row, string message)
    {
        _rig.Enter(0, 1);
        var provider = new SceneObject("Broken table");
        // Inactive until its source is added, so the provider does not start with an empty list.
        // In the table, rows with an empty first cell continue the block Broken.
        provider.SetActive(false);
        provider.AddComponent<ExcelInstructionBlockProvider>().sources.Add(new CsvFileConfiguration_Excel
        {
            csv = new TextAsset("Broken", "Block,Label,Instruction,Parameters\nBroken,,LimitTutorialInput,\n,,ShowHighlight,SelectWood|Right\n,," + row + "\n,,RestoreInput,\n"),
        });
        provider.SetActive(true);
        _rig.Host.Frame();
        var response = new Response();

        EngineObject.FindObjectOfType<ILevelTutorials>()!.ExecuteInstructionBlock("Broken", response);
        _rig.Host.Frames(3);

        Assert.Equal(CallResult.Error, response.Result);
        Assert.Empty(ControllerMapHandler.disabledActionMaps);
        Assert.Empty(EngineObject.FindObjectOfType<Highlight>()!.Instances);
        Assert.Contains(_rig.Host.LogEntries, e => e.Message.Contains(message, StringComparison.Ordinal));
        Assert.Single(_rig.Host.LogEntries, e => e.Message.Contains("The tutorial Broken ended", StringComparison.Ordinal));
        // The lock component still exists, so the controls were freed by releasing the lock and
        // not by destroying its owner.
        Assert.NotNull(EngineObject.FindObjectOfType<MaskedInputLockBehaviour>());
    }
}
