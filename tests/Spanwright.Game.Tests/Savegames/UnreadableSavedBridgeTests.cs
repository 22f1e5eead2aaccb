/*
 * Drives the menus from the region map into a level whose saved file is damaged or empty, then
 * back out, and compares the bytes on disk before and after. Each test writes its file first,
 * opens the region, presses the map's buttons and waits out the screen change. The unreadable file
 * must end up as a single backup beside its old path, and leaving must not save the empty level in
 * its place until something has been built. The helpers at the end make the files, find the
 * backups and confirm the messages.
 */
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Game.Level;
using Spanwright.Game.Level.Savegames;
using Spanwright.Game.Menus.Popups;
using Spanwright.Game.Scenes.Menus;
using Spanwright.Game.Tests.Menus;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Tests.Savegames;

/// <summary>
/// A saved bridge the level cannot open, reached the way a player reaches it: from the region map. What the player had
/// stays on disk byte for byte, the level says so, and leaving the level writes nothing over it.
/// </summary>
public sealed class UnreadableSavedBridgeTests
{
    // Level 1 of region 0: a level without a scripted tutorial, so leaving it writes the autosave.
    private const string Level = "Region0Level1";

    /// <summary>
    /// Each name selects a case in Damaged; the last one is handled by its default branch.
    /// </summary>
    public static TheoryData<string> Unreadable => ["a newer game's file", "cut in half", "empty", "a bridge length of 0", "every link with a NaN end"];

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_autosave_is_kept_aside_after_Continue_and_Back_and_the_level_says_it_could_not_be_opened(string kind)
    {
        using var rig = new MenuRig();
        byte[] autosave = Damaged(kind);
        string disk = Write(rig, SavegameController.GetAutosavePath(0, 1), autosave);
        OpenRegion(rig);

        rig.Press(RegionMapButtonHandler.ContinueButtonName);
        rig.Host.Frames(MenuRig.ScreenChangeFrames);

        Assert.Equal(Level, MenuRig.Active);
        Assert.Equal(0, BridgeController.instance!.GetTotalLinkCount());
        CloseMessage(rig, "The saved bridge could not be opened.");
        rig.Press("BackButton");
        rig.Host.Frames(MenuRig.ScreenChangeFrames);

        Assert.Equal("Region0", MenuRig.Active);
        // The path must be free after leaving: the file has moved to its backup, and the empty
        // level was not saved as a new autosave.
        Assert.False(File.Exists(disk), "nothing was written in the unreadable autosave's place");
        Assert.Equal(autosave, File.ReadAllBytes(Assert.Single(Backups(disk))));
    }

    [Fact]
    public void A_whole_autosave_of_no_links_opens_as_an_empty_bridge_and_is_kept()
    {
        using var rig = new MenuRig();
        // A complete file that lists no links, unlike the "empty" case, which has no bytes at all.
        // Zero links is a valid bridge, so no backup may appear.
        byte[] empty = Encode([]);
        string disk = Write(rig, SavegameController.GetAutosavePath(0, 1), empty);
        OpenRegion(rig);

        rig.Press(RegionMapButtonHandler.ContinueButtonName);
        rig.Host.Frames(MenuRig.ScreenChangeFrames);

        Assert.Equal(Level, MenuRig.Active);
        Assert.False(SavegameController.Instance!.isAutosaveHeld);
        Assert.Equal(empty, File.ReadAllBytes(disk));
        Assert.Empty(Backups(disk));
    }

    [Fact]
    public void Loading_an_unreadable_slot_from_the_region_map_leaves_the_levels_good_autosave_as_it_was()
    {
        using var rig = new MenuRig();
        // Three links make the autosave differ from the empty level left by the failed load, so a
        // wrong save on leaving would change these bytes.
        byte[] autosave = Encode(Links(3, 0f));
        string autosaveDisk = Write(rig, SavegameController.GetAutosavePath(0, 1), autosave);
        byte[] slot = Damaged("cut in half");
        string slotDisk = Write(rig, SavegameController.GetSavegamePath(0, 1, 2), slot);
        OpenRegion(rig);

        rig.PressPath("RegionMap/" + RegionMapScene.LoadButtonPath);
        // No slot is picked here, so the dialog's own selection has to land on slot 2, the only
        // one with a file.
        rig.PressPath("LoadDialog/LoadButton");
        rig.Host.Frames(MenuRig.ScreenChangeFrames);

        Assert.Equal(Level, MenuRig.Active);
        CloseMessage(rig, "The saved bridge could not be opened.");
        rig.Press("BackButton");
        rig.Host.Frames(MenuRig.ScreenChangeFrames);

        Assert.Equal("Region0", MenuRig.Active);
        Assert.Equal(autosave, File.ReadAllBytes(autosaveDisk));
        Assert.False(File.Exists(slotDisk));
        Assert.Equal(slot, File.ReadAllBytes(Assert.Single(Backups(slotDisk))));
    }

    [Fact]
    public void Once_the_player_builds_after_a_failed_load_leaving_writes_the_autosave_again()
    {
        using var rig = new MenuRig();
        string disk = Write(rig, SavegameController.GetAutosavePath(0, 1), Damaged("empty"));
        OpenRegion(rig);
        rig.Press(RegionMapButtonHandler.ContinueButtonName);
        rig.Host.Frames(MenuRig.ScreenChangeFrames);
        CloseMessage(rig, "The saved bridge could not be opened.");

        // Stands in for the player's building: one link, then the change event. From here on the
        // level holds work worth saving, so leaving writes the autosave again.
        BridgeController.instance!.AddLink(BridgeLinkType.eWood, new Vector2(-6f, 0f), new Vector2(-5f, 0f), BuildTrackMode.Track, false, false, false, false);
        BridgeController.instance.FireBridgeChangedEvent(true);
        rig.Press("BackButton");
        rig.Host.Frames(MenuRig.ScreenChangeFrames);

        Assert.Single(BridgeFile.Decode(File.ReadAllBytes(disk), out _)!.Links);
        // The new autosave takes the old path while the backup of the unreadable file stays beside
        // it.
        Assert.Single(Backups(disk));
    }

    /// <summary>
    /// Records level 0 as accomplished and sets the region before the map opens, then selects level
    /// 1. Callers must write their save files before this and can press Continue or Load after it.
    /// </summary>
    private static void OpenRegion(MenuRig rig)
    {
        MenuRig.Profile.NotifyLevelAccomplished(0, 0, VehicleId.Car, 10, false);
        RegionLoader.DoesInstanceExist()!.currentRegion = 0;
        rig.Open(RegionLoader.GetRegionIdentifier(0));
        rig.Press("Level1Button");
    }

    /// <summary>
    /// Waits up to ten frames for the expected message, confirming others that stand in front of
    /// it. The loop stops before confirming the expected one, so its text can be checked first and
    /// dismissed afterwards.
    /// </summary>
    private static void CloseMessage(MenuRig rig, string expected)
    {
        var handler = EngineObject.FindObjectOfType<TutorialButtonHandler>()!;
        for (int i = 0; i < 10 && !(handler.messageBox?.text.Contains(expected, StringComparison.Ordinal) ?? false); i++)
        {
            if (Ingame.instance!.IsShowingMessage()) handler.ConfirmTutorialStep();
            rig.Host.Frame();
        }

        // Line breaks become spaces, so a wrapped message still matches.
        Assert.Contains(expected, handler.messageBox!.text.Replace("\n", " ", StringComparison.Ordinal), StringComparison.Ordinal);
        handler.ConfirmTutorialStep();
        rig.Host.Frame();
    }

    private static string Write(MenuRig rig, string path, byte[] bytes)
    {
        string disk = rig.Host.DataFolder.File(path.Split('/'));
        Directory.CreateDirectory(Path.GetDirectoryName(disk)!);
        File.WriteAllBytes(disk, bytes);
        return disk;
    }

    /// <summary>
    /// Finds files in the same folder whose name is the save's name plus ".bak-" and any ending.
    /// The folder must exist, which Write ensures.
    /// </summary>
    private static string[] Backups(string disk) => Directory.GetFiles(Path.GetDirectoryName(disk)!, Path.GetFileName(disk) + ".bak-*");

    /// <summary>
    /// Links one unit long, laid end to end from x = -6: a count of 3 covers -6 to -3 at height y.
    /// </summary>
    private static List<BridgeLinkSaveData> Links(int count, float y) =>
        Enumerable.Range(0, count)
            .Select(i => new BridgeLinkSaveData(BridgeLinkType.eWood, new Vector2(-6f + i, y), new Vector2(-5f + i, y), BuildTrackMode.Track, false))
            .ToList();

    private static byte[] Encode(List<BridgeLinkSaveData> links)
    {
        Assert.True(BridgeFile.Encode(new BridgeSaveData { Links = links }, out byte[] bytes).Succeeded);
        return bytes;
    }

    /// <summary>
    /// Starts from a valid file of three links and spoils it in one way, so a refusal can only come
    /// from that damage.
    /// </summary>
    private static byte[] Damaged(string kind)
    {
        byte[] good = Encode(Links(3, 0f));
        switch (kind)
        {
            case "a newer game's file":
                // The header's last byte is its version, 5.
                byte[] newer = (byte[])good.Clone();
                // Checks the test data itself: byte 10 must really be the version before it is
                // raised to 6, and the decoder must refuse the result.
                Assert.Equal(5, newer[10]);
                newer[10] = 6;
                Assert.Null(BridgeFile.Decode(newer, out _));
                return newer;
            case "cut in half":
                return good[..(good.Length / 2)];
            case "empty":
                return [];
            case "a bridge length of 0":
                // After the header (a four-byte length, then its seven bytes) comes the bridge's four-byte length.
                byte[] zero = (byte[])good.Clone();
                zero.AsSpan(11, 4).Clear();
                return zero;
            default:
                var nan = Links(3, 0f);
                // Only the far ends become NaN. Encode asserts success, so such a file can be
                // written and the problem has to be caught on loading.
                foreach (var link in nan) link.posTo = float2.FromVector2(new Vector2(float.NaN, 0f));
                return Encode(nan);
        }
    }
}
