/*
 * Runs the whole game ten times over one data folder and compares the progress record with the
 * bytes it had after the first start. Each run gets a new host, which StartGame points at the
 * shared folder and pumps until both stores are loaded. Pauses, a progress reset and finally a rig
 * with three slots make the slot files change meanwhile. The record is compared after each of
 * these runs.
 */
using KV.Essentials;
using KV.GameSDK.Profiles;
using Spanwright.Framework.KorventEssentials.General.Assets;
using Spanwright.Game.App;
using Spanwright.Game.Level;
using Spanwright.Platform.Storage;
using Spanwright.Tests.Support;
using PlatformApplication = Spanwright.Platform.App.Application;

namespace Spanwright.Game.Tests.Sdk;

/// <summary>The game's progress record and the game services' slot files share a data folder and never meet.</summary>
public sealed class ProgressRecordSideBySideTests : IDisposable
{
    /// <summary>
    /// Outlives the individual hosts, so what one start writes is there for the next.
    /// </summary>
    private readonly TempDataFolder _shared = new();

    public void Dispose()
    {
        _shared.Dispose();
    }

    private HeadlessHost StartGame()
    {
        var host = new HeadlessHost(GameComposition.Install);
        // Has to be set before the scene is loaded, because loading is what starts reading from
        // the data folder.
        DataPaths.PersistentDataOverride = _shared.Path;
        host.LoadScene(SceneList.EntrySceneName);
        // The slot profile and the progress record load separately, so both are awaited, for at
        // most 60 frames.
        for (int i = 0; i < 60 && !(ProfilesHandler.DoesSingletonInstanceExist(true) && ProfilesHandler.instance!.ProfileState == ProfilesHandler.State.Loaded
                                     && PlayerProfile.IsPersistentProfileLoaded()); i++)
            host.Frame();
        Assert.Equal(ProfilesHandler.State.Loaded, ProfilesHandler.instance!.ProfileState);
        // Moves past the first frames after the start, in which a pause would not save.
        host.Frames(10);
        return host;
    }

    private static void InEngineContext(HeadlessHost host, Action action)
    {
        SynchronizationContext? previous = SynchronizationContext.Current;
        // Work begun by the action picks up the current context, so it continues on the host's
        // main thread while frames are pumped. The finally block restores the previous context
        // even if the action throws.
        SynchronizationContext.SetSynchronizationContext(host.Engine.MainThreadContext);
        try
        {
            action();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    [Fact]
    public void Ten_starts_a_progress_reset_and_a_slot_change_leave_the_progress_record_byte_identical()
    {
        byte[] record;
        using (HeadlessHost first = StartGame())
        {
            record = File.ReadAllBytes(_shared.File(PlayerProfile.persistentProfileFilename));
            Assert.True(File.Exists(_shared.File(ProfileStorage.Folder, "Profile.dat")));
        }

        for (int start = 2; start <= 10; start++)
        {
            using HeadlessHost host = StartGame();
            // Makes the slot profile save in each of the nine further starts, so the comparison
            // below is made after real writes.
            AppStateHandler.instance!.ApplicationPause(true, false);
            host.Frames(10);
            if (start == 10)
            {
                ProfilesHandler before = ProfilesHandler.instance!;
                InEngineContext(host, before.ResetGameProgressStateAndRestartGame);
                // The old handler may still report Loaded, so the loop waits for a different
                // instance that is loaded as well. The assert after it catches a wait that ran out
                // without a replacement.
                for (int i = 0; i < 60 && (ReferenceEquals(ProfilesHandler.instance, before) || ProfilesHandler.instance?.ProfileState != ProfilesHandler.State.Loaded); i++)
                    host.Frame();
                Assert.False(ReferenceEquals(ProfilesHandler.instance, before));
            }
            Assert.Equal(record, File.ReadAllBytes(_shared.File(PlayerProfile.persistentProfileFilename)));
        }

        // Another product setting with three slots, now on slot 2.
        using (var rig = new SdkProfileRig(slots: 3))
        {
            // Replaces the rig's data folder with the shared one. This and the meta file naming
            // slot 2 must be in place before Start, which reads the slot from there.
            DataPaths.PersistentDataOverride = _shared.Path;
            File.WriteAllText(_shared.File(ProfileStorage.Folder, ProfileStorage._SerializedProfileMetaFileName), "{ \"LastUsedSaveSlot\": 2 }");
            Assert.Equal(2, rig.Start().SelectedSaveSlot);
            Assert.True(rig.Handler.SaveProfile());
            Assert.True(File.Exists(_shared.File(ProfileStorage.Folder, "Profile2.dat")));
        }

        Assert.Equal(record, File.ReadAllBytes(_shared.File(PlayerProfile.persistentProfileFilename)));
        // Looks at the top level of the shared folder only, where a backup copy would mean that
        // the record had been set aside.
        Assert.Empty(Directory.GetFiles(_shared.Path, "Profile.dat.bak-*"));
    }
}
