using Spanwright.Framework.SaveFormats;
using Spanwright.Game.App;
using Spanwright.Game.Level;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;
using Spanwright.Tests.Support.Game;
using Spanwright.Tests.Support.Online;

namespace Spanwright.Game.Tests.Level;

using KV.FileSystem;

/// <summary>
/// The progress record controller with what it needs around it: the file service (on the test's data folder unless
/// a storage is given), the level identity, the application object and, unless told otherwise, the entry-scene marker;
/// with <c>keptAcrossLoads</c> they outlive scene loads, as the entry scene's services do.
/// </summary>
internal sealed class ProfileRig
{
    private readonly HeadlessHost _host;
    private readonly FileSystemImplementationBase _storage;

    public ProfileRig(HeadlessHost host, FileSystemImplementationBase? storage = null, bool fromEntryScene = true, bool keptAcrossLoads = false)
    {
        _host = host;
        _storage = storage ?? new LocalFileSystemHandler();
        Online = RecordingOnlineServices.Install();
        var services = new SceneObject("Services");
        services.SetActive(false);
        services.AddComponent<FileSystem>().implementation = _storage;
        Regions = services.AddComponent<RegionLoader>();
        Levels = services.AddComponent<LevelLoader>();
        Levels.levelInfoTable = "";
        Application = services.AddComponent<FakeGameApplication>();
        if (fromEntryScene) services.AddComponent<EntrySceneMarker>();
        if (keptAcrossLoads) EngineObject.DontDestroyOnLoad(services);
        services.SetActive(true);
    }

    public RecordingOnlineServices Online { get; }

    public RegionLoader Regions { get; }

    public LevelLoader Levels { get; }

    public FakeGameApplication Application { get; }

    public PlayerProfile? Profile { get; private set; }

    public string ProfilePath => _host.DataFolder.File(PlayerProfile.persistentProfileFilename);

    /// <summary>Creates the controller and runs frames until its first load has ended.</summary>
    public PlayerProfile Start(Action<PlayerProfile>? configure = null)
    {
        var holder = new SceneObject("PlayerProfile");
        holder.SetActive(false);
        Profile = holder.AddComponent<PlayerProfile>();
        configure?.Invoke(Profile);
        holder.SetActive(true);
        for (int i = 0; i < 10 && !Profile.LoadedProfile; i++) _host.Frame();
        Assert.True(Profile.LoadedProfile, "the record did not load within 10 frames:\n" + string.Join("\n", _host.LogEntries.Select(e => e.Message)));
        _host.Frame();
        return Profile;
    }

    /// <summary>A record of the current layout with 120 empty levels.</summary>
    public static PersistentProfile NewRecord(int levels = PlayerProfile.LevelRecordCount, PersistentProfile.Version version = PersistentProfile.CURRENT_SAVE_GAME_VERSION)
    {
        var record = new PersistentProfile();
        record.Initialize(1, levels);
        record.saveGameVersion = version;
        return record;
    }

    public static byte[] Encode(PersistentProfile record)
    {
        Assert.True(SpanwrightSerializer.Instance.Write(record, out byte[] bytes).Succeeded);
        return bytes;
    }

    public static PersistentProfile Decode(byte[] bytes)
    {
        Assert.True(PlayerProfile.DeserializeProfile(bytes, out PersistentProfile? record));
        return record!;
    }
}
