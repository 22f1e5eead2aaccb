using Spanwright.Platform.Logging;
using Spanwright.Platform.UI;

namespace KV.Essentials;

/// <summary>The fonts the interface may ask for by name. It maps names to fonts and nothing more.</summary>
public class FontAssetRegistry : SingletonInitializationBehaviour<FontAssetRegistry>
{
    public List<FontAsset?> fontAssets = [];

    /// <summary>
    /// The first font in list order whose name is <paramref name="fontAssetName"/> (exactly, letter case included).
    /// Otherwise the error is said and the first font is given, or none without a registry or fonts.
    /// </summary>
    public static FontAsset? GetFontAsset(string fontAssetName)
    {
        if (!DoesSingletonInstanceExist(false))
        {
            Log.Error("[FontAssetRegistry] No SingletonInstance exists!");
            return null;
        }

        List<FontAsset?> fonts = instance!.fontAssets;
        foreach (FontAsset? font in fonts)
        {
            if (!font.IsNull() && string.Equals(font.name, fontAssetName, StringComparison.Ordinal)) return font;
        }
        Log.Error("[FontAssetRegistry] Font with name " + fontAssetName + " not found! First font will be returned");
        return fonts.Count > 0 && !fonts[0].IsNull() ? fonts[0] : null;
    }
}
