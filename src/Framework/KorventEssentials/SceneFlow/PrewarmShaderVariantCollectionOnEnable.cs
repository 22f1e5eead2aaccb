using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Rendering;

namespace KV.Essentials;

/// <summary>Prepares its shader collection the first time it is enabled, before the shaders are first drawn.</summary>
public class PrewarmShaderVariantCollectionOnEnable : InitializationBehaviour
{
    public ShaderVariantCollection? collection;

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        if (collection is null || collection.isWarmedUp) return;
        using KorventProfiling.EndProfileOnDispose scope = KorventProfiling.Profile("PrewarmShaderVariantCollectionOnEnable " + collection.name);
        collection.WarmUp();
    }
}
