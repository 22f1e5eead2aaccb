/*
 * Draws the debug screen's controls in immediate mode: text, inputs, toggles, buttons, radio
 * groups, sliders, foldouts and enum pickers. A form that takes a Cursor reserves its row in
 * drawing and non-drawing passes alike, so both measure the same layout, then hands the rectangle
 * to the form that draws. The rectangle form asks Draws first and, when nothing is to be drawn,
 * gives the caller's value back unchanged. Values are not kept here: the caller passes the current
 * one in, takes the result and passes that in again next pass. Styles and sizes are shared static
 * state.
 */
using System.Globalization;
using Spanwright.Platform.ImmediateGui;
using Spanwright.Platform.Math;
using Spanwright.Platform.Sprites;

namespace KV.Essentials.CheatGui;

public sealed partial class CheatGui
{
    public enum CheatGUILabelStyle
    {
        Header = 0,
        Text = 1,
    }

    public static void Space(ref Cursor cursor, float unscaledSpace) => cursor.Space(unscaledSpace);

    public static void PropertySpace(ref Cursor cursor) => cursor.PropertySpace();

    /// <summary>
    /// Whether a widget rectangle of the current panel's content shows on screen: moved by the scroll position and up
    /// by its own height, it must overlap the panel rectangle (strictly). Without a screen everything counts as shown.
    /// </summary>
    public static bool IsVisibleInScrollView(Rect rectangle)
    {
        if (!DoesSingletonInstanceExist(false) || instance?.currentPanel is not { } panel) return true;
        // Widget rectangles are in content coordinates, so the scroll position comes off before
        // the comparison. With a panel at y 40 and 400 high, unscrolled, a row 20 high at y 450 is
        // tested from 430 and shows; one at 460 is tested from 440, the panel's lower edge, and
        // does not.
        Rect s = panel.ScreenRect;
        Vector2 p = panel.ScrollPosition;
        float x = rectangle.x - p.x, y = rectangle.y - p.y - rectangle.height;
        return x < s.x + s.width && x + rectangle.width > s.x && y + rectangle.height > s.y && y < s.y + s.height;
    }

    /// <summary>Draws a field name in the left third of the row and moves the row's left edge past it; blank names draw nothing.</summary>
    public static void DrawFieldName(ref Rect rectangle, string? fieldName)
    {
        if (string.IsNullOrWhiteSpace(fieldName)) return;
        // The rectangle is passed by reference so that the control after the name draws only in
        // what is left: a row 300 wide gives the name 99 and keeps 201.
        float w = rectangle.width * 0.33f;
        GUI.Label(new Rect(rectangle.x, rectangle.y, w, rectangle.height), fieldName, propertyHeaderStyle);
        rectangle.x += w;
        rectangle.width -= w;
    }

    /// <summary>
    /// The pass is tested first, so a pass that only measures skips the visibility arithmetic. A
    /// false result means the control must return its incoming value, which callers read as "no
    /// change".
    /// </summary>
    private static bool Draws(bool isRenderPass, Rect rectangle) => isRenderPass && IsVisibleInScrollView(rectangle);

    /// <summary>The rectangle-and-cursor form: a rectangle lower than the standard row takes the missing height from the cursor.</summary>
    private static void Fit(ref Rect rectangle, ref Cursor cursor, float standard, bool raise = true)
    {
        // With a standard of 30, a rectangle 20 high takes 10 more from the cursor and grows to
        // 30; one of 30 or more takes nothing. The extra space lies under the rectangle only if it
        // was the last one taken from this cursor.
        if (rectangle.height >= standard) return;
        cursor.Allocate(standard - rectangle.height);
        if (raise) rectangle.height = standard;
    }

    // Label
    public static void Label(ref Cursor cursor, bool isRenderPass, string text, string fieldName = "", CheatGUILabelStyle labelStyle = CheatGUILabelStyle.Text) =>
        Label(cursor.Allocate(lineHeight), isRenderPass, text, fieldName, labelStyle);

    public static void Label(ref Rect rectangle, ref Cursor cursor, bool isRenderPass, string text, string fieldName = "", CheatGUILabelStyle labelStyle = CheatGUILabelStyle.Text)
    {
        Fit(ref rectangle, ref cursor, lineHeight);
        Label(rectangle, isRenderPass, text, fieldName, labelStyle);
    }

    public static void Label(Rect rectangle, bool isRenderPass, string text, string fieldName = "", CheatGUILabelStyle labelStyle = CheatGUILabelStyle.Text)
    {
        if (!Draws(isRenderPass, rectangle)) return;
        DrawFieldName(ref rectangle, fieldName);
        // The parameter labelStyle hides the static style of the same name, hence the qualified
        // CheatGui.labelStyle. A value other than Header draws as plain text.
        GUI.Label(rectangle, text, labelStyle == CheatGUILabelStyle.Header ? headerStyle : CheatGui.labelStyle);
    }

    // InputField and TextArea
    public static string InputField(ref Cursor cursor, bool isRenderPass, string currentInput, string fieldName = "") =>
        InputField(cursor.Allocate(buttonHeight), isRenderPass, currentInput, fieldName);

    public static string InputField(ref Rect rectangle, ref Cursor cursor, bool isRenderPass, string currentInput, string fieldName = "")
    {
        Fit(ref rectangle, ref cursor, buttonHeight);
        return InputField(rectangle, isRenderPass, currentInput, fieldName);
    }

    public static string InputField(Rect rectangle, bool isRenderPass, string currentInput, string fieldName = "")
    {
        if (!Draws(isRenderPass, rectangle)) return currentInput;
        DrawFieldName(ref rectangle, fieldName);
        // A null input is edited as an empty string, so a drawn field returns text, while a
        // skipped one returns the null it was given.
        return GUI.TextField(rectangle, currentInput ?? string.Empty, textFieldStyle);
    }

    /// <summary>
    /// The row is one button high however many lines the text has; a caller who wants a taller area
    /// uses the rectangle form.
    /// </summary>
    public static string TextArea(ref Cursor cursor, bool isRenderPass, string currentInput, string fieldName = "") =>
        TextArea(cursor.Allocate(buttonHeight), isRenderPass, currentInput, fieldName);

    public static string TextArea(Rect rectangle, bool isRenderPass, string currentInput, string fieldName = "")
    {
        if (!Draws(isRenderPass, rectangle)) return currentInput;
        DrawFieldName(ref rectangle, fieldName);
        return GUI.TextArea(rectangle, currentInput ?? string.Empty, textAreaStyle);
    }

    // Toggle
    public static bool Toggle(ref Cursor cursor, bool isRenderPass, bool value, string text, string fieldName = "") =>
        Toggle(cursor.Allocate(buttonHeight), isRenderPass, value, text, fieldName);

    public static bool Toggle(ref Rect rectangle, ref Cursor cursor, bool isRenderPass, bool value, string text, string fieldName = "")
    {
        Fit(ref rectangle, ref cursor, buttonHeight);
        return Toggle(rectangle, isRenderPass, value, text, fieldName);
    }

    public static bool Toggle(Rect rectangle, bool isRenderPass, bool value, string text, string fieldName = "", GuiStyle? style = null)
    {
        if (!Draws(isRenderPass, rectangle)) return value;
        DrawFieldName(ref rectangle, fieldName);
        float side = toggleSize;
        // The box is toggleSize wide and is cut in height when the row is lower than that. It
        // alone takes the click; the text beside it is a plain label, 10 scaled units to the right
        // of the box.
        bool result = GUI.Toggle(new Rect(rectangle.x, rectangle.y, side, MathF.Min(side, rectangle.height)), value, GuiContent.none, style ?? toggleStyle);
        float offset = side + ScaleFactor * 10f;
        GUI.Label(new Rect(rectangle.x + offset, rectangle.y, rectangle.width, rectangle.height), text, labelStyle);
        return result;
    }

    /// <summary>Only the toggle box at (<paramref name="posX"/>, <paramref name="posY"/>), in every pass.</summary>
    public static bool Toggle(float posX, float posY, bool value, GuiStyle? style = null) =>
        GUI.Toggle(new Rect(posX, posY, toggleSize, toggleSize), value, GuiContent.none, style ?? toggleStyle);

    // Button
    public static bool Button(ref Cursor cursor, bool isRenderPass, string text, TextAnchor textAnchor = TextAnchor.MiddleCenter, string fieldName = "", GuiStyle? style = null) =>
        Button(cursor.Allocate(buttonHeight), isRenderPass, text, textAnchor, fieldName, style);

    public static bool Button(ref Rect rectangle, ref Cursor cursor, bool isRenderPass, string text, TextAnchor textAnchor = TextAnchor.MiddleCenter, string fieldName = "", GuiStyle? style = null)
    {
        Fit(ref rectangle, ref cursor, buttonHeight);
        return Button(rectangle, isRenderPass, text, textAnchor, fieldName, style);
    }

    public static bool Button(Rect rectangle, bool isRenderPass, string text, TextAnchor textAnchor = TextAnchor.MiddleCenter, string fieldName = "", GuiStyle? style = null)
    {
        if (!Draws(isRenderPass, rectangle)) return false;
        DrawFieldName(ref rectangle, fieldName);
        GuiStyle buttons = buttonStyle;
        // The anchor is set on the shared button style, so the former one is put back in the
        // finally block, even when drawing throws; otherwise later buttons would inherit it. A
        // separate style passed by the caller is drawn with its own alignment.
        TextAnchor previous = buttons.alignment;
        buttons.alignment = textAnchor;
        try
        {
            return GUI.Button(rectangle, text, style ?? buttons);
        }
        finally
        {
            buttons.alignment = previous;
        }
    }

    // RadioGroup
    public static bool RadioGroup(ref Cursor cursor, bool isRenderPass, IEnumerable<string> values, ref int selectedIndex, string fieldName = "")
    {
        // A collection gives its count directly; another sequence is run through here and again
        // while drawing, so it must yield the same values both times. An empty one still reserves
        // one row, which holds the "No options available" text.
        int count = values is ICollection<string> c ? c.Count : values.Count();
        return RadioGroup(cursor.Allocate(buttonHeight * MathF.Max(1, count)), isRenderPass, values, ref selectedIndex, fieldName);
    }

    public static bool RadioGroup(ref Rect rectangle, ref Cursor cursor, bool isRenderPass, IEnumerable<string> values, ref int selectedIndex, string fieldName = "")
    {
        int count = values is ICollection<string> c ? c.Count : values.Count();
        // The rectangle keeps its own height: rows are placed by index from its top edge and run
        // on into the space reserved here. Its height counts only in the visibility test.
        Fit(ref rectangle, ref cursor, buttonHeight * MathF.Max(1, count), raise: false);
        return RadioGroup(rectangle, isRenderPass, values, ref selectedIndex, fieldName);
    }

    public static bool RadioGroup(Rect rectangle, bool isRenderPass, IEnumerable<string> values, ref int selectedIndex, string fieldName = "")
    {
        // This tests the group as a whole; each row is tested again inside Toggle. A row off
        // screen returns the state it was given and so cannot change the selection.
        if (!Draws(isRenderPass, rectangle)) return false;
        DrawFieldName(ref rectangle, fieldName);
        int start = selectedIndex, i = 0;
        foreach (string value in values)
        {
            var row = new Rect(rectangle.x, rectangle.y + i * buttonHeight, rectangle.width, buttonHeight);
            bool on = Toggle(row, true, i == selectedIndex, value, "", radioGroupToggleStyle);
            // Only a row that turns on moves the selection, so clicking the selected row leaves it
            // selected. The index changes during the loop: with 2 selected, a click on row 0 sets
            // it to 0, and row 2 is then already drawn as off in the same pass. An index outside
            // the list, such as -1, leaves all rows off until a click.
            if (on && i != selectedIndex) selectedIndex = i;
            i++;
        }

        // Emptiness is known only after the loop, since the sequence need not have a count.
        if (i == 0)
        {
            GUI.Label(new Rect(rectangle.x, rectangle.y, rectangle.width, buttonHeight), "No options available");
            return false;
        }

        // The result tells whether the selection moved in this pass; the new index itself goes
        // back through the reference.
        return selectedIndex != start;
    }

    // Slider
    public static float Slider(ref Cursor cursor, bool isRenderPass, float value, float minValue, float maxValue, string fieldName = "") =>
        Slider(cursor.Allocate(buttonHeight), isRenderPass, value, minValue, maxValue, fieldName);

    public static float Slider(Rect rectangle, bool isRenderPass, float value, float minValue, float maxValue, string fieldName = "")
    {
        if (!Draws(isRenderPass, rectangle)) return value;
        DrawFieldName(ref rectangle, fieldName);
        // The number is written and parsed with the invariant culture, so the decimal point is the
        // same on every machine. Text that does not parse gives null, and SliderValue then keeps
        // the current value.
        float reported = SliderValue(rectangle, value.ToString(CultureInfo.InvariantCulture), value, minValue, maxValue,
            t => float.TryParse(t, NumberStyles.Any, CultureInfo.InvariantCulture, out float f) ? f : null);
        // Rounding applies in every drawn pass, also when nobody touched the slider: 0.125 comes
        // back as 0.12.
        return RoundFloatSlider(reported);
    }

    public static int Slider(ref Cursor cursor, bool isRenderPass, int value, int minValue, int maxValue, string fieldName = "") =>
        Slider(cursor.Allocate(buttonHeight), isRenderPass, value, minValue, maxValue, fieldName);

    public static int Slider(Rect rectangle, bool isRenderPass, int value, int minValue, int maxValue, string fieldName = "")
    {
        if (!Draws(isRenderPass, rectangle)) return value;
        DrawFieldName(ref rectangle, fieldName);
        // The value travels as a float, which holds whole numbers exactly up to 16,777,216. Typed
        // text such as "3.5" is not an integer and leaves the value as it was.
        float reported = SliderValue(rectangle, value.ToString(CultureInfo.InvariantCulture), value, minValue, maxValue,
            t => int.TryParse(t, NumberStyles.Any, CultureInfo.InvariantCulture, out int n) ? n : null);
        // The handle can stop between integers; 2.5 becomes 2 and 3.5 becomes 4.
        return RoundIntSlider(reported);
    }

    /// <summary>A float slider's value to two decimals, halves to even.</summary>
    public static float RoundFloatSlider(float reported) => (float)(global::System.Math.Round(reported * 100.0, MidpointRounding.ToEven) / 100.0);

    /// <summary>An integer slider's value, halves to even.</summary>
    public static int RoundIntSlider(double reported) => (int)global::System.Math.Round(reported, MidpointRounding.ToEven);

    private static float SliderValue(Rect r, string shown, float value, float min, float max, Func<string, float?> parse)
    {
        // The number box takes 60 scaled units, or the whole row if that is narrower, and the
        // slider gets the rest. At scale 1, a row 200 wide splits into 60 and 140.
        float nw = MathF.Min(ScaleFactor * 60f, r.width);
        string typed = GUI.TextField(new Rect(r.x, r.y, nw, r.height), shown, textFieldStyle);
        // The typed number feeds the slider in the same pass, and the slider's answer is the
        // result. The typed text is not stored, so the next pass starts from the text of the value
        // again.
        float start = parse(typed) ?? value;
        return GUI.HorizontalSlider(new Rect(r.x + nw, r.y, r.width - nw, r.height), start, min, max, sliderStyle, sliderHandleStyle);
    }

    // Foldout
    public static bool Foldout(ref Cursor cursor, bool isRenderPass, bool foldoutState, string text) =>
        Foldout(cursor.Allocate(buttonHeight), isRenderPass, foldoutState, text);

    public static bool Foldout(Rect rectangle, bool isRenderPass, bool foldoutState, string text)
    {
        if (!Draws(isRenderPass, rectangle)) return foldoutState;
        // The whole row is clickable. The prefix shows the state before the click, so it changes
        // in the next pass, once the caller has stored the result.
        return GUI.Toggle(rectangle, foldoutState, GetFoldoutPrefix(foldoutState) + "\t" + text, ComponentBackground);
    }

    // EnumSelection
    public static T EnumSelection<T>(ref Cursor cursor, bool isRenderPass, T enumValue, ref int currentIndex, string fieldName) where T : struct, Enum =>
        EnumSelection(cursor.Allocate(buttonHeight), isRenderPass, enumValue, ref currentIndex, fieldName);

    public static T EnumSelection<T>(Rect rectangle, bool isRenderPass, T enumValue, ref int currentIndex, string fieldName) where T : struct, Enum
    {
        if (!Draws(isRenderPass, rectangle)) return enumValue;
        float L = lineHeight, E = nextEnumValueButtonWidth, W = rectangle.width, x = rectangle.x, y = rectangle.y, h = rectangle.height;
        // With a width of 330, a line height of 30 and buttons 20 wide, the name takes 0 to 99,
        // the current value 114 to 216, the pending name 231 to 290, ">" 290 to 310 and "Set" 310
        // to 330.
        float nameW = (W - L) * 0.33f;
        GUI.Label(new Rect(x, y, nameW, h), fieldName, propertyHeaderStyle);
        string text = enumValue.ToString();
        GUI.Label(new Rect(x + nameW + L / 2f, y, W - L - 2f * nameW, h), text, propertyStyle);
        string[] names = StringObjectConverter.EnumNames(typeof(T));
        // An index of -1 means that nothing has been picked yet and starts the picker at the
        // current value. A value without a name of its own, such as an unnamed number, starts at
        // the first name.
        if (currentIndex == -1) currentIndex = global::System.Math.Max(0, Array.IndexOf(names, text));
        // An enum without names must leave here: the clamp would get an upper bound of -1 and
        // throw, and the modulo would divide by zero.
        if (names.Length == 0) return enumValue;
        currentIndex = global::System.Math.Clamp(currentIndex, 0, names.Length - 1);
        GUI.Label(new Rect(x + W - nameW, y, nameW - 2f * E, h), names[currentIndex], textFieldStyle);
        // This moves the pending choice only, wrapping from the last name to the first. The enum
        // value changes when "Set" is clicked, so the caller must keep currentIndex between
        // passes.
        if (GUI.Button(new Rect(x + W - 2f * E, y, E, h), ">", buttonStyle)) currentIndex = (currentIndex + 1) % names.Length;
        if (GUI.Button(new Rect(x + W - E, y, E, h), "Set", buttonStyle)) return Enum.Parse<T>(names[currentIndex]);
        return enumValue;
    }
}
