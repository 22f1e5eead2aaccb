/*
 * Opens the save and load dialogs on a running level and checks slot choice, files, pictures and
 * messages as their buttons are pressed. Each test first builds a SavegameRig, which supplies the
 * level, storage and screenshots the dialogs work with, then builds a dialog and passes it to
 * Open, which activates it and waits for its pictures. Press finds a button by name and presses it
 * directly, without mouse input. Results are read from the files on disk, the level's state and
 * the dialog's own fields. Pictures are text with a link count, so a test can see which bridge was
 * drawn.
 */
using Spanwright.Game.Level;
using Spanwright.Game.Level.Savegames;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Game.Scenes;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Savegames;

public sealed class SaveSlotDialogTests : IDisposable
{
    /// <summary>
    /// The host comes first and the fakes second, and both are in place before a test builds its
    /// rig. Disposing the host ends the test's run.
    /// </summary>
    private readonly HeadlessHost _host = new(SavegameRig.Catalog);
    private readonly PictureFakes _pictures = PictureFakes.Install();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Without size512 the sizes are not a plain share of the screen height: 600 gives a width of
    /// 288, not 300, and 1080 stops at 384. Each expected side is a multiple of 16. With size512
    /// even a 480 high screen gets 512x384.
    /// </summary>
    [Theory]
    [InlineData(1080, false, 384, 256)]
    [InlineData(600, false, 288, 192)]
    [InlineData(720, false, 352, 240)]
    [InlineData(480, false, 240, 160)]
    [InlineData(480, true, 512, 384)]
    public void The_screenshot_size_follows_the_screen_height(int screenHeight, bool size512, float width, float height) =>
        Assert.Equal(new Vector2(width, height), DefaultScreenshots.ScreenshotSize(screenHeight, size512));

    // The dialog says what it is for, in the band between the panel's top and the slots and picture.
    [Theory]
    [InlineData(true, "Save your bridge")]
    [InlineData(false, "Load a bridge")]
    public void Each_dialog_names_what_it_is_for_above_its_slots_and_picture(bool save, string title)
    {
        _ = new SavegameRig(_host, 3, 5);
        SavegameButtonHandler dialog = save ? Open(SaveSlotDialogs.BuildSaveDialog(null, 0)) : Open(SaveSlotDialogs.BuildLoadDialog(null, 0));
        var label = dialog.transform.Find(SaveSlotDialogs.TitleName)!.sceneObject.GetComponent<Spanwright.Platform.Sprites.TextMesh>()!;
        Bounds pane = dialog.transform.Find(SaveSlotDialogs.ScreenshotPaneName)!.sceneObject.GetComponent<MeshRenderer>()!.bounds;
        // The panel's top edge lies 2.8 above the dialog's position. The title has to fit wholly
        // between the picture's top and 0.1 below that edge, which catches both overlap and text
        // touching the frame.
        float panelTop = dialog.transform.position.y + 2.8f;

        Assert.Equal(title, label.text);
        Assert.True(label.bounds.min.y > pane.max.y && label.bounds.max.y < panelTop - 0.1f,
            $"title {label.bounds.min.y:0.00}..{label.bounds.max.y:0.00}, picture top {pane.max.y:0.00}, panel top {panelTop:0.00}");
        _host.AssertNoErrors();
    }

    [Fact]
    public void Saving_slot_2_writes_its_bridge_and_its_picture_and_the_dialog_chooses_the_last_saved_slot_next_time()
    {
        var rig = new SavegameRig(_host, 3, 5);
        rig.BuildLinks(3);
        SaveBridgeButtonHandler dialog = Open(SaveSlotDialogs.BuildSaveDialog(null, 0));
        // With nothing saved yet, the save dialog starts on slot 0.
        Assert.Equal(0, dialog.savegame);
        Assert.True(dialog.slotButtons[0]!.IsToggledOn());
        // Puts the level into its save state, so that finding Edit after the press shows that
        // saving closed the dialog's state.
        rig.Ingame!.SetSaveState();

        Press(dialog, "Savegame2Button");
        Press(dialog, "SaveButton");

        Assert.Equal(Ingame.State.Edit, rig.Ingame.currentState);
        Assert.Equal(3, rig.ReadBridge("Region3/Level5/Savegame2.bridge")!.Links.Count);
        Assert.Equal("JPEG 75 352x240 links=3", rig.ReadPicture("Region3/Level5/Savegame2.bridge.jpeg"));

        // The choice is made again on activation, so the dialog must be closed and opened to pick
        // up slot 2. The texture's name is the picture's path, which shows whose picture is in the
        // pane.
        Reopen(dialog);
        Assert.Equal(2, dialog.savegame);
        Assert.True(dialog.slotButtons[2]!.IsToggledOn());
        Assert.Equal("Region3/Level5/Savegame2.bridge.jpeg", dialog.paneTexture!.name);
        _host.AssertNoErrors();
    }

    /// <summary>
    /// The storage can fail in two ways, by answering with an error or by throwing during the call.
    /// Both must end in the same single message and leave the files alone.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_save_that_cannot_be_written_tells_the_player_and_the_slot_keeps_its_bridge_and_picture(bool storageThrows)
    {
        var rig = new SavegameRig(_host, 3, 5);
        rig.BuildLinks(2);
        SaveBridgeButtonHandler dialog = Open(SaveSlotDialogs.BuildSaveDialog(null, 0));
        Press(dialog, "Savegame1Button");
        Press(dialog, "SaveButton");
        // The first save succeeds and gives the bytes to compare with. Four more links then make
        // the next save differ, so a replaced bridge or picture would be noticed.
        byte[] bridge = File.ReadAllBytes(rig.DiskPath(rig.SlotPath(1))), picture = File.ReadAllBytes(rig.DiskPath(rig.SlotPath(1) + ".jpeg"));
        rig.BuildLinks(4);
        rig.Storage.FailWrites = !storageThrows;
        rig.Storage.ThrowOnWrites = storageThrows;

        Press(dialog, "SaveButton");

        Assert.Equal(["LC_Message_SaveFailed"], rig.Messages!.Sequences.Single());
        Assert.Equal(bridge, File.ReadAllBytes(rig.DiskPath(rig.SlotPath(1))));
        Assert.Equal(picture, File.ReadAllBytes(rig.DiskPath(rig.SlotPath(1) + ".jpeg")));
        Assert.Equal(Ingame.State.Edit, rig.Ingame!.currentState);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_write_answered_after_the_player_moved_on_to_a_test_run_is_still_heard(bool fails)
    {
        var rig = new SavegameRig(_host, 3, 5);
        rig.BuildLinks(3);
        SaveBridgeButtonHandler dialog = Open(SaveSlotDialogs.BuildSaveDialog(null, 0));
        rig.Ingame!.SetSaveState();
        // Set before the button is pressed, so the bridge's write is kept back and its answer is
        // still open when the level changes state.
        rig.Storage.HoldWrites = true;
        Press(dialog, "Savegame4Button");
        Press(dialog, "SaveButton");
        // The level stops its routines on every change of state; the answer must not hang on one of them.
        rig.Ingame.SetSimulateState();
        _host.Frames(3);
        // The failure flag is read when a held write is carried out, so it must be set before
        // ReleaseWrites. Holding is turned off first as well, so that a write started in reply
        // goes straight to the disk.
        rig.Storage.FailWrites = fails;
        rig.Storage.HoldWrites = false;
        rig.Storage.ReleaseWrites();
        _host.Frames(3);

        if (fails)
        {
            Assert.Equal(["LC_Message_SaveFailed"], rig.Messages!.Sequences.Single());
            Assert.False(File.Exists(rig.DiskPath(rig.SlotPath(4) + ".jpeg")));
        }
        else
        {
            // The picture shows the bridge as it was saved, not as the test run has it.
            Assert.Equal("JPEG 75 352x240 links=3", rig.ReadPicture("Region3/Level5/Savegame4.bridge.jpeg"));
        }
    }

    [Theory]
    [InlineData("English", "The bridge could not be saved.")]
    [InlineData("German", "Die Brücke konnte nicht gespeichert werden.")]
    [InlineData("Japanese", "橋を保存できませんでした。")]
    public void The_failed_save_message_is_in_every_language(string language, string start)
    {
        // A line is a key, a tab and the text. Single throws if the key is missing or occurs twice
        // in a language, so both cases fail the test.
        string line = File.ReadLines(Path.Combine(Spanwright.Platform.Storage.DataPaths.StreamingAssetsPath, "text", language + ".txt"))
            .Single(l => l.StartsWith("LC_Message_SaveFailed\t", StringComparison.Ordinal));
        Assert.StartsWith(start, line["LC_Message_SaveFailed\t".Length..], StringComparison.Ordinal);
    }

    /// <summary>
    /// With saves in 1 and 3, a preference for 3 is kept, but a preference for the empty slot 2
    /// falls back to 1. Slot 0 is chosen when it is the preferred one and holds a save. Without
    /// saves the choice is -1.
    /// </summary>
    [Theory]
    // slots holding a save, the preferred slot, the slot chosen
    [InlineData(new[] { 1, 3 }, -1, 1)]
    [InlineData(new[] { 1, 3 }, 3, 3)]
    [InlineData(new[] { 1, 3 }, 2, 1)]
    [InlineData(new[] { 0, 3 }, 0, 0)]
    [InlineData(new int[0], -1, -1)]
    public void The_load_dialog_enables_only_slots_that_hold_a_save_and_chooses_the_preferred_one_from_slot_1_up(
        int[] saved, int previous, int chosen)
    {
        var rig = new SavegameRig(_host, 3, 5);
        rig.BuildLinks(1);
        foreach (int slot in saved) _ = rig.Savegames.CreateSavegame(3, 5, slot);
        LoadBridgeButtonHandler built = SaveSlotDialogs.BuildLoadDialog(null, 0);
        // Set while the dialog is not yet opened, because the slot is chosen when it is activated.
        built.previousSavegame = previous;

        LoadBridgeButtonHandler dialog = Open(built);

        Assert.Equal(Enumerable.Range(0, 5).Select(saved.Contains), dialog.slotButtons.Select(b => b!.isEnabled));
        Assert.Equal(chosen, dialog.savegame);
        // A choice of -1 means no slot: the load button is disabled and the pane shows the
        // placeholder.
        Assert.Equal(chosen >= 0, dialog.loadButton!.GetComponent<SpriteButton>()!.isEnabled);
        if (chosen < 0) Assert.Same(rig.Screenshots.slotPlaceholderScreenshot, dialog.paneTexture);
    }

    [Fact]
    public void Load_brings_the_chosen_slot_back_into_the_level_and_returns_to_editing()
    {
        var rig = new SavegameRig(_host, 3, 5);
        rig.BuildLinks(2);
        _ = rig.Savegames.CreateSavegame(3, 5, 1);
        // BuildLinks adds to the bridge, so slot 1 holds 2 links and slot 3 holds 2 + 3 = 5.
        // Clearing the bridge afterwards means that a count of 5 can come just from loading slot
        // 3.
        rig.BuildLinks(3);
        _ = rig.Savegames.CreateSavegame(3, 5, 3);
        rig.Bridge.ClearBridge();
        LoadBridgeButtonHandler dialog = Open(SaveSlotDialogs.BuildLoadDialog(null, 0));
        rig.Ingame!.SetLoadState();

        Press(dialog, "Savegame3Button");
        Press(dialog, "LoadButton");

        Assert.Equal(5, rig.Bridge.GetTotalLinkCount());
        Assert.Equal(Ingame.State.Edit, rig.Ingame.currentState);
        _host.AssertNoErrors();
    }

    [Fact]
    public void On_the_region_screen_the_dialog_lists_the_map_s_level_loads_it_with_its_scene_and_Back_returns_to_the_map()
    {
        var rig = new SavegameRig(_host, 3, 5, withIngame: false);
        rig.BuildLinks(2);
        _ = rig.Savegames.CreateSavegame(3, 5, 4);
        // Differs from the map's level 5 on purpose. The dialog finding slot 4, and currentLevel
        // becoming 5 after loading, show that the level is taken from the map.
        rig.Levels.currentLevel = 0;
        var screen = new SceneObject("RegionGUI");
        FakeRegionScreen regionScreen = screen.AddComponent<FakeRegionScreen>();
        new SceneObject(LoadBridgeButtonHandler.RegionMapObjectName, screen.transform).AddComponent<FakeRegionMap>().chosen = 5;
        LoadBridgeButtonHandler dialog = SaveSlotDialogs.BuildLoadDialog(screen.transform, 0);
        // Has to be set before Open, since activation decides which level's slots are listed.
        dialog.isUsedInRegionScreen = true;
        Open(dialog);
        Assert.Equal(4, dialog.savegame);

        Press(dialog, "BackButton");
        Assert.Equal(1, regionScreen.MapStates);
        Press(dialog, "LoadButton");
        _host.Frames(2);

        Assert.Equal("Region3Level5", Spanwright.Platform.Scene.Scenes.GetActiveScene().name);
        Assert.Equal(5, rig.Levels.currentLevel);
        // The region screen has no level to load into, so the slot's path is left in
        // savegameToLoad while the level's scene is started.
        Assert.Equal("Region3/Level5/Savegame4.bridge", rig.Savegames.savegameToLoad);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("not a picture")]
    public void A_slot_whose_picture_is_missing_or_unreadable_shows_the_placeholder(string picture)
    {
        var rig = new SavegameRig(_host, 3, 5);
        rig.BuildLinks(1);
        _ = rig.Savegames.CreateSavegame(3, 5, 2);
        // These bytes contain no spaces, so the fake codec cannot split them into its four words
        // and throws. The slot must then look the same as one without a picture file.
        if (picture != "missing") File.WriteAllBytes(rig.DiskPath(rig.SlotPath(2) + ".jpeg"), [0xFF, 0xD8, 0x00, 0x01]);

        LoadBridgeButtonHandler dialog = Open(SaveSlotDialogs.BuildLoadDialog(null, 0));

        Assert.Equal(2, dialog.savegame);
        Assert.Same(rig.Screenshots.slotPlaceholderScreenshot, dialog.paneTexture);
        Assert.Same(rig.Screenshots.slotPlaceholderScreenshot, dialog.screenshots[2]);
    }

    [Fact]
    public void A_button_the_dialog_does_not_know_is_reported()
    {
        _ = new SavegameRig(_host, 3, 5);
        SaveBridgeButtonHandler dialog = Open(SaveSlotDialogs.BuildSaveDialog(null, 0));
        SpriteButton stray = new SceneObject("HelpButton", dialog.transform).AddComponent<SpriteButton>();

        // The handler is called directly with a button whose name it has no case for; the error
        // must carry that name.
        dialog.OnButtonPressed(stray);

        Assert.True(_host.Logged(LogLevel.Error, "SaveDialog:ButtonHandler: Unhandled button press 'HelpButton'"));
    }

    [Fact]
    public void The_screenshot_holder_reports_a_missing_placeholder_and_a_default_world_region_without_eight_pictures()
    {
        var holder = new SceneObject("Shots");
        // The holder stays inactive while its pictures are assigned, so the checks run on
        // activation see the finished arrays. Region 2 gets the required eight.
        holder.SetActive(false);
        DefaultScreenshots shots = holder.AddComponent<DefaultScreenshots>();
        shots.region2DefaultScreenshots = [.. Enumerable.Range(0, 8).Select(_ => new Texture2D(4, 4))];
        shots.region6DefaultScreenshots = [new Texture2D(4, 4)];
        holder.SetActive(true);
        _host.Frame();

        Assert.Equal(1, _host.Errors.Count(e => e.Message.EndsWith("No placeholder slot screenshot defined!", StringComparison.Ordinal)));
        Assert.Equal(4, _host.Errors.Count(e => e.Message.EndsWith("Invalid number of default screenshots for regions!", StringComparison.Ordinal)));
        // 352 is the width that the size cases above expect for a screen 720 high.
        Assert.Equal(352, shots.screenshotTexture.width);
        Assert.Equal(new Vector2(960f, 720f), new Vector2(shots.facebookScreenshotTexture.width, shots.facebookScreenshotTexture.height));
    }

    /// <summary>
    /// Returns the dialog with its own type, so callers can build and open it in one expression and
    /// still reach members such as loadButton.
    /// </summary>
    private T Open<T>(T dialog) where T : SavegameButtonHandler
    {
        dialog.sceneObject.SetActive(true);
        _host.Frames(2);
        // The pictures are decoded off the frame: wait for them, then give them the frame that hands them over.
        SavedPictures.WaitForDecodes();
        _host.Frame();
        return dialog;
    }

    private void Reopen(SavegameButtonHandler dialog)
    {
        // The frame between closing and opening lets the deactivation take effect before the
        // dialog is activated again.
        dialog.sceneObject.SetActive(false);
        _host.Frame();
        Open(dialog);
    }

    private static void Press(SavegameButtonHandler dialog, string name)
    {
        // Looks among the dialog's direct children first, then in the slot group, where the
        // Savegame buttons may sit. A name found in neither place fails the test with a null
        // reference.
        Transform button = dialog.transform.Find(name) ?? dialog.transform.Find(SaveSlotDialogs.SlotGroupName + "/" + name)!;
        button.sceneObject.GetComponent<Button>()!.PressExt();
    }
}
