/*
 * Checks that a profile load survives a scene change and that a removed controller stays silent.
 * The constructor opens the menu and builds the kept services; each test then creates its own
 * controller, because creating it starts the load. Storage answers are held back until Frames
 * releases them, so a test decides what happens while the load is pending.
 */
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Level;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Level;

/// <summary>
/// The progress record across scene changes: the run-long services sit on a kept object as in the entry scene, the
/// controller on an object of the menu scene, and the storage answers only in a later frame, so the load is still going
/// when the next scene replaces the menu.
/// </summary>
public sealed class PlayerProfileSceneChangeTests : IDisposable
{
    private readonly HeadlessHost _host = new(c =>
    {
        c.Add("Menu", _ => { });
        c.Add("Level", _ => { });
    });

    private readonly MemoryStorage _storage = new() { AnswerLater = true };
    private readonly ProfileRig _rig;

    public PlayerProfileSceneChangeTests()
    {
        _host.LoadScene("Menu");
        _rig = new ProfileRig(_host, _storage, keptAcrossLoads: true);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Releases waiting answers before each frame, so the frame that follows can act on them.
    /// Calling the host's Frame directly leaves the load pending.
    /// </summary>
    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            _storage.Release();
            _host.Frame();
        }
    }

    [Fact]
    public void A_load_going_on_when_the_level_opens_ends_and_a_pass_made_after_it_is_stored_beside_the_old_ones()
    {
        // The stored record must be in place before the controller exists. Level 5 carries a pass
        // that the later save has to keep.
        PersistentProfile stored = ProfileRig.NewRecord();
        stored.levelProfiles![5].vehiclePassedID = VehicleId.Truck;
        stored.levelProfiles[5].maxScore = 700;
        byte[] before = ProfileRig.Encode(stored);
        _storage.Files[PlayerProfile.persistentProfileFilename] = before;

        PlayerProfile profile = new SceneObject("PlayerProfile").AddComponent<PlayerProfile>();
        // Guards the premise: if the load had already ended here, the scene change would interrupt
        // nothing.
        Assert.False(profile.LoadedProfile);
        Platform.Scene.Scenes.LoadScene("Level");
        Frames(5);

        Assert.Equal("Level", Platform.Scene.Scenes.GetActiveScene().name);
        Assert.False(profile.IsNull());
        Assert.True(PlayerProfile.IsPersistentProfileLoaded());
        Assert.Same(profile, PlayerProfile.instance);
        Assert.Equal(700, profile.GetHighScore(0, 5));
        // Loading alone must not write the record back.
        Assert.Equal(0, _storage.Writes);

        // Region 0, level 1 lands in record 1, leaving record 5 untouched.
        _rig.Regions.currentRegion = 0;
        _rig.Levels.currentLevel = 1;
        profile.NotifyCurrentLevelAccomplished(VehicleId.Car, 500, doneWithFreeBuildModeCheating: false);
        profile.SaveProfile();
        Frames(1);

        PersistentProfile written = ProfileRig.Decode(_storage.Files[PlayerProfile.persistentProfileFilename]);
        Assert.Equal((VehicleId.Car, 500), (written.levelProfiles![1].vehiclePassedID, written.levelProfiles[1].maxScore));
        Assert.Equal((VehicleId.Truck, 700), (written.levelProfiles[5].vehiclePassedID, written.levelProfiles[5].maxScore));
    }

    [Fact]
    public void A_controller_removed_while_it_loads_writes_nothing_afterwards()
    {
        PlayerProfile profile = new SceneObject("PlayerProfile").AddComponent<PlayerProfile>();
        // A plain frame, without a release, keeps the load unanswered when the controller is
        // destroyed.
        _host.Frame();
        EngineObject.Destroy(profile.sceneObject);
        _host.Frame();
        Assert.True(profile.IsNull());
        // The answers arrive only now, after the controller is gone.
        Frames(5);

        Assert.Equal(0, _storage.Writes);
        Assert.Empty(_storage.Files);
    }
}
