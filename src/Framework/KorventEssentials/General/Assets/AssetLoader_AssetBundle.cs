using System.Collections.Concurrent;
using Spanwright.Framework.KorventEssentials.General.Assets;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Storage;

namespace KV.Essentials;

/// <summary>
/// Loads asset bundles, the folders under <see cref="AssetBundlesPath"/>, and assets from them. Each bundle is
/// loaded once per run: every request for a bundle name shares one loading task. The tasks resume on the main thread.
/// </summary>
public static class AssetLoader_AssetBundle
{
    /// <summary>
    /// Bundle name to the task loading it; entries are never removed. Safe for concurrent use. The table belongs to the
    /// running game (its engine), so a new run starts with none loaded.
    /// </summary>
    public static ConcurrentDictionary<string, Task<AssetLoader_AssetBundle_Bundle>> bundles => Engine.CurrentState<RunState>().Bundles;

    private sealed class RunState
    {
        public readonly ConcurrentDictionary<string, Task<AssetLoader_AssetBundle_Bundle>> Bundles = new(StringComparer.Ordinal);
    }

    /// <summary>The streaming-assets folder followed by "/Project/AssetBundles/".</summary>
    public static string AssetBundlesPath => DataPaths.StreamingAssetsPath + "/Project/AssetBundles/";

    /// <summary>
    /// The asset <paramref name="assetName"/> of the bundle <paramref name="bundleName"/> as a <typeparamref name="T"/>,
    /// loading the bundle first when no request has yet; none for a blank asset name (the bundle is only loaded).
    /// </summary>
    public static async Task<T?> Load<T>(string bundleName, string? assetName) where T : class
    {
        ArgumentNullException.ThrowIfNull(bundleName);
        ConcurrentDictionary<string, Task<AssetLoader_AssetBundle_Bundle>> known = bundles;
        if (!known.TryGetValue(bundleName, out Task<AssetLoader_AssetBundle_Bundle>? task))
        {
            task = LoadBundle(bundleName);
            // Another request may have added its task meanwhile; this caller still waits for the load it started.
            known.TryAdd(bundleName, task);
        }
        AssetLoader_AssetBundle_Bundle bundle = await task;
        if (string.IsNullOrWhiteSpace(assetName)) return null;
        return await bundle.LoadAsset<T>(assetName);
    }

    /// <summary>Loads one bundle, logging the start and the outcome; a bundle that cannot be read gives a record without a bundle.</summary>
    public static async Task<AssetLoader_AssetBundle_Bundle> LoadBundle(string bundleName)
    {
        ArgumentNullException.ThrowIfNull(bundleName);
        Log.Info("[AssetLoader_AssetBundle]: Started Loading Asset-Bundle: " + bundleName);
        BundleFolder? bundle = await LoadBundleFromFilesystem(bundleName);
        if (bundle == null) Log.Warning("[AssetLoader_AssetBundle]: Loading Bundle " + bundleName + " failed!");
        else Log.Info("[AssetLoader_AssetBundle]: Loading Asset-Bundle " + bundleName + " done!");
        return new AssetLoader_AssetBundle_Bundle(bundleName, bundle);
    }

    /// <summary>
    /// Reads the bundle folder's table off the main thread; none when it does not exist. A bundle name that would
    /// leave the bundles folder (rooted, or with "..") fails the task.
    /// </summary>
    public static async Task<BundleFolder?> LoadBundleFromFilesystem(string bundleName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(bundleName);
        string folder = SafePath.Combine(AssetBundlesPath, bundleName);
        return await Task.Run(() => BundleFolder.Open(bundleName, folder));
    }
}
