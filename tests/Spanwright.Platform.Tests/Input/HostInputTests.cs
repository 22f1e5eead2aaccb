/*
 * Checks what a HeadlessHost sets up around a test: scripted input that arrives ahead of the next
 * frame's updates, and preferences and a data folder that last only as long as the host. The
 * facades are read on purpose, since they are what scene code sees.
 */
using Spanwright.Platform.Input;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Storage;
using Spanwright.Tests.Support;
using InputFacade = Spanwright.Platform.Input.Input;
using PreferencesFacade = Spanwright.Platform.Preferences.Preferences;

namespace Spanwright.Platform.Tests.Input;

public sealed class HostInputTests
{
    internal sealed class KeyWatcher : Behaviour
    {
        public List<string> Seen { get; } = [];

        protected override void FixedUpdate() => Seen.Add($"fixed {InputFacade.GetKey(Key.Space)}");

        protected override void Update() =>
            Seen.Add($"update {InputFacade.GetKeyDown(Key.Space)} {InputFacade.GetKeyUp(Key.Space)}");
    }

    [Fact]
    public void Scripted_input_reaches_the_next_frame_before_its_fixed_and_regular_updates()
    {
        using var host = new HeadlessHost();
        var watcher = new SceneObject("Watcher").AddComponent<KeyWatcher>();
        host.Frame(0.02);
        // Drops what the first frame logged, so the list holds just the two frames after the tap.
        watcher.Seen.Clear();

        host.Input.TapKey(Key.Space);
        host.Frame(0.02);
        host.Frame(0.02);

        // Each 0.02 s frame runs one fixed update and then one regular update. The fixed update
        // already sees the key held, so input is applied before both.
        Assert.Equal(["fixed True", "update True False", "fixed False", "update False True"], watcher.Seen);
        host.AssertNoErrors();
    }

    [Fact]
    public void Each_host_has_its_own_preferences_and_data_folder_and_gives_them_back()
    {
        string folder;
        using (var host = new HeadlessHost())
        {
            // Kept outside the using block because the path is needed after the host is gone.
            folder = host.DataFolder.Path;
            Assert.Equal(folder, DataPaths.PersistentDataPath);
            PreferencesFacade.SetInt("colorScheme", 3);
            PreferencesFacade.Save();
            Assert.Equal((3, 1), (host.Preferences.GetInt("colorScheme"), host.Preferences.SaveCount));
            // The save was counted by the host's own store and left no file in the data folder.
            Assert.Empty(Directory.GetFiles(folder));
        }

        Assert.False(Directory.Exists(folder));
        Assert.Null(DataPaths.PersistentDataOverride);
        using var next = new HeadlessHost();
        Assert.False(PreferencesFacade.HasKey("colorScheme"));
    }
}
