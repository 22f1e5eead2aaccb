/*
 * Tests loading assets from bundles, where a bundle is a folder and an asset a file in it. The
 * constructor writes a small "ui" bundle to a temporary folder and points the streaming assets
 * path at it. Loads are asynchronous and need frames to finish, so tests pass their tasks to Run,
 * which pumps the host. Loaded bundles are kept in a static collection that lasts until a new host
 * starts.
 */
using KV.Essentials;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Storage;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.KorventEssentials.General.Assets;

public sealed class AssetBundleTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// The GUID gives each test its own folder, so tests cannot see or delete one another's files.
    /// </summary>
    private readonly string assets = Path.Combine(Path.GetTempPath(), "spanwright-bundles-" + Guid.NewGuid().ToString("N"));

    public AssetBundleTests()
    {
        string ui = Path.Combine(assets, "Project", "AssetBundles", "ui");
        Directory.CreateDirectory(ui);
        File.WriteAllText(Path.Combine(ui, "Greeting.txt"), "hello");
        File.WriteAllBytes(Path.Combine(ui, "icon.bin"), [1, 2, 3]);
        DataPaths.StreamingAssetsOverride = assets;
    }

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(assets, recursive: true);
    }

    // The loads finish off the main thread and resume at a frame's pump; run frames until they have.
    private T Run<T>(Task<T> task)
    {
        // The frame limit turns a load that never ends into a failed assertion instead of a
        // hanging test.
        for (int i = 0; i < 200_000 && !task.IsCompleted; i++) host.Frame();
        Assert.True(task.IsCompleted, "the load did not finish");
        // GetResult rethrows the load's own exception, while Result would wrap it in an
        // AggregateException. The Assert.Throws checks need the exact type.
        return task.GetAwaiter().GetResult();
    }

    [Fact]
    public void Bundles_are_folders_under_the_assets_folder_and_assets_their_files()
    {
        Assert.Equal(assets + "/Project/AssetBundles/", AssetLoader_AssetBundle.AssetBundlesPath);

        // The file is Greeting.txt, so an asset is found without its extension and regardless of
        // case. The type argument decides whether text or bytes come back.
        Assert.Equal("hello", Run(AssetLoader_AssetBundle.Load<string>("ui", "greeting")));
        Assert.Equal(new byte[] { 1, 2, 3 }, Run(AssetLoader_AssetBundle.Load<byte[]>("ui", "icon.bin")));
        Assert.True(host.Logged(LogLevel.Log, "[AssetLoader_AssetBundle]: Started Loading Asset-Bundle: ui"));
        Assert.True(host.Logged(LogLevel.Log, "[AssetLoader_AssetBundle]: Loading Asset-Bundle ui done!"));
        host.AssertNoErrors();
    }

    [Fact]
    public void Two_requests_in_one_frame_share_one_bundle_load()
    {
        Task<string?> first = AssetLoader_AssetBundle.Load<string>("ui", "");
        // No frame has run since the first request, so this one must join the load under way. One
        // "Started" line and one record prove it.
        Task<string?> second = AssetLoader_AssetBundle.Load<string>("ui", "Greeting");

        Assert.Null(Run(first));
        Assert.Equal("hello", Run(second));
        Assert.Single(host.LogEntries, e => e.Message.Contains("Started Loading Asset-Bundle: ui"));
        Assert.Single(AssetLoader_AssetBundle.bundles);
    }

    [Fact]
    public void A_new_run_starts_with_no_bundle_loaded()
    {
        Run(AssetLoader_AssetBundle.Load<string>("ui", ""));
        Assert.Single(AssetLoader_AssetBundle.bundles);
        // The class's Dispose will dispose this host again, so HeadlessHost has to tolerate a
        // second call.
        host.Dispose();

        using var next = new HeadlessHost();
        Assert.Empty(AssetLoader_AssetBundle.bundles);
    }

    [Fact]
    public void A_missing_asset_is_logged_and_gives_none()
    {
        // The bundle itself loads; only the asset is absent, which gives null and an error instead
        // of an exception.
        Assert.Null(Run(AssetLoader_AssetBundle.Load<string>("ui", "nothing")));
        Assert.True(host.Logged(LogLevel.Error, "[AssetLoader_AssetBundle_Bundle \"ui\"]: Object not found in bundle: nothing"));
    }

    [Fact]
    public void A_missing_bundle_gives_a_record_without_a_bundle_and_asset_requests_on_it_fail()
    {
        AssetLoader_AssetBundle_Bundle record = Run(AssetLoader_AssetBundle.LoadBundle("gone"));
        // A failed bundle load still yields a record, so callers must check its bundle for null.
        Assert.Null(record.bundle);
        Assert.True(host.Logged(LogLevel.Warning, "[AssetLoader_AssetBundle]: Loading Bundle gone failed!"));

        Task<string?> asset = AssetLoader_AssetBundle.Load<string>("gone", "x");
        // Unlike a missing asset, a missing bundle makes the request fail, and the exception
        // appears when the task is awaited.
        Assert.Throws<InvalidOperationException>(() => Run(asset));
    }

    [Fact]
    public void A_bundle_name_that_leaves_the_bundles_folder_fails_the_load()
    {
        // Two steps up from Project/AssetBundles is the assets folder itself, outside the bundles
        // folder. The call returns a task as usual, and the refusal arrives through it.
        Task<string?> asset = AssetLoader_AssetBundle.Load<string>("../..", "x");
        Assert.Throws<UnsafePathException>(() => Run(asset));
    }
}
