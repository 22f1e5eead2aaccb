using BenchmarkDotNet.Attributes;
using Spanwright.Desktop.Rendering;
using Spanwright.Framework.KorventEssentials.SceneFlow;
using Spanwright.Game.App;
using Spanwright.Game.Bridge;
using Spanwright.Game.Level;
using Spanwright.Game.Level.Savegames;
using Spanwright.Game.Scenes;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Storage;
using Spanwright.Tests.Support;
using Spanwright.Tests.Support.Bridge;
using Spanwright.Tests.Support.Game;
using Spanwright.Tests.Support.Online;

namespace Spanwright.Bench;

using KV.FileSystem;

/// <summary>
/// Back from a level with a 200-link bridge to the first frame of the region map: the progress record, the autosave,
/// the end-of-frame screenshot with its JPEG encode (the real encoder; the pixels come from a stand-in drawing side,
/// as no GPU draws here), the wait for the writes and the scene change. Beside it in the same run: the bare scene
/// change, the same three files written atomically alone, and one flushed write of a byte (the disk's share).
/// Target: Back no more than 50 ms over the bare change plus the three writes.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1, 1)]
public class LeaveLevelBenchmarks
{
    private const int Region = 3;
    private const int Level = 5;

    private readonly IImageCodec? _previousCodec = ImageCodecs.Current;
    private readonly IRenderBackend? _previousBackend = RenderBackend.Current;
    private HeadlessHost? _host;
    private Ingame? _ingame;
    private RegionLoader? _regions;
    private string _folder = "";
    private byte[] _profile = [], _bridge = [], _picture = [];

    [GlobalSetup]
    public void Setup()
    {
        ImageCodecs.Current = new StbImageCodec();
        RenderBackend.Current = new PictureBackend();
        // The three files as Back writes them, for the writes-alone baseline.
        StartLevel();
        _ingame!.ReturnToRegionScreen();
        RunUntilRegionMap();
        string root = _host!.DataFolder.Path;
        _profile = File.ReadAllBytes(Path.Combine(root, PlayerProfile.persistentProfileFilename));
        string autosave = Path.Combine(root, SavegameController.GetAutosavePath(Region, Level));
        _bridge = File.ReadAllBytes(autosave);
        _picture = File.ReadAllBytes(autosave + Spanwright.Game.Menus.Components.Screenshooter.ScreenshotFileEnding);
        _folder = Path.Combine(Path.GetTempPath(), "spanwright-bench-writes-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(_folder, "Region3", "Level5"));
        Dispose();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        ImageCodecs.Current = _previousCodec;
        RenderBackend.Current = _previousBackend;
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [IterationSetup(Targets = [nameof(BackToRegionMap), nameof(BareSceneChange)])]
    public void StartLevel()
    {
        _host = new HeadlessHost(Catalog);
        RecordingOnlineServices.Install();
        var services = new SceneObject("Services");
        services.SetActive(false);
        EngineObject.DontDestroyOnLoad(services);
        services.AddComponent<FileSystem>().implementation = new LocalFileSystemHandler();
        _regions = services.AddComponent<RegionLoader>();
        LevelLoader levels = services.AddComponent<LevelLoader>();
        levels.levelInfoTable = "";
        services.AddComponent<FakeGameApplication>();
        services.AddComponent<EntrySceneMarker>();
        services.AddComponent<SavegameController>();
        ScreenshotPictures.Add(services);
        PlayerProfile profile = services.AddComponent<PlayerProfile>();
        services.SetActive(true);
        _regions.currentRegion = Region;
        levels.currentLevel = Level;
        for (int i = 0; i < 20 && !profile.LoadedProfile; i++) _host.Frame();

        BridgeLevelFixture level = BridgeLevelFixture.Create(_host, c => c.bridgeSerializer = new FileServiceBridgeSerializer());
        level.Controller.LoadBridge(BridgeModelBenchmarks.Truss(50));
        new SceneObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        new SceneObject("Sky Camera") { tag = Ingame.SkyCameraTag }.AddComponent<Camera>().enabled = false;
        new SceneObject(Ingame.LevelNameLabelName);
        var holder = new SceneObject("Ingame", level.Controller.transform);
        _ingame = holder.AddComponent<Ingame>();
        _host.Frames(3);
        if (level.Controller.GetTotalLinkCount() != 200) throw new InvalidOperationException("The bridge does not have 200 links.");
    }

    [IterationCleanup(Targets = [nameof(BackToRegionMap), nameof(BareSceneChange)])]
    public void Dispose()
    {
        _host?.Dispose();
        _host = null;
    }

    /// <summary>The player's Back: record, autosave, screenshot, the wait for the writes, the region map's first frame.</summary>
    [Benchmark]
    public void BackToRegionMap()
    {
        _ingame!.ReturnToRegionScreen();
        RunUntilRegionMap();
    }

    /// <summary>The scene change alone, from the same level.</summary>
    [Benchmark(Baseline = true)]
    public void BareSceneChange()
    {
        _regions!.LoadCurrentRegion();
        RunUntilRegionMap();
    }

    /// <summary>The same three files, each written to a temporary file, flushed to the disk and renamed over the last.</summary>
    [Benchmark]
    public void ThreeAtomicWrites()
    {
        AtomicFile.WriteAllBytes(Path.Combine(_folder, "Profile.dat"), _profile);
        AtomicFile.WriteAllBytes(Path.Combine(_folder, "Region3", "Level5", "Autosave.bridge"), _bridge);
        AtomicFile.WriteAllBytes(Path.Combine(_folder, "Region3", "Level5", "Autosave.bridge.jpeg"), _picture);
    }

    /// <summary>One byte written the same way: what the disk's flush costs on this machine, which varies with its load.</summary>
    [Benchmark]
    public void OneFlushedByte() => AtomicFile.WriteAllBytes(Path.Combine(_folder, "flush"), [1]);

    private void RunUntilRegionMap()
    {
        for (int i = 0; i < 600 && Spanwright.Platform.Scene.Scenes.GetActiveScene().name != RegionLoader.GetRegionIdentifier(Region); i++) _host!.Frame();
        _host!.Frame();
    }

    private static void Catalog(SceneCatalog catalog)
    {
        catalog.Add("Untitled level", _ => { });
        catalog.Add(RegionLoader.GetRegionIdentifier(Region), _ => { new SceneObject("Region map"); });
        catalog.Add(ScreenController.MenuLoadingScreen, _ => { });
    }

    /// <summary>A sky-to-ground gradient, the size asked for, as a level's screenshot would read back.</summary>
    private sealed class PictureBackend : IRenderBackend
    {
        public void Render(Camera camera)
        {
        }

        public Color32[]? ReadPixels(RenderTexture? source, int x, int y, int width, int height)
        {
            var pixels = new Color32[width * height];
            for (int row = 0; row < height; row++)
                for (int column = 0; column < width; column++)
                    pixels[row * width + column] = new Color32((byte)(column * 255 / width), (byte)(row * 255 / height), 180, 255);
            return pixels;
        }
    }
}
