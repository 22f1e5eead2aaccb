/*
 * Builds a searchable, foldable list from the components a finder returns for given tags.
 * FindCheatableComponents must run before Draw has a list to show; it sorts the components and
 * groups them by type, and ClearCheatableComponents drops both results. Draw and the height
 * methods walk the same groups with the same search and fold state, so a change to a row, gap or
 * filter in one needs its twin in the other. Heights add up from single rows through fold-out
 * blocks to the whole list, recursing into nested components.
 */
using Spanwright.Platform.ImmediateGui;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace KV.Essentials.CheatGui;

/// <summary>
/// The "Components" tab: the cheatable components of the loaded scenes, grouped by type, filtered by a search text,
/// each a fold-out block with its members, methods, debug pages and nested objects. Every pass measures the list
/// first (to size the scroll view), then draws it.
/// </summary>
public sealed partial class CheatGuiComponentPanel : ICheatGuiTabPanel
{
    public const string NoComponentsText = "No components found";

    private Vector2 scrollPosition;
    private Rect screenRect;
    private CheatableComponent[]? components;
    private CheatableSceneObjectFinder? cheatableSceneObjectFinder;
    /// <summary>
    /// Holds the fold state of type groups (keyed by type name) and of component blocks (keyed by
    /// Key) together. A missing key reads as folded in. Clearing the components leaves it alone, so
    /// blocks found again under the same key keep their state.
    /// </summary>
    private readonly Dictionary<string, bool> isFoldedOuts = new(StringComparer.Ordinal);
    private readonly CheatGui? cheatGui;
    private readonly SearchField searchField = new();
    /// <summary>
    /// Derived from components, and set and cleared together with it; null means nothing has been
    /// found.
    /// </summary>
    private List<List<CheatableComponent>>? groups;

    public CheatGuiComponentPanel(CheatGui? screen) => cheatGui = screen;

    public Rect ScreenRect => screenRect;

    public Vector2 ScrollPosition => scrollPosition;

    public SearchField SearchField => searchField;

    /// <summary>The top-level components, sorted; none until found and again after the screen closes.</summary>
    public IReadOnlyList<CheatableComponent>? Components => components;

    public void FindCheatableComponents(IEnumerable<string> tags)
    {
        cheatableSceneObjectFinder = new CheatableSceneObjectFinder(tags);
        var list = new List<CheatableComponent>();
        foreach (var o in cheatableSceneObjectFinder.GetCheatableSceneObjects()) list.AddRange(o.cheatableComponents);
        // Sorting by type name first puts the groups in name order, since GroupByType keeps the
        // order of first appearance. Ordinal comparison makes the order independent of culture; a
        // missing type or title sorts as empty, so first.
        components = list
            .OrderBy(c => c.type?.FullName ?? string.Empty, StringComparer.Ordinal)
            .ThenBy(c => c.title ?? string.Empty, StringComparer.Ordinal)
            .ToArray();
        groups = GroupByType(components);
    }

    public void ClearCheatableComponents()
    {
        components = null;
        groups = null;
    }

    public void ScrollToTop() => scrollPosition = Vector2.zero;

    /// <summary>
    /// The offset is the full content height under the current search and fold state, not that
    /// height less the visible part.
    /// </summary>
    public void ScrollToBottom() => scrollPosition.y = groups is null ? 0f : GetComponentsHeight();

    public Vector2 GetContentSize(float panelWidth) => new(panelWidth - CheatGui.scrollBarSize - 20f, GetComponentsHeight());

    public static float GetHeaderHeight(CheatableComponent component) => CheatGui.buttonHeight;

    public static float GetHeaderHeightForGroupedComponent() => CheatGui.buttonHeight;

    /// <summary>Groups by run-time type in order of first appearance and tells each component its group.</summary>
    public static List<List<CheatableComponent>> GroupByType(IEnumerable<CheatableComponent> list)
    {
        // The list carries the order of the groups; the dictionary only serves lookup, as its
        // enumeration order is not guaranteed.
        var result = new List<List<CheatableComponent>>();
        var byType = new Dictionary<Type, List<CheatableComponent>>();
        foreach (var c in list)
        {
            // A null key would throw in the dictionary, so components without a type share the
            // void group.
            Type key = c.type ?? typeof(void);
            if (!byType.TryGetValue(key, out var group))
            {
                group = new List<CheatableComponent>();
                byType[key] = group;
                result.Add(group);
            }

            group.Add(c);
        }

        // Each component gets the very list held in the result, not a copy, so later changes to a
        // group show through its members.
        foreach (var group in result)
            foreach (var c in group)
                c.group = group;
        return result;
    }

    public static bool IsMatchingSearch(CheatableComponent component, SearchField field)
    {
        if (field.IsEmpty) return true;
        return field.Matches(component.type?.FullName) || (!string.IsNullOrEmpty(component.title) && field.Matches(component.title));
    }

    public Cursor Draw(Cursor cursor, Rect panel, bool isTouch, ref int scrollFinger, ref Vector2 scrollStartFingerPos, ref bool fingerScrolled)
    {
        float L = CheatGui.lineHeight, G = CheatGui.SPACE_INBETWEEN_COMPONENTS;
        if (groups is null)
        {
            GUI.Label(cursor.Allocate(L), NoComponentsText, CheatGui.propertyStyle);
            return cursor;
        }

        screenRect = panel;
        searchField.Draw(ref cursor);
        // Measured after the search field is drawn, so height and drawing loop filter by the same
        // text. A header clicked further down changes the height only from the next pass on.
        float h = GetComponentsHeight();
        // The view starts below the search line and still ends at the panel's bottom: with a panel
        // height of 600 and a line height of 20, it is 577 high.
        var view = new Rect(panel.x, panel.y + L + 3f, panel.width, panel.y + panel.height - (panel.y + L + 3f));
        var content = new Rect(0f, 0f, panel.width - CheatGui.scrollBarSize - 20f, h);
        bool wasEnabled = GUI.enabled;
        if (isTouch)
        {
            scrollPosition = CheatGui.TouchScrollView(view, scrollPosition, content, ref scrollFinger, ref scrollStartFingerPos, ref fingerScrolled);
            GUI.enabled = !fingerScrolled;
        }
        else
        {
            scrollPosition = GUI.BeginScrollView(view, scrollPosition, content);
        }

        float y0 = cursor.y;
        // Rows inside the scroll view count from the content's own top, so y restarts at 0; the
        // outer y is added back at the end.
        cursor.y = 0f;
        cursor.x += 20f;
        cursor.width -= 20f;
        foreach (var group in groups)
        {
            if (!group.Any(c => IsMatchingSearch(c, searchField))) continue;
            // Counts the whole group, not its matches: a group of three with one match keeps its
            // header, while a lone component is drawn without one.
            if (group.Count == 1)
            {
                cursor = DrawComponent(cursor, group[0], string.Empty);
                continue;
            }

            if (DrawGroupHeader(ref cursor, group))
            {
                cursor.Indent(20f);
                foreach (var c in group)
                    if (IsMatchingSearch(c, searchField)) cursor = DrawComponent(cursor, c, string.Empty);
                cursor.Indent(-20f);
            }

            cursor.Allocate(G);
        }

        cursor.x -= 20f;
        cursor.width += 20f;
        GUI.enabled = wasEnabled;
        GUI.EndScrollView();
        cursor.y = y0 + cursor.y;
        return cursor;
    }

    /// <summary>The measured height of the list (the layout pass).</summary>
    public float GetComponentsHeight()
    {
        if (groups is null) return 0f;
        // With B = 30 and G = 5, a folded group of three takes 35; opened over three folded
        // components, it takes 30 + 3 × 35 + 5 = 140.
        float B = CheatGui.buttonHeight, G = CheatGui.SPACE_INBETWEEN_COMPONENTS, sum = 0f;
        foreach (var group in groups)
        {
            if (!group.Any(c => IsMatchingSearch(c, searchField))) continue;
            if (group.Count == 1)
            {
                sum += GetComponentHeight(group[0], string.Empty);
                continue;
            }

            sum += B;
            if (isFoldedOuts.GetValueOrDefault(GroupKey(group)))
                foreach (var c in group)
                    if (IsMatchingSearch(c, searchField)) sum += GetComponentHeight(c, string.Empty);
            sum += G;
        }

        return sum;
    }

    public float GetComponentHeight(CheatableComponent component, string prefix)
    {
        string key = Key(component, prefix);
        float h = CheatGui.buttonHeight;
        if (isFoldedOuts.GetValueOrDefault(key)) h += GetComponentFoldoutHeight(component, key);
        return h + CheatGui.SPACE_INBETWEEN_COMPONENTS;
    }

    /// <summary>
    /// Half-line gaps stand between items of a kind and after each kind that another follows. With
    /// a line height of 20, two 20-high fields and one 20-high property give 20 + 40 + 10 + 10 + 20
    /// = 100.
    /// </summary>
    public float GetComponentFoldoutHeight(CheatableComponent component, string key)
    {
        float L = CheatGui.lineHeight, half = L * 0.5f;
        if (component.cObject is null) return L;
        if (component.MemberCount == 0) return 0f;
        float h = L;
        int f = component.fields.Count, p = component.properties.Count, m = component.methods.Count,
            c = component.customContents.Count, n = component.subComponents.Count;
        foreach (var x in component.fields) h += GetFieldHeight(x);
        h += Between(f, half);
        if (f > 0 && p + m + c + n > 0) h += half;
        foreach (var x in component.properties) h += GetPropertyHeight(x);
        h += Between(p, half);
        if (p > 0 && m + c + n > 0) h += half;
        foreach (var x in component.methods) h += GetMethodHeight(x);
        h += Between(m, half);
        if (m > 0 && c + n > 0) h += half;
        foreach (var x in component.customContents) h += GetCustomContentHeight(component, x);
        h += Between(c, half);
        if (c > 0 && n > 0) h += half;
        // This block's key becomes the prefix of its children, which are measured whether or not
        // they match the search.
        foreach (var x in component.subComponents) h += GetComponentHeight(x, key);
        h += Between(n, half);
        return h;
    }

    public static float GetFieldHeight(DisplayableField field) =>
        field.type == typeof(bool) ? CheatGui.buttonHeight : RowHeight(field.returnValueOfLastCall, field.IsWritable);

    public static float GetPropertyHeight(DisplayableProperty property) =>
        property.type == typeof(bool) ? CheatGui.buttonHeight : RowHeight(property.returnValueOfLastCall, property.IsWritable);

    /// <summary>
    /// With lines of 20 and buttons of 30, two arguments and a return value give 20 + 60 + 30 + 20
    /// = 130.
    /// </summary>
    public static float GetMethodHeight(InvokableMethod method) =>
        CheatGui.lineHeight + CheatGui.buttonHeight * method.arguments.Count + CheatGui.buttonHeight + (method.hasReturnType ? CheatGui.lineHeight : 0f);

    /// <summary>
    /// Calls the page itself with false as the last argument and takes the returned y as its
    /// height; no returned cursor counts as 0.
    /// </summary>
    private float GetCustomContentHeight(CheatableComponent component, CustomContent content) =>
        CallCustomContentFunction(component, content, default, false)?.y ?? 0f;

    /// <summary>The key of a component's fold-out state; a nested one's carries its parent's key.</summary>
    public static string GetIsFoldedOutsKey(CheatableComponent component) => component.cObject switch
    {
        null => string.Empty,
        EngineObject o => o.instanceId.ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => component.title ?? string.Empty,
    };

    /// <summary>Whether the block under <paramref name="key"/> is folded out.</summary>
    public bool IsFoldedOut(string key) => isFoldedOuts.GetValueOrDefault(key);

    /// <summary>Folds the block under <paramref name="key"/> out or in, as a click on its header does.</summary>
    public void SetFoldedOut(string key, bool value) => isFoldedOuts[key] = value;

    /// <summary>
    /// A child titled "Stats" under key "12" gets "12_Stats", so equal titles under different
    /// parents fold separately.
    /// </summary>
    public static string Key(CheatableComponent component, string prefix)
    {
        string own = GetIsFoldedOutsKey(component);
        return prefix.Length == 0 ? own : prefix + "_" + own;
    }

    /// <summary>
    /// GroupByType never makes an empty group, and its members share one type, so the first one
    /// speaks for all.
    /// </summary>
    private static string GroupKey(List<CheatableComponent> group) => group[0].type?.FullName ?? string.Empty;

    private static float Between(int items, float half) => items >= 2 ? half * (items - 1) : 0f;

    /// <summary>
    /// Each newline adds a line: "a\nb" takes two. A writable row is at least a button high.
    /// </summary>
    private static float RowHeight(string text, bool writable)
    {
        int n = 0;
        foreach (char ch in text) if (ch == '\n') n++;
        return MathF.Max(CheatGui.lineHeight * (n + 1), writable ? CheatGui.buttonHeight : 0f);
    }

    private bool DrawGroupHeader(ref Cursor cursor, List<CheatableComponent> group)
    {
        string key = GroupKey(group);
        bool state = isFoldedOuts.GetValueOrDefault(key);
        Rect row = cursor.Allocate(CheatGui.buttonHeight);
        state = GUI.Toggle(row, state, CheatGui.GetFoldoutPrefix(state) + "\t" + key, CheatGui.ComponentBackground);
        isFoldedOuts[key] = state;
        return state;
    }
}
