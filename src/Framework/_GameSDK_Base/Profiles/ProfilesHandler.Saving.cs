using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Framework.SaveFormats.Compact;
using Spanwright.Framework.SaveFormats.Container;
using Spanwright.Framework.SaveFormats.Profile;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Threading;

namespace KV.GameSDK.Profiles;

public sealed partial class ProfilesHandler
{
    private enum SaveOutcome
    {
        Written,
        Pending,
        NotPermitted,
        AlreadySaving,
        Refused,
        Failed,
    }

    /// <summary>
    /// Saves every handler into the selected slot. True when the slot was written (or, with awaitable writes, the
    /// write is under way) and when saving is off for this run after a version conflict; false when a save is already
    /// running, when the profile is not loaded yet, and when the profile could not be encoded or written.
    /// </summary>
    public bool SaveProfile() => Save() is SaveOutcome.Written or SaveOutcome.Pending or SaveOutcome.NotPermitted;

    private SaveOutcome Save()
    {
        if (ProfileState == State.Saving) return SaveOutcome.AlreadySaving;
        if (!savePermitted) return SaveOutcome.NotPermitted;
        if (ProfileState != State.Loaded)
        {
            KVDebug.LogError("Status is " + ProfileState + ". Saving profile is not allowed and will be skipped");
            LastSaveSucceeded = false;
            return SaveOutcome.Refused;
        }

        ProfileState = State.Saving;
        byte[]? bytes = SerializeCurrentProfileState();
        if (bytes is null)
        {
            ProfileState = State.Loaded;
            LastSaveSucceeded = false;
            return SaveOutcome.Failed;
        }
        return WriteProfileData(bytes);
    }

    private byte[]? SerializeCurrentProfileState()
    {
        List<ProfileHandlerDataContainer> blocks = serializedProfile.ProfileHandlersData ??= [];
        foreach (IProfileDataHandler handler in profileDataHandlers)
        {
            byte[]? data;
            try
            {
                data = handler.Serialize();
            }
            catch (Exception e)
            {
                KVDebug.LogError("Error serializing ProfileDataHandler " + handler.GetType().FullName + " occured!\n" + e);
                continue;
            }
            string id = handler.ProfileDataHandlerId;
            blocks.RemoveAll(b => string.Equals(b.ProfileHandlerId, id, StringComparison.Ordinal));
            blocks.Add(new ProfileHandlerDataContainer(id, data));
        }

        var writer = new CompactSerializer();
        serializedProfile.Serialize(writer);
        var message = new SerializedProfile
        {
            profileData = writer.ByteArray.AsSpan(0, writer.Length).ToArray(),
            appProfileVersion = Config_GameSDK.AppProfileVersion,
        };
        ProtoBufModelsSerializer.DeSerializationStatus status =
            ProtoBufModelsSerializer.Serialize(Config_GameSDK.DataProfileSerializer, message, null, true, out byte[]? bytes);
        if (status == ProtoBufModelsSerializer.DeSerializationStatus.Success) return bytes;
        KVDebug.LogError("Error saving profile. Result: " + status);
        return null;
    }

    private SaveOutcome WriteProfileData(byte[] bytes)
    {
        ProfileState = State.Saving;
        bool? finished = null;
        ProfileStorage.Write(SelectedSaveSlot, bytes, written =>
        {
            finished = written;
            LastSaveSucceeded = written;
            if (!EngineObjectIsGone()) ProfileState = State.Loaded;
        }, Config_GameSDK.ProfileSlotsAmount > 1);
        // With blocking writes the storage has answered by now, so the caller hears the real outcome.
        return finished switch
        {
            true => SaveOutcome.Written,
            false => SaveOutcome.Failed,
            null => SaveOutcome.Pending,
        };
    }

    private bool EngineObjectIsGone() => this.IsNull();

    private void ClearProfileDataHandlers()
    {
        ProfileState = State.Loading;
        serializedProfile = new ProfileContainer { ProfileHandlersData = [] };
        foreach (IProfileDataHandler handler in profileDataHandlers.ToArray()) handler.ClearData();
        ProfileState = State.Loaded;
        SaveProfile();
    }

    private void DeserializeProfileHandlerData(IProfileDataHandler handler)
    {
        if (ProfileState != State.Loaded) return;
        if (serializedProfile.ProfileHandlersData is { } blocks)
        {
            foreach (ProfileHandlerDataContainer block in blocks)
            {
                if (!string.Equals(block.ProfileHandlerId, handler.ProfileDataHandlerId, StringComparison.Ordinal)) continue;
                handler.Deserialize(block.ProfileHandlerData);
                return;
            }
        }
        handler.CreateInitialProfile();
    }

    /// <summary>Stores a value in the selected slot's meta record; it reaches "Profiles.dat" with the next meta write.</summary>
    public void SetMetaData(string key, string value)
    {
        if (!ProfileStorage.HasMetaDataLoaded) return;
        if (ProfileStorage.GetProfileSlotMeta(SelectedSaveSlot, false, out ProfileSlotMeta? record)) record!.AdditionalMetaData[key] = value;
    }

    public bool ApplicationStateChange(AppStateHandler.ApplicationState change)
    {
        if (GameTime.frameCount < lastResumeTime + 5) return true;
        switch (change)
        {
            case AppStateHandler.ApplicationState.Pause:
                return SaveProfile();
            case AppStateHandler.ApplicationState.Quit:
                if (AppStateHandler.JustPaused) return true;
                // Only a save under way holds the quit back: a save that fails is logged, and keeping the player
                // from leaving would not make the disk writable.
                return Save() != SaveOutcome.AlreadySaving;
            case AppStateHandler.ApplicationState.UnPause:
                lastResumeTime = GameTime.frameCount;
                return true;
            default:
                return true;
        }
    }

    /// <summary>Clears every handler's progress, saves and restarts the application.</summary>
    public async void ResetGameProgressStateAndRestartGame()
    {
        if (ProfileState != State.Loaded) return;
        ClearProfileDataHandlers();
        preventProfileSelectionOnNextStart = preventProfileSelectionOnResetGameProgress;
        while (ProfileState == State.Saving) await NextFrame.Wait();
        if (Config_GameSDK.MultipleProfiles) await ProfileStorage.ResetSaveSlotAdditionalMetaData(SelectedSaveSlot);
        AppRestarter.Restart(0f, null);
    }

    /// <summary>Debug builds only: writes the given slot-file bytes into the selected slot and restarts.</summary>
    public async void RestartWithProfile(byte[] bytes)
    {
        if (!Config_Essentials.DebugBuild) return;
        ProfileContainer parsed = await DeserializeProfileData(bytes, null);
        if (!parsed.Valid)
        {
            KVDebug.LogError("Profile parsed from given data is not valid");
            return;
        }

        WriteProfileData(bytes);
        while (ProfileState == State.Saving) await NextFrame.Wait();
        AppRestarter.Restart(0f, null);
    }
}
