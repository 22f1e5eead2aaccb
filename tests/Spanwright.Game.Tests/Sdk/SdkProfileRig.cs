using KV.Essentials;
using KV.FileSystem;
using KV.GameSDK;
using KV.GameSDK.Options;
using KV.GameSDK.Profiles;
using Spanwright.Game.Level.Localization;
using Spanwright.Game.Scenes.Sdk;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Storage;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Sdk;

/// <summary>
/// A scene of its own holding only the game services' profile stack (application state, file service, settings,
/// profiles handler, primitives) with a chosen slot count, and the game's slot-selection scene beside it. Restarts go
/// back to it, as the game's restart goes back to its entry scene.
/// </summary>
public sealed class SdkProfileRig : IDisposable
{
    public const string SceneName = "SdkProfileRig";

    public SdkProfileRig(int slots = 1, string version = "1.0", HeadlessHost? host = null, bool options = true)
    {
        WithOptions = options;
        Slots = slots;
        Version = version;
        Host = host ?? new HeadlessHost(catalog =>
        {
            catalog.Add(SceneName, Build);
            catalog.Add(ProfileSlotSelectionScene.SceneName, ProfileSlotSelectionScene.Build);
        });
    }

    public int Slots { get; set; }

    /// <summary>Whether the options block is in the slot beside the primitives (as in the game).</summary>
    public bool WithOptions { get; }

    /// <summary>The storage the rig's file service uses (the same object at every start).</summary>
    public FullDiskStorage Storage { get; } = new();

    public string Version { get; set; }

    public HeadlessHost Host { get; }

    /// <summary>Extra objects built into the rig scene at every start (persistent values, say).</summary>
    public Action? AlsoBuild { get; set; }

    public string SlotFile(int slot) => Host.DataFolder.File(ProfileStorage.Folder, ProfileStorage.GetSlotName(slot));

    public string MetaFile => Host.DataFolder.File(ProfileStorage.Folder, ProfileStorage._SerializedProfileMetaFileName);

    public ProfilesHandler Handler => ProfilesHandler.instance!;

    public KVPrimitivesProfile Primitives => EngineObject.FindObjectOfType<KVPrimitivesProfile>()!;

    public int Writes => Host.LogEntries.Count(e => e.Message.Contains("Writing profile complete", StringComparison.Ordinal));

    /// <summary>Loads the rig scene and pumps until the profile is loaded and its handlers registered.</summary>
    public ProfilesHandler Start()
    {
        UseEngineContext();
        Host.LoadScene(SceneName);
        return WaitUntilLoaded();
    }

    public ProfilesHandler WaitUntilLoaded()
    {
        UseEngineContext();
        for (int i = 0; i < 30; i++)
        {
            Host.Frame();
            if (ProfilesHandler.DoesSingletonInstanceExist(true) && ProfilesHandler.instance!.ProfileState == ProfilesHandler.State.Loaded
                && EngineObject.FindObjectOfType<KVPrimitivesProfile>() is { IsEnabled: true })
                return ProfilesHandler.instance;
        }
        throw new InvalidOperationException("The profile did not load within 30 frames.");
    }

    /// <summary>Pumps frames until the restart has built the rig scene again and the new profile has loaded.</summary>
    public ProfilesHandler AfterRestart()
    {
        ProfilesHandler before = ProfilesHandler.instance!;
        for (int i = 0; i < 60; i++)
        {
            Host.Frame();
            if (!AppRestarter.Restarting && ProfilesHandler.DoesSingletonInstanceExist(true) && !ReferenceEquals(ProfilesHandler.instance, before)
                && ProfilesHandler.instance!.ProfileState == ProfilesHandler.State.Loaded
                && EngineObject.FindObjectOfType<KVPrimitivesProfile>() is { IsEnabled: true })
                return ProfilesHandler.instance;
        }
        throw new InvalidOperationException("The restart did not bring a loaded profile back within 60 frames.");
    }

    /// <summary>
    /// Puts the engine's main-thread context on the test's thread, as the game's thread has it, so that work the
    /// profile awaits resumes in the engine's frames. The test framework may have put its own there since the rig
    /// was made.
    /// </summary>
    public void UseEngineContext() => SynchronizationContext.SetSynchronizationContext(Host.Engine.MainThreadContext);

    /// <summary>
    /// Runs <paramref name="action"/> as the game would, on the engine's main-thread context, so that what it starts
    /// asynchronously resumes in the engine's frames and not on a pool thread.
    /// </summary>
    public void Do(Action action)
    {
        SynchronizationContext? previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Host.Engine.MainThreadContext);
        try
        {
            action();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    public void Restart() => Do(() => AppRestarter.Restart(0f, null));

    public void Pause() => AppStateHandler.instance!.ApplicationPause(true, false);

    public void Resume() => AppStateHandler.instance!.ApplicationPause(false, false);

    private void Build(Scene scene)
    {
        GameTexts.EnsureLocalizer();
        var services = new SceneObject("Services");
        services.SetActive(false);
        services.AddComponent<HierarchyServicesProvider>();
        services.AddComponent<AppStateHandler>();
        services.AddComponent<FileSystem>().implementation = Storage;
        Config_GameSDK config = services.AddComponent<Config_GameSDK>();
        config.profileSlotsAmount = Slots;
        config.appProfileVersion = Version;
        config.saveSlotSelectionScene = new SceneReference { scenePath = ProfileSlotSelectionScene.SceneName };
        services.AddComponent<ProfilesHandler>();
        services.AddComponent<KVPrimitivesProfile>();
        if (WithOptions) services.AddComponent<OptionsProfile>();
        services.SetActive(true);
        AlsoBuild?.Invoke();
    }

    public void Dispose() => Host.Dispose();
}
