using Spanwright.Framework.KorventEssentials.General.Assets;
using Spanwright.Platform.Logging;

namespace KV.Essentials;

/// <summary>A bundle as the loader hands it out: the loaded bundle, or none when its folder could not be read.</summary>
public sealed class AssetLoader_AssetBundle_Bundle
{
    public AssetLoader_AssetBundle_Bundle(string bundleName, BundleFolder? bundle)
    {
        BundleName = bundleName;
        this.bundle = bundle;
    }

    /// <summary>The name the bundle was asked for by.</summary>
    public string BundleName { get; }

    public BundleFolder? bundle { get; }

    /// <summary>Not used in this game: assets are read anew on every request.</summary>
    public bool allowCachingObjects { get; set; }

    /// <summary>
    /// The asset named <paramref name="assetName"/> as a <typeparamref name="T"/>, or none (logged) when the bundle
    /// has none such. Fails when the bundle itself could not be loaded. Resumes on the main thread.
    /// </summary>
    public async Task<T?> LoadAsset<T>(string assetName) where T : class
    {
        ArgumentNullException.ThrowIfNull(assetName);
        if (bundle == null)
            throw new InvalidOperationException("The asset bundle \"" + BundleName + "\" is not loaded, so \"" + assetName + "\" cannot be read from it.");
        // Awaited without leaving the caller's context, so the result arrives on the main thread at a frame's pump.
        T? asset = await bundle.LoadAssetAsync(assetName, typeof(T)) as T;
        if (asset == null)
            Log.Error("[AssetLoader_AssetBundle_Bundle \"" + bundle.name + "\"]: Object not found in bundle: " + assetName);
        return asset;
    }
}
