/*
 * Walks the saved-bridge slots in a real window and compares what the walk noted with the expected
 * values. The first test runs Probe through WindowProbe.Run on a data folder it knows, then reads
 * the facts and screenshots back from the walk's folder. Probe lines up its steps on a Walker and
 * Play carries them out; their order matters, because each step relies on the screen, dialog, slot
 * file or permissions the earlier ones left. The helpers below read scene state for the notes, or
 * change the window and the folder through outside tools. Fact names tie the two tests together
 * and must match in both.
 */
using System.Diagnostics;
using Spanwright.Desktop.Tests.Input;
using Spanwright.Game.Bridge;
using Spanwright.Game.Level;
using Spanwright.Game.Level.Savegames;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Game.Scenes;
using Spanwright.Game.Scenes.LevelHud;
using Spanwright.Game.Scenes.Menus;
using Spanwright.Platform.Storage;

namespace Spanwright.Desktop.Tests.Walk;

/// <summary>
/// The saved-bridge slots in the real window, from the first start by real X clicks and keys: the first level built,
/// its Save dialog opened and left with Escape, opened again and slot 3 saved with its picture; the window resized
/// while the Load dialog is open; a save into a folder that takes no writes told to the player with the slot kept; the
/// bridge cleared, Back to the region map, its Load dialog showing the saved slot, and Load bringing the bridge back.
/// </summary>
[Trait("Category", "Window")]
public sealed class SaveLoadWalkWindowTests
{
    /// <summary>
    /// Counted from zero, so 2 is the third slot: its button is Savegame2Button, and the expected
    /// offers read "False False True False False".
    /// </summary>
    private const int Slot = 2;

    [Fact]
    public void A_bridge_saved_in_a_slot_from_the_level_comes_back_through_the_region_maps_load_dialog()
    {
        using var evidence = new WalkEvidence("spanwright-save-load-walk");
        string walk = evidence.Run("walk", "save-load"), data = evidence.Data;
        try
        {
            // The data folder is handed over rather than left to the probe, so that the clean-up
            // in the finally block knows where the level's folder lies.
            WindowProbe.Run(typeof(SaveLoadWalkWindowTests), nameof(Probe), walk, TimeSpan.FromMinutes(8), dataFolder: data);
            Dictionary<string, string> facts = WindowProbe.Facts(walk);
            // The level appears twice because loading a slot from the region map enters the level
            // again.
            Assert.Equal("StartMenu>WorldMap>Region0>Region0Level0>Region0>Region0Level0", facts["screens"]);
            Assert.Equal("3", facts["links built"]);
            Assert.Equal("1", facts["save dialogs open"]);
            Assert.Equal("True", facts["edit hud hidden under the dialog"]);
            Assert.Equal("Edit Region0Level0", facts["after escape"]);
            Assert.Equal("1", facts["save dialogs open again"]);
            Assert.Equal("True", facts["slot saved with its picture"]);
            Assert.Equal("Edit", facts["state after save"]);
            Assert.Equal("1", facts["load dialogs open while resized"]);
            Assert.Equal("False False True False False", facts["slots offered in the level"]);
            Assert.Equal("Edit", facts["state after the dialog's back"]);
            // The probe reports whether the folder could really be shut. Where it could not, as on
            // Windows, the second save has no reason to fail, so the two failure facts are left
            // unchecked.
            if (facts["folder refuses writes"] == "True")
            {
                Assert.Equal("True", facts["failure shown"]);
                Assert.Equal("True", facts["slot kept after the failed save"]);
            }
            else
            {
                Console.Error.WriteLine("note: the data folder could not be made to refuse writes here; the failed save was not walked");
            }
            Assert.Equal("0", facts["links after clear"]);
            Assert.Equal("False False True False False", facts["slots offered on the region map"]);
            Assert.Equal("True", facts["region load enabled"]);
            // The same count as when built, although the bridge was cleared to 0 in between, so
            // the links can only have come back through the load.
            Assert.Equal("3", facts["links after load"]);
            Assert.Equal("True Grid8x8", facts["grid toggle after its press"]);
            Assert.Equal("False Grid4x4", facts["grid toggle after its second press"]);
            Assert.Equal("True", facts["controls shown"]);
            Assert.Equal("True", facts["no pad said"]);
            Assert.Equal("False", facts["hud covered"]);
            // The names are sorted ordinally and repeats are kept, which is why ActionBottomRow2
            // stands twice: two visible glyphs share that picture.
            Assert.Equal("ActionBottomRow1 ActionBottomRow2 ActionBottomRow2 ActionTopRow1 RightShoulder1 RightShoulder2", facts["glyphs on the controls screen"]);
            Assert.Equal("True", facts["controls closed in the level"]);
            Assert.Equal("RightShoulder1", facts["glyph on the test button"]);
            Assert.Equal("none", facts["glyph on the test button after the mouse"]);
            foreach (string shot in new[] { "01-built.png", "02-save-dialog.png", "03-saved.png", "04-load-dialog-resized.png", "05-save-failed.png", "06-region-load.png", "07-loaded.png", "08-controls.png", "09-controls-pad.png", "10-pad-glyphs.png" })
            {
                if (shot == "05-save-failed.png" && facts["folder refuses writes"] != "True") continue;
                Assert.True(Distinct(WindowProbe.Image(walk, shot)) > 8, shot + " looks blank");
            }
            // Reached only when every assertion above held; a failing one jumps straight to the
            // finally block.
            evidence.Passed();
        }
        finally
        {
            // Runs after a failure too, since a walk that broke off between shutting and reopening
            // the folder would leave it read-only or immutable, and it could then not be emptied.
            MakeWritable(Path.Combine(data, "Region0", "Level0"));
        }
    }

    [Fact]
    public void Probe()
    {
        if (WindowProbe.ChildFolder() is not { } folder) return;
        using var walk = new Walker(folder);
        string levelFolder = Path.Combine(DataPaths.PersistentDataPath, "Region0", "Level0");
        string slotFile = Path.Combine(DataPaths.PersistentDataPath, SavegameController.GetSavegamePath(0, 0, Slot));
        // Filled by later steps and read by steps after those. The lambdas capture the variables
        // themselves, so they see the values set during the walk and not the nulls given here.
        byte[]? keptBridge = null, keptPicture = null;
        PadMenuControls? pad = null;
        walk.ToFirstRegion(pastTheOverview: true)
            .Click("PlayButton")
            .Arrive("Region0Level0").ConfirmMessages();
        // Only the first chain of the reference bridge is built; it accounts for the 3 links
        // expected when built and again after the load.
        FirstHourWalkWindowTests.BuildChain(walk, FirstHourWalkWindowTests.ReferenceBridge[0]);
        walk.Until("the tutorial's panel", () => SceneObject.Find("NextButton") is not null, 600).Click("NextButton").Wait(20)
            .ConfirmMessages().PointerAside().Shot("01-built.png")
            .Note("links built", Links)
            .Click("SaveButton").Wait(20).PointerAside().Shot("02-save-dialog.png")
            .Note("save dialogs open", () => Open<SaveBridgeButtonHandler>())
            .Note("edit hud hidden under the dialog", () => SceneObject.Find("SimulateButton") is null)
            .Key(XKeyboard.Escape, "escape").Wait(20)
            .Note("after escape", () => Ingame.instance?.currentState + " " + walk.Current)
            .Click("SaveButton").Wait(20)
            .Note("save dialogs open again", () => Open<SaveBridgeButtonHandler>())
            .Click(SaveSlotDialogs.SlotGroupName + "/Savegame" + Slot + "Button").Wait(5)
            .Click(SaveSlotDialogs.SaveDialogName + "/" + SaveBridgeButtonHandler.SaveButtonName)
            .Until("the slot and its picture written", () => File.Exists(slotFile) && File.Exists(slotFile + ".jpeg"), 300)
            .Note("slot saved with its picture", () => File.Exists(slotFile) && new FileInfo(slotFile + ".jpeg").Length > 0)
            .Note("state after save", () => Ingame.instance?.currentState)
            .PointerAside().Shot("03-saved.png")
            .Click("LoadButton").Wait(20)
            .Step("resize the window", t =>
            {
                // The step is called repeatedly with a rising t and ends when it answers true. The
                // resize is asked for once, at 0, and the calls up to 30 give the window time to
                // follow.
                if (t == 0) Resize(1000, 600);
                return t >= 30;
            })
            .Note("load dialogs open while resized", () => Open<LoadBridgeButtonHandler>())
            .Shot("04-load-dialog-resized.png")
            .Step("resize the window back", t =>
            {
                // The size is put back before the dialog is clicked again, with the same wait as
                // above.
                if (t == 0) Resize(1280, 720);
                return t >= 30;
            })
            .Note("slots offered in the level", () => Offered(SaveSlotDialogs.LoadDialogName))
            .Click(SaveSlotDialogs.LoadDialogName + "/BackButton").Wait(20)
            .Note("state after the dialog's back", () => Ingame.instance?.currentState)
            // A folder that takes no writes: the player is told, and the slot keeps its bridge and its picture.
            .Step("make the folder refuse writes", _ =>
            {
                // Both files must be read before the second save is tried, as they are what the
                // slot is compared with afterwards.
                keptBridge = File.ReadAllBytes(slotFile);
                keptPicture = File.ReadAllBytes(slotFile + ".jpeg");
                // On Windows the left side is false and MakeReadOnly is not called, so the fact
                // becomes False and the test skips the failure checks.
                walk.Fact("folder refuses writes", !OperatingSystem.IsWindows() && MakeReadOnly(levelFolder));
                return true;
            })
            .Click("UndoButton").Wait(10)
            .Click("SaveButton").Wait(20)
            .Click(SaveSlotDialogs.SlotGroupName + "/Savegame" + Slot + "Button").Wait(5)
            .Click(SaveSlotDialogs.SaveDialogName + "/" + SaveBridgeButtonHandler.SaveButtonName).Wait(30)
            .Note("failure shown", () => SceneObject.Find("OKButton") is not null)
            .PointerAside().Shot("05-save-failed.png")
            .ConfirmMessages()
            .Step("let the folder take writes again", _ =>
            {
                // Write access comes back before the rest of the walk, which still uses this
                // level's folder.
                MakeWritable(levelFolder);
                // Compares both files byte for byte with the copies taken before the refused save;
                // a truncated bridge or a replaced picture alone makes the fact False.
                walk.Fact("slot kept after the failed save",
                    File.ReadAllBytes(slotFile).AsSpan().SequenceEqual(keptBridge) && File.ReadAllBytes(slotFile + ".jpeg").AsSpan().SequenceEqual(keptPicture));
                return true;
            })
            .Click("ResetButton").Wait(10).Click(ClearBridgeMenuButtonHandler.YesButtonName).Wait(10)
            .Note("links after clear", Links)
            .Click("BackButton")
            .Arrive("Region0").Click(RegionMapButtonHandler.LoadButtonName).Wait(30).PointerAside().Shot("06-region-load.png")
            .Note("slots offered on the region map", () => Offered(SaveSlotDialogs.LoadDialogName))
            .Note("region load enabled", () => SceneObject.Find(SaveSlotDialogs.LoadDialogName + "/" + LoadBridgeButtonHandler.LoadButtonName)?.GetComponent<SpriteButton>()?.isEnabled)
            .Click(SaveSlotDialogs.LoadDialogName + "/" + LoadBridgeButtonHandler.LoadButtonName)
            .Arrive("Region0Level0")
            .Until("the slot's bridge", () => BridgeController.instance?.GetLinks().Count > 0, 300)
            .ConfirmMessages().PointerAside().Shot("07-loaded.png")
            .Note("links after load", Links)
            // The grid toggle shows the grid in force.
            .Click("GridButton").Wait(5).Note("grid toggle after its press", () => GridToggle() + " " + Grid())
            .Click("GridButton").Wait(5).Note("grid toggle after its second press", () => GridToggle() + " " + Grid())
            // The controls screen, first without a pad, then with one connected while it shows; Escape closes it.
            .Click(MapButtonHandler.ShowControlsButtonName).Wait(20).PointerAside().Shot("08-controls.png")
            .Note("controls shown", () => SceneObject.Find(ControlsScreenBuilder.ScreenName + "/Screen") is not null)
            .Note("no pad said", () => SceneObject.Find("NoPad") is not null)
            .Note("hud covered", () => Spanwright.Game.Menus.Widgets.Button.IsAccessible(GuiCamera()!, SceneObject.Find("SimulateButton")!.GetComponent<Spanwright.Platform.Physics.Collider>()!))
            .Step("connect a pad", _ =>
            {
                // Constructing PadMenuControls is what connects the pad, so it must happen here,
                // with the controls screen already open and "no pad" noted. The reference is also
                // kept in pad for the later Hold step.
                walk.Controls = pad = new PadMenuControls();
                return true;
            })
            .Wait(20).Shot("09-controls-pad.png")
            .Note("glyphs on the controls screen", () => EngineObject.FindObjectsByType<Spanwright.Platform.Rendering.MeshRenderer>()
                .Where(r => r.sceneObject.name == "Glyph" && r.sceneObject.activeInHierarchy && r.transform.parent?.parent?.name == "Screen")
                .Select(r => r.sharedMaterial?.mainTexture?.name ?? "?").Order(StringComparer.Ordinal).Aggregate("", (a, b) => a + b + " ").Trim())
            .Key(XKeyboard.Escape, "escape").Wait(20)
            .Note("controls closed in the level", () => SceneObject.Find(ControlsScreenBuilder.ScreenName + "/Screen") is null
                                                       && Ingame.instance?.currentState == Ingame.State.Edit && walk.Current == "Region0Level0")
            // The pad used last: the buttons a pad button presses show its glyph; the mouse moved, they show none.
            .Hold(down => pad!.Hold(Spanwright.Platform.Input.GamepadButton.DPadUp, down), "the pad's d-pad").Wait(10).Shot("10-pad-glyphs.png")
            .Note("glyph on the test button", () => ShortcutGlyph("SimulateButton"))
            .PointerAside().Step("move the mouse", t =>
            {
                // The first call, with t at 0, falls through to move the pointer and answers
                // false; the later ones only wait until t reaches 10.
                if (t != 0) return t >= 10;
                using var mouse = new Spanwright.Desktop.Tests.Bridge.XPointer();
                // The move has to follow the pad press, making the mouse the device used last, or
                // the button would keep its glyph.
                mouse.MoveTo(200f, 300f, Walker.WindowHeight);
                return false;
            })
            .Note("glyph on the test button after the mouse", () => ShortcutGlyph("SimulateButton"))
            .Quit();
        // Reopens the folder from the walk's own process as well; the finally block in the first
        // test covers a process that ended before doing so.
        walk.Play(["--frames", "30000"], cleanUp: () => MakeWritable(levelFolder));
    }

    /// <summary>
    /// Null while there is no bridge controller, which keeps "no level" apart from a bridge with 0
    /// links.
    /// </summary>
    private static object? Links() => BridgeController.instance?.GetLinks().Count;

    private static object? Grid() => EngineObject.FindObjectOfType<ConstructionPlane>()?.GetCurrentGrid();

    /// <summary>
    /// Null when the button is missing, which joins as empty text, so the note would then lack its
    /// "True" or "False" instead of passing for an untoggled button.
    /// </summary>
    private static bool? GridToggle() => SceneObject.Find("GridButton")?.GetComponent<SpriteButton>()?._isToggledOn;

    private static Spanwright.Platform.Rendering.Camera? GuiCamera() =>
        SceneObject.FindWithTag(PointableWidget.GuiCameraTag)?.GetComponent<Spanwright.Platform.Rendering.Camera>();

    /// <summary>The picture the glyph beside a button shows, or "none" while it is hidden.</summary>
    private static string ShortcutGlyph(string button) =>
        SceneObject.Find(button + "/" + ShortcutGlyphs.GlyphName + "/Glyph")?.GetComponent<Spanwright.Platform.Rendering.MeshRenderer>()?.sharedMaterial?.mainTexture?.name ?? "none";

    /// <summary>
    /// Counts only dialogs active in the scene. The expected "1" after reopening therefore also
    /// rules out a first dialog left standing under the second.
    /// </summary>
    private static int Open<T>() where T : SavegameButtonHandler => EngineObject.FindObjectsByType<T>().Count(d => d.sceneObject.activeInHierarchy);

    /// <summary>
    /// One word a slot, in index order. A missing button compares null with true and reads "False",
    /// just like a disabled one, so only "True" proves that the button exists.
    /// </summary>
    private static string Offered(string dialog) => string.Join(" ", Enumerable.Range(0, SavegameController.SAVEGAME_COUNT)
        .Select(i => SceneObject.Find(dialog + "/" + SaveSlotDialogs.SlotGroupName + "/Savegame" + i + "Button")?.GetComponent<SpriteButton>()?.isEnabled == true));

    // The window manager's resize, as a player dragging the window's corner does it.
    private static void Resize(int width, int height) => Run("xdotool", "search", "--name", "^" + SpanwrightGame.Title + "$", "windowsize", width.ToString(), height.ToString());

    /// <summary>
    /// Makes the folder refuse new files: its mode first, and where that does not hold (the test runs as root) the
    /// immutable flag. Answers whether a probe file can no longer be made in it.
    /// </summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static bool MakeReadOnly(string folder)
    {
        // Leaves read and enter rights, so files in the folder can still be found and read while
        // new ones are turned away.
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute);
        if (Refuses(folder)) return true;
        // The immutable flag on a folder stops entries being added or removed even for root. If
        // the tool is missing or the file system lacks the flag, Run does not throw and the probe
        // below answers false.
        Run("chattr", "+i", folder);
        return Refuses(folder);
    }

    private static void MakeWritable(string folder)
    {
        // A walk that failed early may never have made the level's folder; the clean-up must not
        // throw then and hide the real failure.
        if (!Directory.Exists(folder) || OperatingSystem.IsWindows()) return;
        // The flag goes first, because the mode of an immutable folder cannot be changed. Where it
        // was never set this changes nothing.
        Run("chattr", "-i", folder);
        // Sets a fixed mode, full rights for the owner and read and enter for the group, without
        // remembering what the folder had before.
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute);
    }

    private static bool Refuses(string folder)
    {
        // Tries a real write instead of reading the mode, since the mode does not bind root.
        string probe = Path.Combine(folder, ".probe");
        try
        {
            File.WriteAllBytes(probe, [1]);
            // Removes the trace of a write that worked. A failing delete lands in the catch as
            // well and counts as refusal.
            File.Delete(probe);
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    private static void Run(string tool, params string[] args)
    {
        // ArgumentList passes each argument whole and without a shell, so a folder path or window
        // title with spaces needs no quoting.
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in args) start.ArgumentList.Add(arg);
        try
        {
            using Process process = Process.Start(start)!;
            // Waits at most ten seconds and ignores the exit code, so success is not reported; a
            // caller that depends on the effect must test it, as MakeReadOnly does.
            process.WaitForExit(10000);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // The tool is not installed: the step that needed it notes what did not happen.
        }
    }

    private static int Distinct(ImageResult image)
    {
        var seen = new HashSet<int>();
        // Samples every 997th pixel at four bytes each, about 925 of the 921,600 in a 1280 by 720
        // picture, and packs red, green and blue into one number, leaving out the fourth byte. A
        // picture of one colour gives 1, well under the more than 8 the test asks for.
        for (int i = 0; i < image.Data.Length; i += 4 * 997) seen.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
        return seen.Count;
    }
}
