/*
 * Builds the object trees that the menu screen hands to its two tabs as content templates. The
 * cheat page nests templates: a scrolled list is given a group template, which is given an entry
 * template, which has a place for the entry's own controls. The log page stacks a message list, a
 * fixed line of text and a send row. Data reaches the parts by name: a binding component gets an
 * _injectName and its readers the same string as their source name, so both ends must change
 * together. No data is filled in here; the list creators only receive their sources and item
 * templates.
 */
using KV.Essentials;
using KV.Essentials.ServiceMenus;
using Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.CheatGUI;
using Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.SendLog;
using Spanwright.Game.Scenes.Sdk;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;
using Spanwright.Platform.UI;

namespace Spanwright.Game.Scenes.ServiceMenus;

/// <summary>The content templates of the two tabs: the cheat tab's scrolled list of type groups and entries, and the log page.</summary>
internal static class ServiceMenuPages
{
    /// <summary>
    /// Names the binding on a group's root. The group's header text and entry list read it, and so
    /// does the content creator one level down in the entry template, so an entry has to stay
    /// inside a group.
    /// </summary>
    private const string GroupBindingName = "CheatGroup";
    /// <summary>
    /// Names the binding on an entry's root; only the parts of the entry template read it.
    /// </summary>
    private const string EntryBindingName = "CheatEntry";

    private static readonly Color GroupColour = new(0.16f, 0.19f, 0.24f, 1f);

    /// <summary>
    /// Scrolled has to run first: it makes both the content the list hangs on and the scroll rect
    /// the navigator is given.
    /// </summary>
    public static SceneObject CheatPage()
    {
        SceneObject page = SceneObject.CreateTemplate("CheatTab");
        ServiceMenuScreen.Stretch(page.AddComponent<RectTransform>());
        RectTransform content = Scrolled(page, out ScrollRect scroll);
        page.AddComponent<ServiceMenuUIElementsNavigator>().scrollRect = scroll;
        page.AddComponent<ServiceMenuUIElementsScroll>();

        // The source and the creator sit on the object that carries the vertical layout and the
        // size fitter, so rows placed under it are stacked and add to the height that can be
        // scrolled.
        content.sceneObject.AddComponent<CheatGUITypeGroupsListBinding>()._injectName = "CheatGroups";
        var groups = content.sceneObject.AddComponent<CheatGUITypeGroupsContentListCreator>();
        groups.sourceName = "CheatGroups";
        groups.itemTemplate = GroupTemplate();
        return page;
    }

    /// <summary>
    /// Sibling order is the order on the page: messages, the fixed line, then the send row.
    /// </summary>
    public static SceneObject LogPage()
    {
        SceneObject page = SceneObject.CreateTemplate("LogTab");
        ServiceMenuScreen.Stretch(page.AddComponent<RectTransform>());
        page.AddComponent<ServiceMenuUIElementsNavigator>();
        page.AddComponent<SendLogLogMessageSelectedSetter>();
        var column = new SceneObject("Column", page.transform);
        ServiceMenuScreen.Stretch(column.AddComponent<RectTransform>());
        var layout = column.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 10f;
        layout.padding = new RectOffset(20, 20, 20, 20);
        layout.childControlWidth = true;
        layout.childControlHeight = true;
        // Without forced expansion the rows keep their own heights and spare height stays empty,
        // instead of being shared out between them.
        layout.childForceExpandHeight = false;

        var list = new SceneObject("Messages", column.transform);
        list.AddComponent<RectTransform>();
        // Keeps 40 units for the list even when it has no messages, so the rows below do not move
        // up into its place.
        list.AddComponent<LayoutElement>().minHeight = 40f;
        list.AddComponent<VerticalLayoutGroup>().childControlHeight = true;
        list.AddComponent<SendLogLogMessagesListBinding>()._injectName = "LogMessages";
        var creator = list.AddComponent<SendLogLogMessagesContentListCreator>();
        creator.sourceName = "LogMessages";
        creator.itemTemplate = MessageTemplate();
        Row(column.transform, "Empty", "No messages are kept for this tab in this build; Ctrl+L shows the logs.");

        var send = new SceneObject("SendRow", column.transform);
        send.AddComponent<RectTransform>();
        // Equal minimum and preferred heights with no flexible height pin the row to RowHeight:
        // the column neither squeezes nor stretches it.
        var sendElement = send.AddComponent<LayoutElement>();
        sendElement.minHeight = CheatGUIElementTemplates.RowHeight;
        sendElement.preferredHeight = CheatGUIElementTemplates.RowHeight;
        sendElement.flexibleHeight = 0f;
        var sendLayout = send.AddComponent<HorizontalLayoutGroup>();
        sendLayout.spacing = 8f;
        sendLayout.childControlWidth = true;
        sendLayout.childControlHeight = true;
        // The field and the button keep their preferred widths, 300 + 8 + 120 = 428 units with the
        // gap, and the rest of the row stays empty.
        sendLayout.childForceExpandWidth = false;
        sendLayout.childForceExpandHeight = false;
        var fieldObj = new SceneObject("Password", send.transform);
        fieldObj.AddComponent<RectTransform>();
        var fieldElement = fieldObj.AddComponent<LayoutElement>();
        fieldElement.preferredWidth = 300f;
        fieldElement.preferredHeight = CheatGUIElementTemplates.RowHeight;
        Image fieldBackground = fieldObj.AddComponent<Image>();
        fieldBackground.color = CheatGUIElementTemplates.FieldColour;
        InputField field = fieldObj.AddComponent<InputField>();
        field.targetGraphic = fieldBackground;
        Button sendButton = ServiceMenuScreen.TextButton(send.transform, "SendLogButton", "Send", 120f);
        // TextButton sets only a width, and this row does not force its children's height, so the
        // height is given here. The LayoutElement is present because TextButton adds it.
        sendButton.GetComponent<LayoutElement>()!.preferredHeight = CheatGUIElementTemplates.RowHeight;
        // The send component takes its input from this field, which is why the field is built
        // before the button.
        sendButton.sceneObject.AddComponent<SendLogSendButton>().inputField = field;
        return page;
    }

    /// <summary>
    /// One line of text with a fixed preferred height. It returns the text so that callers can
    /// restyle it or attach a bound value, as the group and entry titles do; those pass an empty
    /// caption because the binding supplies the words. It takes no raycasts, so it does not catch
    /// the pointer.
    /// </summary>
    private static Text Row(Transform parent, string name, string caption)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>();
        obj.AddComponent<LayoutElement>().preferredHeight = CheatGUIElementTemplates.RowHeight;
        Text text = obj.AddComponent<Text>();
        text.text = caption;
        text.fontSize = CheatGUIElementTemplates.FontSize;
        text.color = CheatGUIElementTemplates.TextColour;
        text.alignment = TextAnchor.MiddleLeft;
        text.raycastTarget = false;
        return text;
    }

    /// <summary>
    /// Builds page, viewport and content: the viewport clips, the content moves inside it, and the
    /// scroll rect on the page joins the two. The caller puts its rows on the returned content.
    /// </summary>
    private static RectTransform Scrolled(SceneObject page, out ScrollRect scroll)
    {
        var viewport = new SceneObject("Viewport", page.transform);
        ServiceMenuScreen.Stretch(viewport.AddComponent<RectTransform>());
        // Mask clips to the graphic on its own object, so this nearly clear image must stay even
        // though the mask is told not to show it.
        viewport.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.01f);
        viewport.AddComponent<Mask>().showMaskGraphic = false;
        var contentObj = new SceneObject("Content", viewport.transform);
        RectTransform content = contentObj.AddComponent<RectTransform>();
        // Anchored and pivoted at the top edge, so the content grows downwards and its first row
        // stays at the top as rows are added. The width follows the viewport less 20: a 1240-wide
        // viewport gives 1220, and 1200 for the rows after the padding.
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = new Vector2(-20f, 0f);
        var layout = contentObj.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 6f;
        layout.padding = new RectOffset(10, 10, 10, 10);
        layout.childControlWidth = true;
        layout.childControlHeight = true;
        layout.childForceExpandHeight = false;
        // Sets the content's height to what the layout prefers; the zero height in sizeDelta above
        // is only a start. Without it the scroll rect would have no height to scroll through.
        contentObj.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll = page.AddComponent<ScrollRect>();
        scroll.viewport = viewport.GetComponent<RectTransform>();
        scroll.content = content;
        scroll.horizontal = false;
        return content;
    }

    /// <summary>
    /// One type group: a coloured box with a title row above its entries. Its height comes from
    /// nested layouts, padding 6 + title row + gap 4 + entries + padding 6, so it follows the
    /// number of entries.
    /// </summary>
    private static SceneObject GroupTemplate()
    {
        SceneObject group = SceneObject.CreateTemplate("CheatGroup");
        group.AddComponent<RectTransform>();
        group.AddComponent<LayoutElement>().flexibleWidth = 1f;
        group.AddComponent<Image>().color = GroupColour;
        var layout = group.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 4f;
        layout.padding = new RectOffset(8, 8, 6, 6);
        layout.childControlWidth = true;
        layout.childControlHeight = true;
        layout.childForceExpandHeight = false;
        group.AddComponent<CheatGUITypeGroupRootBinding>()._injectName = GroupBindingName;
        // Text goes through two steps: this binding takes the group and offers its header as
        // "GroupName", and the title's StringBindingValueText shows that string.
        var header = group.AddComponent<CheatGUITypeGroupHeaderTextBinding>();
        header.SourceName = GroupBindingName;
        header._injectName = "GroupName";
        Text title = Row(group.transform, "Title", "");
        title.fontSize = 20f;
        title.color = CheatGUIElementTemplates.AccentColour;
        title.sceneObject.AddComponent<StringBindingValueText>().SourceName = "GroupName";

        var entries = new SceneObject("Entries", group.transform);
        entries.AddComponent<RectTransform>();
        var entriesLayout = entries.AddComponent<VerticalLayoutGroup>();
        entriesLayout.spacing = 4f;
        entriesLayout.childControlWidth = true;
        entriesLayout.childControlHeight = true;
        entriesLayout.childForceExpandHeight = false;
        // Turns the group into the list of its entries, offered as "GroupEntries" for the creator
        // below, which gets the entry template for its items.
        var list = entries.AddComponent<CheatGUITypeGroupToEntriesListBinding>();
        list.SourceName = GroupBindingName;
        list._injectName = "GroupEntries";
        var creator = entries.AddComponent<CheatGUIEntriesListCreator>();
        creator.sourceName = "GroupEntries";
        creator.itemTemplate = EntryTemplate();
        return group;
    }

    /// <summary>
    /// One entry: a name row, then its controls. With three controls 30 high, the Elements box is 3
    /// × 30 + 2 × 2 = 94, and the entry is the name row + 2 + 94.
    /// </summary>
    private static SceneObject EntryTemplate()
    {
        SceneObject entry = SceneObject.CreateTemplate("CheatEntry");
        entry.AddComponent<RectTransform>();
        var layout = entry.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 2f;
        // Only the left side is padded, which indents an entry 12 units under its group's title.
        layout.padding = new RectOffset(12, 0, 0, 0);
        layout.childControlWidth = true;
        layout.childControlHeight = true;
        layout.childForceExpandHeight = false;
        entry.AddComponent<CheatGUIEntryRootBinding>()._injectName = EntryBindingName;
        var name = entry.AddComponent<CheatGUIEntryHeaderTextBinding>();
        name.SourceName = EntryBindingName;
        name._injectName = "EntryName";
        Text title = Row(entry.transform, "Name", "");
        title.sceneObject.AddComponent<StringBindingValueText>().SourceName = "EntryName";

        var elements = new SceneObject("Elements", entry.transform);
        elements.AddComponent<RectTransform>();
        var elementsLayout = elements.AddComponent<VerticalLayoutGroup>();
        elementsLayout.spacing = 2f;
        elementsLayout.childControlWidth = true;
        elementsLayout.childControlHeight = true;
        elementsLayout.childForceExpandHeight = false;
        // The creator sits on the entry's root but puts what it makes under Elements, so the
        // controls stay below the name and get that box's spacing. It reads two bindings: the
        // entry's own and that of the group around it.
        var creator = entry.AddComponent<CheatGUIEntryContentCreator>();
        creator.cheatGUIEntryBindingName = EntryBindingName;
        creator.cheatGUIEntryTypeBindingName = GroupBindingName;
        creator._instantiateParent = elements.transform;
        return entry;
    }

    // A message item: its coloured text as a button (selectable, so the keyboard reaches it) and a bar that
    // marks it while it holds the selection.
    private static SceneObject MessageTemplate()
    {
        SceneObject item = SceneObject.CreateTemplate("LogMessage");
        item.AddComponent<RectTransform>();
        item.AddComponent<LayoutElement>().preferredHeight = CheatGUIElementTemplates.RowHeight;
        item.AddComponent<SendLogLogMessageRootBinding>();
        // The name comes from the setter on the log page, and the marker below reads the same
        // constant, so the three stay in step.
        item.AddComponent<BoolRootBinding>()._injectName = SendLogLogMessageSelectedSetter.SelectedLogMessageBindingComponentInjectName;
        Image background = item.AddComponent<Image>();
        background.color = CheatGUIElementTemplates.ControlColour;
        item.AddComponent<Button>().targetGraphic = background;
        item.AddComponent<SendLogCopyOrLogLogMessageButton>();

        // The visibility switch is on a holder that fills the item, apart from the bar it shows
        // and the message text, which stays visible either way.
        var marker = new SceneObject("SelectedMarker", item.transform);
        ServiceMenuScreen.Stretch(marker.AddComponent<RectTransform>());
        marker.AddComponent<BoolBindingVisibility>().SourceName = SendLogLogMessageSelectedSetter.SelectedLogMessageBindingComponentInjectName;
        var bar = new SceneObject("Bar", marker.transform);
        RectTransform barRect = bar.AddComponent<RectTransform>();
        // A strip 4 wide along the full height of the left edge; with a centred pivot, the offset
        // of 2 puts its left side exactly on that edge.
        barRect.anchorMin = Vector2.zero;
        barRect.anchorMax = new Vector2(0f, 1f);
        barRect.sizeDelta = new Vector2(4f, 0f);
        barRect.anchoredPosition = new Vector2(2f, 0f);
        Image mark = bar.AddComponent<Image>();
        mark.color = CheatGUIElementTemplates.AccentColour;
        mark.raycastTarget = false;

        // Added last, so the text is drawn over the marker. It takes no raycasts, which leaves
        // clicks to the button on the item.
        var textObj = new SceneObject("Text", item.transform);
        ServiceMenuScreen.Stretch(textObj.AddComponent<RectTransform>());
        Text text = textObj.AddComponent<Text>();
        text.fontSize = CheatGUIElementTemplates.FontSize;
        text.color = CheatGUIElementTemplates.TextColour;
        text.raycastTarget = false;
        textObj.AddComponent<SendLogLogMessageUIText>();
        return item;
    }
}
