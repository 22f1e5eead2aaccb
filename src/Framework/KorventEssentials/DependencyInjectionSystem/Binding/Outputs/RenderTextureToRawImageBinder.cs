using System.Collections;
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.UI;

namespace KV.Essentials;

/// <summary>
/// Shows the texture of a named render-texture binding in the raw image of its object, which is on exactly while the
/// binding is bound; with <see cref="preserveAspect"/> the image is fitted into its parent at the texture's aspect.
/// </summary>
public class RenderTextureToRawImageBinder : InitializationBehaviour
{
    public string renderTextureBindingName = "";
    public bool preserveAspect;

    [NonSerialized] public RawImage? rawImage;
    [NonSerialized] public IBinding<RenderTexture>? renderTextureBinding;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out renderTextureBinding, renderTextureBindingName, false, true, true));
        rawImage = GetComponent<RawImage>();
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (rawImage.IsNull()) return;
        bool bound = renderTextureBinding is { IsBound: true };
        rawImage.enabled = bound;
        rawImage.texture = bound ? renderTextureBinding!.Data : null;
        if (preserveAspect) TransformHelpers.SizeToParent(rawImage, 0f);
    }
}
