/*
 * Keeps the toolkit's styles in one table keyed by name. Reading a style through GetStyle can also
 * write: a missing name gets an empty style stored under it, so the caller has an object to draw
 * with. Styles are handed out by reference, so a change to a returned style shows wherever this
 * skin is in use. CreateDefault builds a filled skin, and ImmediateGuiSystem puts its one default
 * skin back in force before each handler's OnGUI.
 */
using Spanwright.Platform.Math;
using Spanwright.Platform.Sprites;
using Spanwright.Platform.UI;

namespace Spanwright.Platform.ImmediateGui;

/// <summary>
/// A set of named styles. The standard controls read their styles by name ("Label", "Box", "Button", "TextField",
/// "TextArea", "Toggle", "HorizontalSlider", "HorizontalSliderThumb", the scroll bars and thumbs, "Toolbar");
/// debug pages may add styles of their own names.
/// </summary>
public sealed class GuiSkin
{
    /// <summary>
    /// Names match without regard to case, so "button" and "Button" share one entry.
    /// </summary>
    private readonly Dictionary<string, GuiStyle> _styles = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Serves only the warning text here; ImmediateGuiSystem files skins under a name passed
    /// separately.
    /// </summary>
    public string name = string.Empty;

    /// <summary>The style named <paramref name="styleName"/>, or none.</summary>
    public GuiStyle? FindStyle(string styleName) => _styles.GetValueOrDefault(styleName);

    /// <summary>The style named <paramref name="styleName"/>; a missing name gives an empty style and a warning.</summary>
    public GuiStyle GetStyle(string styleName)
    {
        if (_styles.TryGetValue(styleName, out var style)) return style;
        Logging.Log.Warning("Unable to find style '" + styleName + "' in skin '" + name + "'.");
        style = new GuiStyle { name = styleName };
        // Storing the empty style limits the warning to once per missing name: the next call finds
        // this entry. FindStyle then finds it too, though it returned none before.
        _styles[styleName] = style;
        return style;
    }

    public void SetStyle(GuiStyle style)
    {
        ArgumentNullException.ThrowIfNull(style);
        // The key is the name the style has now. Renaming the style later leaves it filed under
        // the old name, and a style already under this name is replaced.
        _styles[style.name] = style;
    }

    public GuiStyle label => GetStyle("Label");
    public GuiStyle box => GetStyle("Box");
    public GuiStyle button => GetStyle("Button");
    public GuiStyle textField => GetStyle("TextField");
    public GuiStyle textArea => GetStyle("TextArea");
    public GuiStyle toggle => GetStyle("Toggle");
    public GuiStyle horizontalSlider => GetStyle("HorizontalSlider");
    public GuiStyle horizontalSliderThumb => GetStyle("HorizontalSliderThumb");
    public GuiStyle toolbar => GetStyle("Toolbar");

    /// <summary>
    /// The setters file the style under the slot's name, whatever the style calls itself.
    /// </summary>
    public GuiStyle verticalScrollbar { get => GetStyle("VerticalScrollbar"); set => Replace("VerticalScrollbar", value); }
    public GuiStyle verticalScrollbarThumb { get => GetStyle("VerticalScrollbarThumb"); set => Replace("VerticalScrollbarThumb", value); }
    public GuiStyle horizontalScrollbar { get => GetStyle("HorizontalScrollbar"); set => Replace("HorizontalScrollbar", value); }
    public GuiStyle horizontalScrollbarThumb { get => GetStyle("HorizontalScrollbarThumb"); set => Replace("HorizontalScrollbarThumb", value); }

    private void Replace(string styleName, GuiStyle style) => _styles[styleName] = style;

    /// <summary>The toolkit's own plain look: grey boxes and buttons, light text, every standard style present.</summary>
    public static GuiSkin CreateDefault()
    {
        var skin = new GuiSkin { name = "Default" };
        var light = new Color(0.9f, 0.9f, 0.9f, 1f);
        // Registers the style before returning it. The callers below keep changing the returned
        // object, which works because the skin holds that same reference.
        GuiStyle Make(string n, Color? back, TextAnchor anchor, int pad = 2)
        {
            var s = new GuiStyle { name = n, alignment = anchor, padding = new RectOffset(pad, pad, pad, pad) };
            // Only the normal state gets a fill. GuiStyle.Draw falls back to this one when the
            // state it picked has none, so hovering over a box changes its text colour but not its
            // background.
            s.normal.background = back;
            s.normal.textColor = light;
            s.hover.textColor = Color.white;
            s.active.textColor = Color.white;
            s.focused.textColor = Color.white;
            s.onNormal.textColor = light;
            s.onHover.textColor = Color.white;
            s.onActive.textColor = Color.white;
            skin.SetStyle(s);
            return s;
        }

        Make("Label", null, TextAnchor.UpperLeft).wordWrap = true;
        Make("Box", new Color(0.15f, 0.15f, 0.15f, 0.85f), TextAnchor.UpperCenter);
        var button = Make("Button", new Color(0.3f, 0.3f, 0.3f, 1f), TextAnchor.MiddleCenter, 4);
        button.hover.background = new Color(0.38f, 0.38f, 0.38f, 1f);
        button.active.background = new Color(0.2f, 0.2f, 0.2f, 1f);
        button.onNormal.background = new Color(0.22f, 0.4f, 0.6f, 1f);
        button.onHover.background = new Color(0.27f, 0.47f, 0.7f, 1f);
        button.onActive.background = new Color(0.18f, 0.33f, 0.5f, 1f);
        // The copy constructor clones every state, so the copy must come after the button's fills
        // are set; later changes to the button do not reach the toolbar.
        var toolbar = new GuiStyle(button) { name = "Toolbar" };
        skin.SetStyle(toolbar);
        var field = Make("TextField", new Color(0.08f, 0.08f, 0.08f, 1f), TextAnchor.MiddleLeft, 3);
        field.focused.background = new Color(0.02f, 0.02f, 0.1f, 1f);
        field.clipping = GuiClipping.Clip;
        // Copied after the field is finished, so the text area takes over its clipping, focused
        // fill and padding of 3, and differs only in name, alignment and wrapping.
        var area = new GuiStyle(field) { name = "TextArea", alignment = TextAnchor.UpperLeft, wordWrap = true };
        skin.SetStyle(area);
        var toggle = Make("Toggle", new Color(0.25f, 0.25f, 0.25f, 1f), TextAnchor.MiddleLeft);
        toggle.onNormal.background = new Color(0.3f, 0.75f, 0.35f, 1f);
        toggle.onHover.background = new Color(0.35f, 0.85f, 0.4f, 1f);
        toggle.onActive.background = new Color(0.25f, 0.6f, 0.3f, 1f);
        skin.SetStyle(new GuiStyle(toggle) { name = "RadioGroupToggle" });
        // A fixed size above zero overrides measuring: CalcHeight returns 12 here whatever the
        // text and padding.
        Make("HorizontalSlider", new Color(0.12f, 0.12f, 0.12f, 1f), TextAnchor.MiddleLeft).fixedHeight = 12f;
        var thumb = Make("HorizontalSliderThumb", new Color(0.6f, 0.6f, 0.6f, 1f), TextAnchor.MiddleCenter);
        thumb.fixedWidth = 12f;
        thumb.fixedHeight = 12f;
        // Bar and thumb share a thickness of 15; the length stays unfixed.
        Make("VerticalScrollbar", new Color(0.1f, 0.1f, 0.1f, 1f), TextAnchor.MiddleCenter).fixedWidth = 15f;
        Make("VerticalScrollbarThumb", new Color(0.5f, 0.5f, 0.5f, 1f), TextAnchor.MiddleCenter).fixedWidth = 15f;
        Make("HorizontalScrollbar", new Color(0.1f, 0.1f, 0.1f, 1f), TextAnchor.MiddleCenter).fixedHeight = 15f;
        Make("HorizontalScrollbarThumb", new Color(0.5f, 0.5f, 0.5f, 1f), TextAnchor.MiddleCenter).fixedHeight = 15f;
        return skin;
    }
}
