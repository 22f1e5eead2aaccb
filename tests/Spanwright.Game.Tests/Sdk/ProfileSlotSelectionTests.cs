/*
 * Plays the choice of a save slot from the first start to later ones and checks the files left on
 * disk. A test writes the meta file first, because it is read at the start, then loads the scene
 * or starts the rig and pumps frames until the rows or the profile are there. Slots are counted
 * from 0 in files and code but from 1 in the texts on screen. The time zone used for the rows is
 * static state, set in the constructor and put back in Dispose.
 */
using System.Text.Json;
using KV.Essentials;
using KV.GameSDK.Profiles;
using Spanwright.Game.Scenes.Sdk;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;
using Spanwright.Platform.UI;

namespace Spanwright.Game.Tests.Sdk;

/// <summary>The slot-selection scene with three slots, driven through its own buttons.</summary>
public sealed class ProfileSlotSelectionTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the first test disposes this rig and puts a second one in its place to
    /// imitate a new process. Dispose then cleans up whichever is current.
    /// </summary>
    private SdkProfileRig _rig = new(slots: 3);

    /// <summary>
    /// The rows show local time. With UTC here, the expected text can be built from the stored
    /// ticks without depending on the machine's zone.
    /// </summary>
    public ProfileSlotSelectionTests() => ProfileSlotMetaTextWildcardsUpdater.LocalTimeZone = TimeZoneInfo.Utc;

    public void Dispose()
    {
        ProfileSlotMetaTextWildcardsUpdater.LocalTimeZone = TimeZoneInfo.Local;
        _rig.Dispose();
    }

    /// <summary>
    /// Must run before the scene is loaded. The folder is created first, since the game has not yet
    /// had a chance to do it.
    /// </summary>
    private void AskForSlotAtStart()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_rig.MetaFile)!);
        File.WriteAllText(_rig.MetaFile, "{ \"ShowSaveSlotSelectionOnInitialization\": true }");
    }

    /// <summary>Pumps until the selection panel lists its rows; returns the rows' texts.</summary>
    private List<SceneObject> WaitForRows()
    {
        for (int i = 0; i < 30; i++)
        {
            _rig.Host.Frame();
            SceneObject? list = SceneObject.Find("Slots");
            // Three children alone are not enough: the last row must also have text, so that rows
            // whose texts are not filled in yet are not returned.
            if (list is not null && list.transform.childCount == 3 && RowText(list.transform.GetChild(2).sceneObject).Length > 0)
                return Enumerable.Range(0, 3).Select(k => list.transform.GetChild(k).sceneObject).ToList();
        }
        throw new InvalidOperationException("The slot rows did not appear.");
    }

    private static string RowText(SceneObject row) => row.transform.FindChild("Line", false)!.sceneObject.GetComponent<Text>()!.text;

    private void Click<T>(SceneObject obj) where T : KVButton => _rig.Do(obj.GetComponent<T>()!.Click);

    [Fact]
    public void Choosing_slot_2_writes_its_file_and_a_meta_file_naming_it_and_the_next_start_shows_its_save_time()
    {
        AskForSlotAtStart();
        _rig.UseEngineContext();
        _rig.Host.LoadScene(SdkProfileRig.SceneName);
        List<SceneObject> rows = WaitForRows();
        Assert.Equal(["Slot 1    last saved n/a", "Slot 2    last saved n/a", "Slot 3    last saved n/a"], rows.Select(RowText));

        // Marks index 2, shown as slot 3. This only changes the marked text; the slot is chosen
        // when the confirm button is clicked.
        Click<SetProfileSlotMetaBindingDataButton>(rows[2]);
        _rig.Host.Frame();
        Assert.Equal("Chosen: slot 3", SceneObject.Find("Marked")!.GetComponent<Text>()!.text);
        Click<ProfilesHandlerProfileSlotSelectionConfirmButton>(SceneObject.Find("ConfirmButton")!);
        ProfilesHandler handler = _rig.WaitUntilLoaded();

        Assert.Equal(2, handler.SelectedSaveSlot);
        Assert.True(File.Exists(_rig.SlotFile(2)));
        // Only the chosen slot gets a file, so the start must not have created slot 0 before the
        // choice was made.
        Assert.False(File.Exists(_rig.SlotFile(0)));
        Assert.Null(SceneObject.Find("SlotSelectionPanel"));
        using JsonDocument meta = JsonDocument.Parse(File.ReadAllText(_rig.MetaFile));
        Assert.Equal(2, meta.RootElement.GetProperty("LastUsedSaveSlot").GetInt32());
        long ticks = meta.RootElement.GetProperty("ProfileSlotsMeta").GetProperty("2").GetProperty("LastSavedTimeUTCTicks").GetInt64();
        Assert.True(ticks > 0);

        // The next start of the game: a new process over the same data folder.
        string folder = Path.Combine(_rig.Host.DataFolder.Path, ProfileStorage.Folder);
        // Read into memory before the rig is disposed, because the new rig works in a data folder
        // of its own and the files have to be carried over.
        Dictionary<string, byte[]> files = Directory.GetFiles(folder).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);
        _rig.Dispose();
        _rig = new SdkProfileRig(slots: 3);
        folder = Path.Combine(_rig.Host.DataFolder.Path, ProfileStorage.Folder);
        Directory.CreateDirectory(folder);
        foreach (var (name, bytes) in files) File.WriteAllBytes(Path.Combine(folder, name), bytes);
        _rig.UseEngineContext();
        // AskForSlotAtStart is not called again, so the selection comes up from what the copied
        // files say.
        _rig.Host.LoadScene(SdkProfileRig.SceneName);
        rows = WaitForRows();
        // Formatted to the minute and with the invariant culture, to match the row's text whatever
        // the culture of the test run.
        string saved = new DateTime(ticks, DateTimeKind.Utc).ToString("yyyy-MM-dd HH:mm", System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(["Slot 1    last saved n/a", "Slot 2    last saved n/a", "Slot 3    last saved " + saved], rows.Select(RowText));
        // The last used slot is marked when the panel opens.
        Assert.Equal("Chosen: slot 3", SceneObject.Find("Marked")!.GetComponent<Text>()!.text);

        // Confirmed and restarted within the same run, the selection comes again with the same rows.
        Click<ProfilesHandlerProfileSlotSelectionConfirmButton>(SceneObject.Find("ConfirmButton")!);
        _rig.WaitUntilLoaded();
        _rig.Restart();
        Assert.Equal(3, WaitForRows().Count);
        _rig.Host.AssertNoErrors();
    }

    /// <summary>
    /// Slot 5 is out of range and gets a message. For -3 the empty string means that no message is
    /// checked. The text null is valid JSON but holds no object, so it is treated like the broken
    /// file.
    /// </summary>
    [Theory]
    [InlineData("{ \"LastUsedSaveSlot\": 5 }", "Slot 5 does not exist")]
    [InlineData("{ \"LastUsedSaveSlot\": -3 }", "")]
    [InlineData("{ not json", "cannot be read")]
    [InlineData("null", "cannot be read")]
    public void A_damaged_meta_file_or_one_naming_a_missing_slot_gives_slot_0_and_is_rewritten_by_the_next_save(string meta, string logged)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_rig.MetaFile)!);
        File.WriteAllText(_rig.MetaFile, meta);

        ProfilesHandler handler = _rig.Start();

        Assert.Equal(0, handler.SelectedSaveSlot);
        if (logged.Length > 0) Assert.Single(_rig.Host.LogEntries, e => e.Message.Contains(logged, StringComparison.Ordinal));
        Assert.True(File.Exists(_rig.SlotFile(0)));
        using JsonDocument written = JsonDocument.Parse(File.ReadAllText(_rig.MetaFile));
        // The start creates the missing slot file, and that save also replaces the damaged meta
        // file with a readable one naming slot 0.
        Assert.Equal(0, written.RootElement.GetProperty("LastUsedSaveSlot").GetInt32());
        // The problems must be reported below error level, since the game can go on with slot 0.
        Assert.DoesNotContain(_rig.Host.LogEntries, e => e.IsError);
    }
}
