using System.Collections;
using Spanwright.Platform.UI;

namespace KV.Essentials;

/// <summary>Gives the text beside it the registry's font of <see cref="fontAssetName"/>, once at start-up.</summary>
public class RuntimeFontAssetSetter : InitializationBehaviour<Text>
{
    public string fontAssetName = "";

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        if (source.IsNull()) yield break;
        source.font = FontAssetRegistry.GetFontAsset(fontAssetName)?.fontName;
    }
}
