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

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        if (actionButton is null) yield return GetService(out actionButton, null, false, true, false);
        image = GetComponent<Image>();
    }

    protected override void OnServiceChanged()
    {
        if (actionButton is null || image is null || (actionButton.buttonType & ButtonType.ListenOnAction) == 0) return;
        // The canvas draws every sprite with its one built-in look, so a glyph's material has nothing to change.
        if (ControllerButtonSpriteManager.GetSprite(actionButton.action) is { sprite: { } sprite }) image.sprite = sprite;
    }
}
