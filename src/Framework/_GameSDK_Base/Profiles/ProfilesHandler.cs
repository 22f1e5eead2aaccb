using System.Collections;
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Framework.SaveFormats.Compact;
using Spanwright.Framework.SaveFormats.Container;
using Spanwright.Framework.SaveFormats.Profile;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Threading;

namespace KV.GameSDK.Profiles;

using KV.FileSystem;

/// <summary>
/// The game services' profile: one slot file holding, side by side, the block of every registered data handler under
/// the handler's id. Chooses the slot at start (asking the player when several slots and a selection scene exist),
/// loads it, hands each handler its block when it registers, and saves every handler into the slot when the
/// application pauses or quits, on request and after a progress reset (which restarts the application).
/// </summary>
/// <remarks>
/// A slot file that cannot be used (damaged, of another version) is copied aside before the fresh profile is written
/// over it, so the player's old file is never lost; a save that cannot be written is reported as not saved and leaves
/// the previous file whole.
/// </remarks>
public sealed partial class ProfilesHandler : SingletonInitializationBehaviour<ProfilesHandler>, IAppStateListener
{
    public new enum State
    {
        Unloaded = 0,
        Loading = 1,
        Loaded = 2,
        Saving = 3,
    }

    /// <summary>Asked with the stored version, the required one and a response to complete with Ok or Error.</summary>
    public delegate void AppProfileVersionMismatchResolverFunction(string storedVersion, string requiredVersion, Response response);

    /// <summary>After a progress reset, restart into the same slot without asking for one.</summary>
    public bool preventProfileSelectionOnResetGameProgress = true;

    [NonSerialized] private State _profileState = State.Unloaded;
    [NonSerialized] private ProfileContainer serializedProfile;
    [NonSerialized] private readonly List<IProfileDataHandler> profileDataHandlers = [];
    [NonSerialized] private int lastResumeTime = -1;
    [NonSerialized] private bool savePermitted = true;

    // Survives the in-process restart (the same engine), as the resolvers and the next-start switch must.
    private sealed class RunState
    {
        public AppProfileVersionMismatchResolverFunction? Resolvers;
        public bool PreventProfileSelectionOnNextStart;
    }

    private static RunState Run => Engine.CurrentState<RunState>();

    public static event AppProfileVersionMismatchResolverFunction? AppProfileVersionMismatchResolver
    {
        add => Run.Resolvers += value;
        remove => Run.Resolvers -= value;
    }

    public static bool preventProfileSelectionOnNextStart
    {
        get => Run.PreventProfileSelectionOnNextStart;
        set => Run.PreventProfileSelectionOnNextStart = value;
    }

    public State ProfileState
    {
        get => _profileState;
        private set
        {
            if (_profileState == value) return;
            _profileState = value;
            SetChanged();
        }
    }

    public int SelectedSaveSlot { get; set; }

    public int Order => 999;

    /// <summary>Whether the last save that ran wrote the slot file; false after a refused or failed save.</summary>
    public bool LastSaveSucceeded { get; private set; } = true;

    /// <summary>The handlers' blocks as loaded and saved (for tests and tools).</summary>
    public IReadOnlyList<ProfileHandlerDataContainer> Blocks =>
        (IReadOnlyList<ProfileHandlerDataContainer>?)serializedProfile.ProfileHandlersData ?? [];

    public static void Register(IProfileDataHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        ProfilesHandler? service = instance;
        if (service is null) return;
        if (!service.profileDataHandlers.Contains(handler)) service.profileDataHandlers.Add(handler);
        service.DeserializeProfileHandlerData(handler);
    }

    public static void UnRegister(IProfileDataHandler handler)
    {
        if (DoesSingletonInstanceExist(false)) instance!.profileDataHandlers.Remove(handler);
    }

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        while (!FileSystem.DoesSingletonInstanceExist(true)) yield return null;
        while (FileSystem.instance!.State != SystemState.Initialized) yield return null;
        RunStartUp();
        while (ProfileState != State.Loaded) yield return null;
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        AppStateHandler.RegisterOnStateChange(this);
    }

    protected override void OnDisableEx()
    {
        AppStateHandler.UnRegisterOnStateChange(this);
        base.OnDisableEx();
    }

    private async void RunStartUp()
    {
        try
        {
            await AsyncAwakeEx();
        }
        catch (Exception e)
        {
            KVDebug.LogError("[ProfilesHandler] Start-up failed: " + e);
            ProfileState = State.Loaded;
        }
    }

    private async Task AsyncAwakeEx()
    {
        if (Config_GameSDK.MultipleProfiles)
        {
            await ProfileStorage.LoadProfilesMeta();
            ProfilesMeta meta = ProfileStorage.GetProfilesMeta()!;
            if (meta.ShowSaveSlotSelectionOnInitialization && !preventProfileSelectionOnNextStart)
            {
                int remembered = SelectedSaveSlot;
                SelectedSaveSlot = Math.Max(remembered, await ShowSaveSlotSelection());
            }
            else
            {
                SelectedSaveSlot = Math.Max(SelectedSaveSlot, meta.LastUsedSaveSlot);
            }

            if (SelectedSaveSlot >= Config_GameSDK.ProfileSlotsAmount)
            {
                KVDebug.LogWarning("[ProfilesHandler] Slot " + SelectedSaveSlot + " does not exist; using slot 0.");
                SelectedSaveSlot = 0;
            }
        }

        Task load = LoadOrCreateProfileFile();
        preventProfileSelectionOnNextStart = false;
        await load;
    }

    /// <summary>Shows the slot-selection scene and waits for the player's choice; −1 when nothing was chosen.</summary>
    public async Task<int> ShowSaveSlotSelection()
    {
        try
        {
            string sceneName = Config_GameSDK.SaveSlotSelectionScene?.SceneName ?? "";
            Scene? loaded = null;
            var sceneResponse = new Response();
            void OnLoaded(Scene scene, LoadSceneMode mode)
            {
                if (scene.name != sceneName) return;
                Scenes.sceneLoaded -= OnLoaded;
                loaded = scene;
                sceneResponse.Result = CallResult.Ok;
            }

            Scenes.sceneLoaded += OnLoaded;
            await KVSceneManager.LoadSceneAsync(Config_GameSDK.SaveSlotSelectionScene!.ScenePath, true, true, false, true);
            await sceneResponse;
            if (loaded is null || !loaded.isLoaded) return -1;

            int slot = -1;
            try
            {
                if (!ProfilesHandlerProfileSlotSelection.DoesSingletonInstanceExist(true))
                {
                    KVDebug.LogError("No ProfilesHandlerSaveSlotSelection instance found.");
                }
                else
                {
                    var slotResponse = new Response();
                    ProfilesHandlerProfileSlotSelection panel = ProfilesHandlerProfileSlotSelection.instance!;
                    void OnSelected(int chosen)
                    {
                        panel.SaveSlotSelected -= OnSelected;
                        slot = chosen;
                        slotResponse.Result = CallResult.Ok;
                    }

                    panel.SaveSlotSelected += OnSelected;
                    await slotResponse;
                }
            }
            finally
            {
                KVSceneManager.UnloadSceneContainer unload = KVSceneManager.StartUnloadScene(loaded, true);
                while (unload.UnloadSceneOperation is { isDone: false }) await NextFrame.Wait();
            }
            return slot;
        }
        catch (Exception e)
        {
            KVDebug.LogError(e.Message);
            return -1;
        }
    }

    private async Task LoadOrCreateProfileFile()
    {
        ProfileState = State.Loading;
        try
        {
            if (!await ProfileStorage.DoesProfileExist(SelectedSaveSlot))
            {
                KVDebug.Log("No profile-file exists. Creating new profile-file ...");
                ClearProfileDataHandlers();
                return;
            }

            byte[]? bytes = await ProfileStorage.Read(SelectedSaveSlot);
            ProfileContainer container = await DeserializeProfileData(bytes, () => savePermitted = false);
            if (container.Valid)
            {
                serializedProfile = container;
                return;
            }

            KVDebug.LogError("Error deserializing profile-file. Resetting game progress ...");
            if (savePermitted) await KeepCopyOfUnusableSlotFile();
            ClearProfileDataHandlers();
        }
        catch (Exception e)
        {
            KVDebug.LogError("[ProfilesHandler] Loading the profile failed: " + e);
        }
        finally
        {
            ProfileState = State.Loaded;
        }
    }

    // The fresh profile is about to replace a file the player may still want; the copy keeps it byte for byte.
    private async Task KeepCopyOfUnusableSlotFile()
    {
        if (await FileSystemExtensions.CopyAsideAsync(ProfileStorage.GetSlotPath(SelectedSaveSlot)) != CallResult.Ok)
            KVDebug.LogWarning("[ProfilesHandler] No copy of the unusable profile-file could be kept.");
    }

    /// <summary>Reads slot-file bytes into the handlers' blocks; an invalid container when they cannot be used.</summary>
    public async Task<ProfileContainer> DeserializeProfileData(byte[]? bytes, Action? onMismatch)
    {
        ProtoBufModelsSerializer.DeSerializationStatus status = ProtoBufModelsSerializer.Deserialize(
            Config_GameSDK.DataProfileSerializer, bytes, out SerializedProfile? profile, out _);
        if (status != ProtoBufModelsSerializer.DeSerializationStatus.Success || profile is null)
        {
            KVDebug.LogError("Profile Deserialization failed: " + status);
            return default;
        }

        if (!string.Equals(profile.appProfileVersion, Config_GameSDK.AppProfileVersion, StringComparison.Ordinal))
        {
            KVDebug.LogError("Profile appProfileVersion mismatch.");
            AppProfileVersionMismatchResolverFunction? resolvers = Run.Resolvers;
            if (resolvers is null)
            {
                KVDebug.LogError("No AppProfileVersionMismatchResolver found.");
                return default;
            }

            KVDebug.Log("AppProfileVersionMismatchResolver found. Calling resolver.");
            var response = new Response();
            resolvers(profile.appProfileVersion ?? "", Config_GameSDK.AppProfileVersion, response);
            await response;
            CallResult answer = response.Result;
            if (answer == CallResult.Error) onMismatch?.Invoke();
            return default;
        }

        try
        {
            var container = new ProfileContainer();
            container.Deserialize(new CompactSerializer(profile.profileData ?? []));
            return container;
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or InvalidDataException)
        {
            KVDebug.LogError("Profile Deserialization failed: " + ProtoBufModelsSerializer.DeSerializationStatus.FileCorrupt + " (" + e.Message + ")");
            return default;
        }
    }
}
