/*
 * Prepares the state a level expects to find, then loads levels on request. The constructor
 * assembles the services on one object, activates it and runs frames until the profile has loaded.
 * Enter sets the region and level and loads the matching scene, after which Bridge gives access to
 * that level's controller. Disposing the rig disposes its host.
 */
using KV.FileSystem;
using Spanwright.Game.App;
using Spanwright.Game.Bridge;
using Spanwright.Game.Level;
using Spanwright.Game.Scenes;
using Spanwright.Game.Tests.Savegames;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;
using Spanwright.Tests.Support.Game;
using Spanwright.Tests.Support.Online;

namespace Spanwright.Game.Tests.Tutorials;

/// <summary>
/// A shipped level played as a player enters it: the run-long services (file service on a recording disk, region and
/// level identity, the entry-scene marker, the progress record) kept across loads, then the level scene itself.
/// </summary>
internal sealed class LevelRig : IDisposable
{
    public readonly HeadlessHost Host = new(LevelSceneBuilder.Register);
    public readonly PlayerProfile Profile;
    public readonly RegionLoader Regions;
    public readonly LevelLoader Levels;

    public LevelRig()
    {
        RecordingOnlineServices.Install();
        var services = new SceneObject("Services");
        // Kept inactive until the last service is added, so services that look for each other at
        // start-up find the full set.
        services.SetActive(false);
        EngineObject.DontDestroyOnLoad(services);
        services.AddComponent<FileSystem>().implementation = new RecordingStorage();
        Regions = services.AddComponent<RegionLoader>();
        Levels = services.AddComponent<LevelLoader>();
        Levels.levelInfoTable = "";
        services.AddComponent<FakeGameApplication>();
        services.AddComponent<EntrySceneMarker>();
        services.AddComponent<Spanwright.Game.Level.Savegames.SavegameController>();
        Profile = services.AddComponent<PlayerProfile>();
        services.SetActive(true);
        Spanwright.Game.Level.Localization.GameTexts.EnsureLocalizer();
        Host.Frames(2);
        // Loading takes a varying number of frames; the limit of 10 keeps a profile that never
        // loads from hanging the constructor.
        for (int i = 0; i < 10 && !Profile.LoadedProfile; i++) Host.Frame();
    }

    /// <summary>
    /// Use it only after Enter; the null-forgiving mark checks nothing at run time.
    /// </summary>
    public BridgeController Bridge => BridgeController.instance!;

    public void Enter(int region, int level, int frames = 4)
    {
        Regions.currentRegion = region;
        Levels.currentLevel = level;
        Host.LoadScene(LevelLoader.GetLevelSceneName(region, level));
        Host.Frames(frames);
    }

    public void Dispose() => Host.Dispose();
}
