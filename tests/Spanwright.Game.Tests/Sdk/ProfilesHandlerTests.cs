/*
 * Follows a profile through creation, saving, restart and progress reset, and checks when a save
 * is carried out or skipped. Values are written either straight into the global and game
 * primitives or through an int binding tied to a stored key. The file on disk and the rig's count
 * of writes show whether a save happened. Pauses close to the start are ignored, so tests that
 * rely on saving at a pause first pump ten frames.
 */
using KV.Essentials;
using KV.GameSDK;
using KV.GameSDK.Profiles;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Tests.Sdk;

public sealed class ProfilesHandlerTests : IDisposable
{
    private readonly SdkProfileRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Shared by all persistent values made here, so two of them in the same storage refer to one
    /// stored entry even though their bindings have different names.
    /// </summary>
    private const string Key = "Bridges";

    private (IntRootBinding binding, PersistentIntBindingValue value) AddPersistentInt(string name, APersistentPrimitiveBindingValue<int>.DataStorageType storage)
    {
        var obj = new SceneObject(name);
        // The object stays inactive until both components are configured. If it were active, they
        // would start up with no key and no binding name.
        obj.SetActive(false);
        IntRootBinding binding = obj.AddComponent<IntRootBinding>();
        binding._injectName = name + "Binding";
        PersistentIntBindingValue value = obj.AddComponent<PersistentIntBindingValue>();
        value.dataKeyName = Key;
        value.dataStorage = storage;
        value.defaultValue = -1;
        // Must equal the _injectName set above, as this name is how the persistent value finds its
        // binding.
        value.valueBindingName = name + "Binding";
        obj.SetActive(true);
        _rig.Host.Frames(3);
        return (binding, value);
    }

    [Fact]
    public void A_first_start_creates_the_slot_file_and_a_bound_value_saved_at_the_pause_comes_back_after_a_restart()
    {
        _rig.Start();
        Assert.True(_rig.Host.Logged(LogLevel.Log, "No profile-file exists. Creating new profile-file ..."));
        Assert.True(File.Exists(_rig.SlotFile(0)));
        _rig.Host.Frames(10);

        var (binding, _) = AddPersistentInt("Counter", APersistentPrimitiveBindingValue<int>.DataStorageType.Game);
        // Nothing is stored under the key yet, so the binding shows the default of -1. That
        // differs from 12 and from an int's 0, so a value that was really loaded can be recognised
        // later.
        Assert.Equal(-1, binding.Data);
        binding.SetImmediate(12);
        _rig.Pause();
        byte[] saved = File.ReadAllBytes(_rig.SlotFile(0));

        _rig.Restart();
        _rig.AfterRestart();
        // Loading and starting again must leave the slot file byte for byte as the pause wrote it.
        Assert.Equal(saved, File.ReadAllBytes(_rig.SlotFile(0)));
        var (again, _) = AddPersistentInt("Counter", APersistentPrimitiveBindingValue<int>.DataStorageType.Game);
        Assert.Equal(12, again.Data);
        _rig.Host.AssertNoErrors();
    }

    [Fact]
    public void A_progress_reset_keeps_global_values_and_drops_game_values()
    {
        _rig.Start();
        _rig.Host.Frames(10);
        _rig.Primitives.GlobalPrimitives.SetInt("Coins", 7);
        _rig.Primitives.GamePrimitives.SetInt("Level", 3);
        // Both values are saved before the reset, so the missing level afterwards is due to the
        // reset and not to a save that never happened.
        Assert.True(_rig.Handler.SaveProfile());

        _rig.Do(_rig.Handler.ResetGameProgressStateAndRestartGame);
        _rig.AfterRestart();

        Assert.True(_rig.Primitives.GlobalPrimitives.GetInt("Coins", out int coins));
        Assert.Equal(7, coins);
        Assert.False(_rig.Primitives.GamePrimitives.GetInt("Level", out _));
    }

    [Fact]
    public void Pauses_soon_after_the_start_or_a_resume_are_ignored_and_a_quit_right_after_a_pause_does_not_save_again()
    {
        ProfilesHandler handler = _rig.Start();
        while (GameTime.frameCount < 2) _rig.Host.Frame();
        Assert.Equal(2, GameTime.frameCount);
        int writes = _rig.Writes;
        // An ignored pause still returns true; only the unchanged count of writes shows that it
        // was skipped.
        Assert.True(handler.ApplicationStateChange(AppStateHandler.ApplicationState.Pause));
        Assert.Equal(writes, _rig.Writes);

        _rig.Host.Frames(10);
        Assert.True(handler.ApplicationStateChange(AppStateHandler.ApplicationState.UnPause));
        // Four frames after the resume a pause is still ignored; with one more frame, the fifth,
        // it saves. These two steps pin the limit from both sides.
        _rig.Host.Frames(4);
        Assert.True(handler.ApplicationStateChange(AppStateHandler.ApplicationState.Pause));
        Assert.Equal(writes, _rig.Writes);
        _rig.Host.Frame();
        Assert.True(handler.ApplicationStateChange(AppStateHandler.ApplicationState.Pause));
        Assert.Equal(writes + 1, _rig.Writes);

        _rig.Host.Frames(10);
        _rig.Pause();
        Assert.Equal(writes + 2, _rig.Writes);
        _rig.Host.Frame();
        // One frame after the pause has saved, the quit reports success without a second write, so
        // the count stays at writes + 2.
        Assert.True(handler.ApplicationStateChange(AppStateHandler.ApplicationState.Quit));
        Assert.Equal(writes + 2, _rig.Writes);
    }

    [Fact]
    public void Two_persistent_values_on_one_key_store_a_change_once_and_the_other_binding_follows()
    {
        _rig.Start();
        var (first, _) = AddPersistentInt("First", APersistentPrimitiveBindingValue<int>.DataStorageType.Global);
        var (second, _) = AddPersistentInt("Second", APersistentPrimitiveBindingValue<int>.DataStorageType.Global);
        int stores = 0;
        // Subscribed after both values have been set up, so only stores caused by the change below
        // are counted. If the second binding wrote the value back while following, the count would
        // be 2.
        _rig.Primitives.GlobalPrimitives.ValueChanged += key => stores += key == Key ? 1 : 0;

        first.SetImmediate(5);

        Assert.Equal(1, stores);
        Assert.Equal(5, second.Data);
        Assert.True(_rig.Primitives.GlobalPrimitives.GetInt(Key, out int stored));
        Assert.Equal(5, stored);
    }

    [Fact]
    public void A_save_before_the_profile_is_loaded_is_logged_and_reported_as_not_saved()
    {
        // Set before the scene loads, so the handler cannot get past Unloaded. The scene is loaded
        // directly and given a fixed five frames, as there is no loaded state to wait for.
        _rig.Storage.Unready = true;
        _rig.Host.LoadScene(SdkProfileRig.SceneName);
        _rig.Host.Frames(5);
        ProfilesHandler handler = ProfilesHandler.instance!;
        Assert.Equal(ProfilesHandler.State.Unloaded, handler.ProfileState);

        Assert.False(handler.SaveProfile());
        Assert.True(_rig.Host.Logged(LogLevel.Error, "Status is Unloaded. Saving profile is not allowed and will be skipped"));
        // The refused save must leave nothing on disk, not even an empty slot file.
        Assert.False(File.Exists(_rig.SlotFile(0)));
    }
}
