using Spanwright.Framework.KorventEssentials.General.Assets;
using Spanwright.Platform.Scene;

namespace KV.Essentials;

/// <summary>Starts loading its asset bundles when the scene starts; the loads run on and are cached by name.</summary>
public class AssetBundlePreloader : Behaviour
{
    public List<string> assetBundles = new();

    protected override void Start()
    {
        // Nothing waits here; a failing load is reported by whoever awaits that bundle.
        foreach (string bundle in assetBundles) _ = AssetLoader_AssetBundle.Load<object>(bundle, null);
    }
}
