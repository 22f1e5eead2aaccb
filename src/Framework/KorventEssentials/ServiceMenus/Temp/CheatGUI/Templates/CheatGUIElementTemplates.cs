/*
 * Builds one template object per element id from layout, binding, text and control components.
 * Create is the entry point; it calls the row and container builders, which share the small
 * helpers further down. Parts are tied together by name: a root carries bindings named with the E
 * constants, and texts, setters and the input field refer to them through the same constants, so
 * both sides must change together. Row roots also carry the callback handler that the controls'
 * callback components report to. Containers name their Content object as the place for child
 * elements.
 */
using KV.Essentials;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;
using Spanwright.Platform.UI;
using E = Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.CheatGUI.CheatGUIElement;

namespace Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.CheatGUI;

/// <summary>
/// The element templates of the template-based cheat screen, built in code: rows of a field name and a control,
/// and containers whose content lies out vertically (horizontally for a horizontal group) under their header.
/// </summary>
public static class CheatGUIElementTemplates
{
    /// <summary>
    /// Also the preferred width of a toggle's box, so changing it resizes both rows and boxes.
    /// </summary>
    public const float RowHeight = 30f;
    /// <summary>
    /// Shared by rows and container headers so that what follows the field name starts at the same
    /// offset: 240 plus 8 of spacing gives 248.
    /// </summary>
    public const float FieldNameWidth = 240f;
    public const float FontSize = 16f;

    public static readonly Color TextColour = new(0.92f, 0.93f, 0.95f, 1f);
    public static readonly Color ControlColour = new(0.24f, 0.27f, 0.32f, 1f);
    public static readonly Color FieldColour = new(0.93f, 0.93f, 0.93f, 1f);
    public static readonly Color AccentColour = new(0.36f, 0.74f, 0.36f, 1f);

    /// <summary>
    /// Each call builds a new set of objects. A toggle and a radio button get the same structure
    /// and differ in id only, and so do a radio group and a vertical group.
    /// </summary>
    public static Dictionary<string, SceneObject> Create() => new(StringComparer.Ordinal)
    {
        [E.ELEMENTID_UILABEL] = Label(),
        [E.ELEMENTID_UIBUTTON] = ButtonRow(),
        [E.ELEMENTID_UIINPUTFIELD] = InputRow(),
        [E.ELEMENTID_UITOGGLE] = ToggleRow(E.ELEMENTID_UITOGGLE),
        [E.ELEMENTID_UIRADIOBUTTON] = ToggleRow(E.ELEMENTID_UIRADIOBUTTON),
        [E.ELEMENTID_UIFOLDOUT] = Container(E.ELEMENTID_UIFOLDOUT, foldout: true, horizontal: false),
        [E.ELEMENTID_UIRADIOGROUP] = Container(E.ELEMENTID_UIRADIOGROUP, foldout: false, horizontal: false),
        [E.ELEMENTID_UIVERTICALGROUP] = Container(E.ELEMENTID_UIVERTICALGROUP, foldout: false, horizontal: false),
        [E.ELEMENTID_UIHORIZONTALGROUP] = Container(E.ELEMENTID_UIHORIZONTALGROUP, foldout: false, horizontal: true),
        [E.ELEMENTID_UIVISIBILITY] = VisibilityContainer(),
    };

    // Only labels and buttons take an alignment and a multiline flag for their main text: the other rows go without
    // the two bindings (a cheat page builds hundreds of rows, and each component costs its start-up).
    private static SceneObject Row(string name, bool alignedMainText)
    {
        SceneObject row = SceneObject.CreateTemplate(name);
        row.AddComponent<RectTransform>().sizeDelta = new Vector2(600f, RowHeight);
        // LayOutInOneLine adds the LayoutElement that the next statement fetches, so it has to run
        // first.
        LayOutInOneLine(row).childForceExpandHeight = true;
        row.GetComponent<LayoutElement>()!.flexibleWidth = 1f;
        TextBindings(row, alignedMainText);
        // Sits on the root, while the controls are child objects. Labels get one too, although
        // they hold no control.
        row.AddComponent<CheatGUIElementCallbackHandler>();
        // A flexible width of 0 keeps the field name at its preferred width and leaves spare room
        // to the control beside it.
        BoundText(row.transform, "FieldName", E.CHEATGUIELEMENT_FIELDNAMETEXT_ROOTBINDING_INJECTNAME, FieldNameWidth, 0f);
        return row;
    }

    /// <summary>One row high, its children side by side at their own widths.</summary>
    private static HorizontalLayoutGroup LayOutInOneLine(SceneObject obj)
    {
        var element = obj.AddComponent<LayoutElement>();
        // Minimum and preferred height are equal, so a parent layout short of room does not
        // squeeze the line.
        element.minHeight = RowHeight;
        element.preferredHeight = RowHeight;
        var layout = obj.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 8f;
        layout.childControlWidth = true;
        layout.childControlHeight = true;
        // Without forced expansion, spare width goes only to children whose flexibleWidth is above
        // zero.
        layout.childForceExpandWidth = false;
        return layout;
    }

    /// <summary>The bindings an element's texts read: its main text, its field name, and how the main text is set.</summary>
    private static void TextBindings(SceneObject element, bool alignedMainText)
    {
        Named<StringRootBinding>(element, E.CHEATGUIELEMENT_MAINTEXT_ROOTBINDING_INJECTNAME);
        Named<StringRootBinding>(element, E.CHEATGUIELEMENT_FIELDNAMETEXT_ROOTBINDING_INJECTNAME);
        // Rows that stop here must not build a text with aligned set to true, because its setter
        // refers to the two bindings added below.
        if (!alignedMainText) return;
        Named<IntRootBinding>(element, E.CHEATGUIELEMENT_MAINTEXT_TEXTALIGNMENT_ROOTBINDING_INJECTNAME);
        Named<BoolRootBinding>(element, E.CHEATGUIELEMENT_MAINTEXT_MULTILINE_ROOTBINDING_INJECTNAME);
    }

    private static T Named<T>(SceneObject on, string name) where T : InitializationBehaviour
    {
        // Main text and field name are both StringRootBinding components on one object; only
        // _injectName tells them apart.
        T c = on.AddComponent<T>();
        c._injectName = name;
        return c;
    }

    private static Text BoundText(Transform parent, string name, string binding, float width, float flexible, bool aligned = false)
    {
        // The width argument is the preferred width and flexible is the share of leftover space.
        // The binding argument must be a name that TextBindings has put on the element's root, and
        // aligned needs a root made with alignedMainText.
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>();
        var element = obj.AddComponent<LayoutElement>();
        element.preferredWidth = width;
        element.flexibleWidth = flexible;
        Text text = Styled(obj.AddComponent<Text>(), TextColour, TextAnchor.MiddleLeft);
        obj.AddComponent<StringBindingValueText>().SourceName = binding;
        if (aligned)
        {
            var setter = obj.AddComponent<TextParamsSetter>();
            setter.alignmentOptionsBindingName = E.CHEATGUIELEMENT_MAINTEXT_TEXTALIGNMENT_ROOTBINDING_INJECTNAME;
            setter.multilineOptionBindingName = E.CHEATGUIELEMENT_MAINTEXT_MULTILINE_ROOTBINDING_INJECTNAME;
        }

        return text;
    }

    private static SceneObject Label()
    {
        SceneObject row = Row(E.ELEMENTID_UILABEL, alignedMainText: true);
        // The main text takes what the field name leaves: in a row 600 wide, 600 - 240 - 8 = 352.
        BoundText(row.transform, "MainText", E.CHEATGUIELEMENT_MAINTEXT_ROOTBINDING_INJECTNAME, 200f, 1f, aligned: true);
        return row;
    }

    /// <summary>A control of kind <typeparamref name="T"/> on a coloured background, which shows its state.</summary>
    private static T Control<T>(Transform parent, string name, Color colour, float width, float flexible) where T : Selectable
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>();
        var element = obj.AddComponent<LayoutElement>();
        element.preferredWidth = width;
        element.flexibleWidth = flexible;
        // The background is added before the control because it becomes its targetGraphic, the
        // image that the state colours tint.
        Image background = obj.AddComponent<Image>();
        background.color = colour;
        T control = obj.AddComponent<T>();
        control.targetGraphic = background;
        // Only the selected and highlighted colours are replaced; the control's other state
        // colours stay as they were.
        control.colors = Highlighted(control.colors);
        return control;
    }

    private static SceneObject ButtonRow()
    {
        SceneObject row = Row(E.ELEMENTID_UIBUTTON, alignedMainText: true);
        SceneObject obj = Control<Button>(row.transform, "Button", ControlColour, 200f, 1f).sceneObject;
        obj.AddComponent<CheatGUIElementCallbackButton>();
        // The button object has no layout group, so the zero widths do not place the caption.
        // Stretch does, leaving 10 units free at the left and right.
        Text caption = BoundText(obj.transform, "MainText", E.CHEATGUIELEMENT_MAINTEXT_ROOTBINDING_INJECTNAME, 0f, 0f, aligned: true);
        Stretch(caption.GetComponent<RectTransform>()!, 10f);
        return row;
    }

    private static SceneObject InputRow()
    {
        SceneObject row = Row(E.ELEMENTID_UIINPUTFIELD, alignedMainText: false);
        InputField field = Control<InputField>(row.transform, "InputField", FieldColour, 200f, 1f);
        var textObj = new SceneObject("Text", field.transform);
        Stretch(textObj.AddComponent<RectTransform>(), 6f);
        // Near black, because the field's background is light, unlike the dark controls that carry
        // TextColour.
        field.textComponent = Styled(textObj.AddComponent<Text>(), new Color(0.1f, 0.1f, 0.12f, 1f), TextAnchor.MiddleLeft);
        // The main text is shown inside the field itself, so this row has no separate MainText
        // object.
        field.sceneObject.AddComponent<CheatGUIInputFieldText>().SourceName = E.CHEATGUIELEMENT_MAINTEXT_ROOTBINDING_INJECTNAME;

        // The button keeps its 60 and the field takes the rest: in a row 600 wide, 600 - 240 - 60
        // - 2 * 8 = 284.
        SceneObject set = Control<Button>(row.transform, "Set", ControlColour, 60f, 0f).sceneObject;
        // The button needs this reference to read the typed text; without it a click only logs an
        // error.
        set.AddComponent<CheatGUIElementCallbackButtonSubmitInputField>().inputField = field;
        Plain(set.transform, "Text", "Set");
        return row;
    }

    private static SceneObject ToggleRow(string id)
    {
        SceneObject row = Row(id, alignedMainText: false);
        // The box keeps its width and the main text added last takes the rest: in a row 600 wide,
        // 600 - 240 - 30 - 2 * 8 = 314.
        Toggle toggle = Control<Toggle>(row.transform, "Toggle", ControlColour, RowHeight, 0f);
        SceneObject obj = toggle.sceneObject;
        var check = new SceneObject("Checkmark", obj.transform);
        Stretch(check.AddComponent<RectTransform>(), 6f);
        Image mark = check.AddComponent<Image>();
        mark.color = AccentColour;
        // The mark lies over the box, so the pointer is left to the background image beneath it.
        mark.raycastTarget = false;
        // As the toggle's graphic, the mark shows only while the toggle is on.
        toggle.graphic = mark;
        obj.AddComponent<CheatGUIElementCallbackToggle>();
        BoundText(row.transform, "MainText", E.CHEATGUIELEMENT_MAINTEXT_ROOTBINDING_INJECTNAME, 200f, 1f);
        return row;
    }

    private static SceneObject Container(string id, bool foldout, bool horizontal)
    {
        SceneObject root = SceneObject.CreateTemplate(id);
        root.AddComponent<RectTransform>().sizeDelta = new Vector2(600f, RowHeight);
        root.AddComponent<LayoutElement>().flexibleWidth = 1f;
        var layout = root.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 4f;
        layout.childControlWidth = true;
        layout.childControlHeight = true;
        layout.childForceExpandWidth = true;
        layout.childForceExpandHeight = false;
        TextBindings(root, alignedMainText: true);
        Named<BoolRootBinding>(root, E.CHEATGUIELEMENT_NEEDSHEADER_ROOTBINDING_INJECTNAME);

        // Created before Content, since the vertical layout places children in sibling order and
        // the header belongs on top.
        var header = new SceneObject("Header", root.transform);
        header.AddComponent<RectTransform>();
        LayOutInOneLine(header);
        BoundText(header.transform, "FieldName", E.CHEATGUIELEMENT_FIELDNAMETEXT_ROOTBINDING_INJECTNAME, FieldNameWidth, 0f);

        var content = new SceneObject("Content", root.transform);
        content.AddComponent<RectTransform>();
        HorizontalOrVerticalLayoutGroup contentLayout = horizontal ? content.AddComponent<HorizontalLayoutGroup>() : content.AddComponent<VerticalLayoutGroup>();
        contentLayout.spacing = 4f;
        // Vertical content is indented by 24 on the left, so nested containers step further right;
        // horizontal content is not indented.
        contentLayout.padding = new RectOffset(horizontal ? 0 : 24, 0, 0, 0);
        contentLayout.childControlWidth = true;
        contentLayout.childControlHeight = true;
        // Children of a horizontal group share out its spare width, while vertical content relies
        // on childControlWidth to size its rows.
        contentLayout.childForceExpandWidth = horizontal;
        contentLayout.childForceExpandHeight = false;

        if (foldout)
        {
            Toggle toggle = Control<Toggle>(header.transform, "Toggle", ControlColour, RowHeight, 0f);
            // The content starts out shown, so the toggle is set to match without raising a
            // change.
            toggle.SetIsOnWithoutNotify(true);
            Plain(toggle.transform, "Arrow", "▼");
            // This toggle gets the content directly and has no callback component, so folding is
            // not reported as an element callback.
            toggle.sceneObject.AddComponent<CheatGUIFoldoutContentToggle>().content = content;
        }

        // Added after the optional toggle so that the header reads field name, arrow, main text
        // from left to right.
        BoundText(header.transform, "MainText", E.CHEATGUIELEMENT_MAINTEXT_ROOTBINDING_INJECTNAME, 200f, 1f, aligned: true);
        // Makes Content the default parent for elements built inside. With the root instead, they
        // would land beside the header and outside the object the fold-out toggle is given.
        Named<TransformDefaultValueRootBinding>(root, E.CHEATGUIELEMENT_INSTANTIATEHANDLE_TRANSFORMBINDING_INJECTNAME).defaultValue = content.transform;
        return root;
    }

    private static SceneObject VisibilityContainer()
    {
        SceneObject root = SceneObject.CreateTemplate(E.ELEMENTID_UIVISIBILITY);
        root.AddComponent<RectTransform>();
        root.AddComponent<LayoutElement>().flexibleWidth = 1f;
        // The flag is the only value this container binds; it has no header and no texts of its
        // own.
        Named<BoolRootBinding>(root, E.CHEATGUIELEMENT_VISIBILITY_ROOTBINDING_INJECTNAME);
        var content = new SceneObject("Content", root.transform);
        content.AddComponent<RectTransform>();
        var layout = content.AddComponent<VerticalLayoutGroup>();
        layout.childControlWidth = true;
        layout.childControlHeight = true;
        layout.childForceExpandHeight = false;
        // Uses the same constant as the BoolRootBinding above, which is how the component finds
        // its flag.
        root.AddComponent<BoolBindingVisibility>().SourceName = E.CHEATGUIELEMENT_VISIBILITY_ROOTBINDING_INJECTNAME;
        Named<TransformDefaultValueRootBinding>(root, E.CHEATGUIELEMENT_INSTANTIATEHANDLE_TRANSFORMBINDING_INJECTNAME).defaultValue = content.transform;
        return root;
    }

    /// <summary>A fixed caption over the whole of its parent, centred.</summary>
    private static void Plain(Transform parent, string name, string caption)
    {
        var obj = new SceneObject(name, parent);
        // Fills the parent, so the centred alignment centres the caption on the control.
        Stretch(obj.AddComponent<RectTransform>(), 0f);
        Styled(obj.AddComponent<Text>(), TextColour, TextAnchor.MiddleCenter).text = caption;
    }

    /// <summary>The look of every text of the screen: one line, at the screen's size, not catching the pointer.</summary>
    private static Text Styled(Text text, Color colour, TextAnchor alignment)
    {
        text.fontSize = FontSize;
        text.color = colour;
        text.alignment = alignment;
        text.wrap = false;
        text.raycastTarget = false;
        return text;
    }

    private static void Stretch(RectTransform rect, float inset)
    {
        // The anchors span the whole parent and the inset is taken from left and right only: an
        // inset of 10 in a parent 200 by 30 leaves 180 by 30.
        rect.anchorMin = Vector2.zero;
        rect.anchorMax = Vector2.one;
        rect.offsetMin = new Vector2(inset, 0f);
        rect.offsetMax = new Vector2(-inset, 0f);
    }

    // The selected control shows clearly, since the service menus are driven by the keyboard too.
    private static ColorBlock Highlighted(ColorBlock colours)
    {
        // State colours multiply the background, so parts above 1 brighten it: ControlColour's red
        // goes from 0.24 to 0.384 and its blue from 0.32 to 0.192, a shift towards yellow.
        colours.selectedColor = new Color(1.6f, 1.4f, 0.6f, 1f);
        // Equal parts brighten without changing the hue, which keeps hovering distinct from
        // selection.
        colours.highlightedColor = new Color(1.3f, 1.3f, 1.3f, 1f);
        return colours;
    }
}
