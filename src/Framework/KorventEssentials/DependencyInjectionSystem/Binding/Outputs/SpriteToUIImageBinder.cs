using System.Collections;
using Spanwright.Platform.Math;
using Spanwright.Platform.UI;

namespace KV.Essentials;

/// <summary>
/// Shows the sprite of a named sprite binding on the graphic of its object: the graphic is on exactly while the
/// binding is bound, coloured <see cref="boundColor"/> then and <see cref="notBoundColor"/> otherwise.
/// </summary>
public class SpriteToUIImageBinder : InitializationBehaviour
{
    public Color boundColor = Color.white;
    public Color notBoundColor = Color.white;
    public string spriteBindingName = "";

    [NonSerialized] public Graphic? graphic;
    [NonSerialized] public IBinding<CanvasSprite>? spriteBinding;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out spriteBinding, spriteBindingName, false, true, true));
        graphic = GetComponent<Graphic>();
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (graphic.IsNull()) return;
        bool bound = spriteBinding is { IsBound: true };
        // Only the image carries a sprite among the toolkit's graphics.
        if (graphic is Image image) image.sprite = bound ? spriteBinding!.Data : null;
        graphic.enabled = bound;
        graphic.color = bound ? boundColor : notBoundColor;
    }
}
