using System.Collections;
using KV.Essentials;
using Spanwright.Game.Input.Buttons;
using Spanwright.Platform.UI;

namespace Spanwright.Game.Input.Glyphs;

/// <summary>Shows on its image the glyph of the pad button that presses its action button, each time it is enabled.</summary>
public sealed class SetControllerButtonSprite : InitializationBehaviour
{
    public InputActionButton? actionButton;

    [NonSerialized] public Image? image;

    /// <summary>Where there is no canvas image (a glyph beside a sprite button), the renderer whose picture the glyph becomes.</summary>
    [NonSerialized] public Spanwright.Platform.Rendering.Renderer? glyphRenderer;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        if (actionButton is null) yield return GetService(out actionButton, null, false, true, false);
        image = GetComponent<Image>();
        if (image is null) glyphRenderer = GetComponent<Spanwright.Platform.Rendering.Renderer>();
    }

    protected override void OnServiceChanged()
    {
        if (actionButton is null || (image is null && glyphRenderer is null) || (actionButton.buttonType & ButtonType.ListenOnAction) == 0) return;
        if (ControllerButtonSpriteManager.GetSprite(actionButton.action) is not { sprite: { } sprite }) return;
        // The canvas draws every sprite with its one built-in look, so a glyph's material has nothing to change.
        if (image is not null) image.sprite = sprite;
        else if (glyphRenderer?.sharedMaterial is { } material) material.mainTexture = sprite.texture;
    }
}
