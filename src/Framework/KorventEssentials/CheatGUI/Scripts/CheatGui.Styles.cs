/*
 * Builds and hands out the styles of the cheat screen. The style properties go through Ensure,
 * which on first use has UpdateStyling copy named styles from the skin, adjust them and store them
 * in the one Styles object held as engine state. Later reads return the stored styles, so font
 * sizes and bar widths keep the screen density of the last build until UpdateStyling runs again. A
 * build that is given a CheatGui also sets that instance's background.
 */
using Spanwright.Platform.ImmediateGui;
using Spanwright.Platform.Math;
using Spanwright.Platform.Sprites;
using Spanwright.Platform.UI;

namespace KV.Essentials.CheatGui;

public sealed partial class CheatGui
{
    public const string SkinName = "CheatGuiSkin";

    /// <summary>
    /// The style fields stay null until UpdateStyling has filled them, so outside code reaches them
    /// through the properties that call Ensure first. Skin is filled separately, on the first read
    /// of CheatGUISkin.
    /// </summary>
    private sealed class Styles
    {
        public GuiSkin? Skin;
        public GuiStyle labelStyle = null!;
        public GuiStyle componentBackground = null!;
        public GuiStyle logStyle = null!;
        public GuiStyle textFieldStyle = null!;
        public GuiStyle textAreaStyle = null!;
        public GuiStyle buttonStyle = null!;
        public GuiStyle toolbarStyle = null!;
        public GuiStyle radioGroupToggleStyle = null!;
        public GuiStyle toggleStyle = null!;
        public GuiStyle sliderStyle = null!;
        public GuiStyle sliderHandleStyle = null!;
        public GuiStyle verticalScrollbarStyle = null!;
        public GuiStyle verticalScrollbarThumbStyle = null!;
        public GuiStyle horizontalScrollbarStyle = null!;
        public GuiStyle horizontalScrollbarThumbStyle = null!;
        public GuiStyle argumentsHeaderStyle = null!;
        public GuiStyle headerStyle = null!;
        public GuiStyle propertyHeaderStyle = null!;
        public GuiStyle propertyStyle = null!;
        public GuiStyle listItemDarkening = null!;
        public bool Built;
    }

    private static Styles Shared => Spanwright.Platform.Loop.Engine.CurrentState<Styles>();

    /// <summary>The skin "CheatGuiSkin", or the toolkit's current skin when there is none.</summary>
    public static GuiSkin CheatGUISkin
    {
        get
        {
            Styles s = Shared;
            // The lookup runs until it has produced a skin, which is then kept in the shared
            // state; Register supplies one when no skin of that name is found.
            return s.Skin ??= ImmediateGuiSystem.FindSkin(SkinName) ?? CheatGuiSkin.Register();
        }
    }

    /// <summary>
    /// Reads the skin directly, so the result lacks the sizes and colours that UpdateStyling puts
    /// on its copies.
    /// </summary>
    public static GuiStyle GetStyle(string name) => CheatGUISkin.GetStyle(name);

    public static GuiStyle labelStyle => Ensure().labelStyle;
    public static GuiStyle ComponentBackground => Ensure().componentBackground;
    public static GuiStyle logStyle => Ensure().logStyle;
    public static GuiStyle textFieldStyle => Ensure().textFieldStyle;
    public static GuiStyle textAreaStyle => Ensure().textAreaStyle;
    public static GuiStyle buttonStyle => Ensure().buttonStyle;
    public static GuiStyle toolbarStyle => Ensure().toolbarStyle;
    public static GuiStyle radioGroupToggleStyle => Ensure().radioGroupToggleStyle;
    public static GuiStyle toggleStyle => Ensure().toggleStyle;
    public static GuiStyle sliderStyle => Ensure().sliderStyle;
    public static GuiStyle sliderHandleStyle => Ensure().sliderHandleStyle;
    public static GuiStyle argumentsHeaderStyle => Ensure().argumentsHeaderStyle;
    public static GuiStyle headerStyle => Ensure().headerStyle;
    public static GuiStyle propertyHeaderStyle => Ensure().propertyHeaderStyle;
    public static GuiStyle propertyStyle => Ensure().propertyStyle;
    public static GuiStyle listItemDarkening => Ensure().listItemDarkening;

    public static string GetFoldoutPrefix(bool isFoldedOut) => isFoldedOut ? "▼" : "►";

    /// <summary>The text alpha for a screen transparency: opaque text stays opaque, see-through text fades less than the backgrounds.</summary>
    public static float TextAlpha(float alpha) => alpha > 0f ? 1f / ((1f / alpha - 1f) * 0.25f + 1f) : 0f;

    /// <summary>
    /// Builds on first use with alpha 1 and no screen, so everything is opaque and no instance
    /// background is touched. Once Built is set, a build made with another alpha is returned as it
    /// stands.
    /// </summary>
    private static Styles Ensure()
    {
        Styles s = Shared;
        if (!s.Built) UpdateStyling(s, 1f, null);
        return s;
    }

    /// <summary>Builds every style anew from copies of the skin's named styles, for <paramref name="alpha"/>.</summary>
    private static void UpdateStyling(Styles s, float alpha, CheatGui? screen)
    {
        // Code in this method must use the fields of s, not the static style properties: during
        // the first build Built is still false, so a property would call Ensure and start the
        // build again without end.
        GuiSkin skin = CheatGUISkin;
        // Text fades more slowly than backgrounds: alpha 0.5 gives 1 / (1 * 0.25 + 1) = 0.8, and
        // alpha 0.2 gives 1 / (4 * 0.25 + 1) = 0.5. Zero or less gives 0.
        float t = TextAlpha(alpha);
        var dark = new Color(0.1f, 0.1f, 0.1f, t);
        // This changes the skin itself, not a copy, and must come before listItemDarkening, which
        // reads the size back below.
        skin.box.fontSize = LABEL_FONT_SIZE;

        GuiStyle Copy(string name) => new(skin.GetStyle(name));

        s.labelStyle = Copy("Label");
        s.labelStyle.fontSize = LABEL_FONT_SIZE;
        s.labelStyle.normal.textColor = dark;
        // Hover repeats the normal colour so that the text does not change under the pointer.
        s.labelStyle.hover.textColor = dark;
        s.labelStyle.alignment = TextAnchor.MiddleLeft;
        s.labelStyle.wordWrap = false;

        // The background belongs to one screen and is stored on it, not in the shared styles; the
        // lazy build in Ensure has no screen and skips it.
        if (screen is not null)
        {
            var back = Copy("Box");
            back.fontSize = HEADER_FONT_SIZE;
            back.normal.textColor = new Color(0.8f, 0.8f, 0.8f, t);
            back.hover.textColor = back.normal.textColor;
            back.alignment = TextAnchor.MiddleLeft;
            back.normal.background = new Color(0.2f, 0.2f, 0.2f, alpha);
            screen.background = back;
        }

        s.componentBackground = Copy("Box");
        s.componentBackground.fontSize = HEADER_FONT_SIZE;
        s.componentBackground.normal.textColor = dark;
        s.componentBackground.hover.textColor = dark;
        s.componentBackground.onNormal.textColor = dark;
        s.componentBackground.onHover.textColor = dark;
        s.componentBackground.active.textColor = dark;
        s.componentBackground.onActive.textColor = dark;
        s.componentBackground.alignment = TextAnchor.MiddleLeft;
        s.componentBackground.normal.background = new Color(0.5f, 0.5f, 0.5f, alpha);
        // The on states reuse the plain backgrounds, so a switched-on component looks the same as
        // one that is off; only hovering lightens it, from 0.5 to 0.55.
        s.componentBackground.onNormal.background = s.componentBackground.normal.background;
        s.componentBackground.hover.background = new Color(0.55f, 0.55f, 0.55f, alpha);
        s.componentBackground.onHover.background = s.componentBackground.hover.background;

        s.logStyle = Copy("Label");
        s.logStyle.fontSize = LOG_FONT_SIZE;
        s.logStyle.normal.textColor = new Color(0.7f, 0.7f, 0.7f, t);
        s.logStyle.hover.textColor = s.logStyle.normal.textColor;
        s.logStyle.wordWrap = false;
        s.logStyle.alignment = TextAnchor.UpperLeft;

        s.textFieldStyle = Copy("TextField");
        s.textFieldStyle.fontSize = TEXTINPUT_FONT_SIZE;
        s.textFieldStyle.alignment = TextAnchor.MiddleLeft;
        s.textFieldStyle.wordWrap = false;

        s.textAreaStyle = Copy("TextArea");
        s.textAreaStyle.fontSize = TEXTINPUT_FONT_SIZE;
        s.textAreaStyle.alignment = TextAnchor.UpperLeft;
        s.textAreaStyle.wordWrap = true;

        s.buttonStyle = Copy("Button");
        s.buttonStyle.fontSize = LABEL_FONT_SIZE;
        s.buttonStyle.normal.textColor = new Color(0.7f, 0.7f, 0.7f, t);
        s.buttonStyle.active.textColor = new Color(1f, 1f, 1f, t);
        // Taken after the button's font size and text colours are set, so the toolbar starts with
        // them.
        s.toolbarStyle = new GuiStyle(s.buttonStyle) { name = "Button" };

        s.radioGroupToggleStyle = ToggleLike(Copy("RadioGroupToggle"), dark);
        s.toggleStyle = ToggleLike(Copy("Toggle"), dark);

        s.sliderStyle = Copy("HorizontalSlider");
        s.sliderStyle.fixedHeight = buttonHeight;
        s.sliderStyle.alignment = TextAnchor.MiddleLeft;
        s.sliderStyle.overflow = new RectOffset();
        s.sliderHandleStyle = Copy("HorizontalSliderThumb");
        s.sliderHandleStyle.fixedHeight = buttonHeight;
        // Width equals height, giving a square handle as tall as the slider: 33 pixels at factor
        // 1.
        s.sliderHandleStyle.fixedWidth = buttonHeight;

        // The same thickness as scrollBarSize. Vertical bars fix their width and horizontal ones
        // their height, leaving the length to the layout.
        float bar = ScaleFactor * 40f;
        s.verticalScrollbarStyle = Copy("VerticalScrollbar");
        s.verticalScrollbarStyle.fixedWidth = bar;
        s.verticalScrollbarThumbStyle = Copy("VerticalScrollbarThumb");
        s.verticalScrollbarThumbStyle.fixedWidth = bar;
        s.horizontalScrollbarStyle = Copy("HorizontalScrollbar");
        s.horizontalScrollbarStyle.fixedHeight = bar;
        s.horizontalScrollbarThumbStyle = Copy("HorizontalScrollbarThumb");
        s.horizontalScrollbarThumbStyle.fixedHeight = bar;

        // Starts from the finished label style, so the label must be set up before this.
        s.argumentsHeaderStyle = new GuiStyle(s.labelStyle);
        s.argumentsHeaderStyle.normal.textColor = dark;

        // The header and property styles start from an empty style instead of a skin entry, so the
        // skin's fonts, backgrounds and padding do not reach them.
        s.headerStyle = Plain(LABEL_HEADER_FONT_SIZE, dark);
        s.headerStyle.fontStyle = GuiFontStyle.Bold;
        s.headerStyle.clipping = GuiClipping.Clip;
        s.propertyHeaderStyle = Plain(LABEL_FONT_SIZE, dark);
        s.propertyHeaderStyle.clipping = GuiClipping.Clip;
        s.propertyStyle = Plain(LABEL_FONT_SIZE, dark);

        s.listItemDarkening = Copy("Box");
        s.listItemDarkening.fontSize = skin.box.fontSize;
        // Slightly darker than the 0.5 grey of componentBackground, which sets the item apart from
        // it.
        s.listItemDarkening.normal.background = new Color(0.45f, 0.45f, 0.45f, alpha);
        // Set last: if a first build throws part-way, the next property read builds again instead
        // of returning null styles.
        s.Built = true;
    }

    private static GuiStyle ToggleLike(GuiStyle style, Color text)
    {
        style.fontSize = LABEL_FONT_SIZE;
        style.normal.textColor = text;
        style.active.textColor = text;
        style.onNormal.textColor = text;
        style.onActive.textColor = text;
        style.stretchWidth = true;
        style.stretchHeight = true;
        // Only the image is drawn, and the zero border, overflow and padding below let it fill the
        // whole stretched area.
        style.imagePosition = GuiImagePosition.ImageOnly;
        style.border = new RectOffset();
        style.overflow = new RectOffset();
        style.padding = new RectOffset();
        return style;
    }

    private static GuiStyle Plain(int size, Color text)
    {
        var style = new GuiStyle { fontSize = size, alignment = TextAnchor.MiddleLeft };
        style.normal.textColor = text;
        return style;
    }
}
