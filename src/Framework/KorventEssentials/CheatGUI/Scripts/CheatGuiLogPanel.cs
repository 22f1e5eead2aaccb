using Spanwright.Platform.ImmediateGui;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;

namespace KV.Essentials.CheatGui;

/// <summary>
/// The "Log" tab: every message logged since the program started, oldest first, filtered by a search text. The list
/// is kept for the whole run by the capture hook, bounded (<see cref="MaxEntries"/>: the oldest lines go first), and
/// only the rows in view are drawn.
/// </summary>
public sealed class CheatGuiLogPanel : ICheatGuiTabPanel
{
    public const int InitialCapacity = 500;
    public const int MaxEntries = 20_000;

    // The entries, and beside them what the tab made of each one it showed: its display text and its size in the
    // log style (measured once per font size). The two lists run behind the entries until the tab shows them.
    private sealed class Store
    {
        public readonly List<CachedLogEntry> Entries = new(InitialCapacity);
        public readonly List<string?> Texts = [];
        public readonly List<Vector2?> Sizes = [];
        public int SizesFontSize;
    }

    private Vector2 scrollPosition;
    private Rect screenRect;
    private readonly SearchField searchField = new();

    private static Store Shared => Engine.CurrentState<Store>();

    /// <summary>The captured messages of this run, oldest first.</summary>
    public static IReadOnlyList<CachedLogEntry> Log => Shared.Entries;

    public SearchField SearchField => searchField;

    public Rect ScreenRect => screenRect;

    public Vector2 ScrollPosition => scrollPosition;

    /// <summary>The handler of the platform's log-message event: appends the message.</summary>
    public static void SniffDebugLog(string message, string stackTrace, LogLevel type)
    {
        if (!Engine.TryCurrentState<Store>(out var store)) store = Engine.Current is null ? null : Shared;
        if (store is null) return;
        if (store.Entries.Count >= MaxEntries)
        {
            int drop = MaxEntries / 10;
            store.Entries.RemoveRange(0, drop);
            store.Texts.RemoveRange(0, System.Math.Min(drop, store.Texts.Count));
            store.Sizes.RemoveRange(0, System.Math.Min(drop, store.Sizes.Count));
        }

        store.Entries.Add(new CachedLogEntry(message, stackTrace, type));
    }

    public void ScrollToTop() => scrollPosition = Vector2.zero;

    public void ScrollToBottom() => scrollPosition.y = GetLogSize().y;

    public static bool IsMatchingSearch(CachedLogEntry entry, SearchField? field) => Matches(entry.BuildDisplay(), field);

    private static bool Matches(string? text, SearchField? field) =>
        field is null || field.IsEmpty || (!string.IsNullOrEmpty(text) && field.Matches(text));

    /// <summary>The content size of the filtered list: the widest line plus a scroll bar, the rows plus one line.</summary>
    public Vector2 GetLogSize()
    {
        float width = 0f, height = 0f;
        Store store = Shared;
        for (int i = 0; i < store.Entries.Count; i++)
        {
            if (!Matches(Display(store, i), searchField)) continue;
            Vector2 size = Measure(store, i);
            width = MathF.Max(width, size.x);
            height += size.y;
        }

        return new Vector2(width + CheatGui.scrollBarSize, height + CheatGui.lineHeight);
    }

    public Cursor Draw(Cursor cursor, Rect panel, bool isTouch, ref int scrollFinger, ref Vector2 scrollStartFingerPos, ref bool fingerScrolled)
    {
        screenRect = panel;
        searchField.Draw(ref cursor);
        Vector2 s = GetLogSize();
        float l = CheatGui.lineHeight;
        var view = new Rect(panel.x, panel.y + l + 3f, panel.width, panel.y + panel.height - (panel.y + l + 3f));
        var content = new Rect(0f, 0f, s.x, s.y);
        scrollPosition = isTouch
            ? CheatGui.TouchScrollView(view, scrollPosition, content, ref scrollFinger, ref scrollStartFingerPos, ref fingerScrolled)
            : GUI.BeginScrollView(view, scrollPosition, content);
        GUI.enabled = !fingerScrolled;
        float y0 = cursor.y, w0 = cursor.width;
        cursor.y = 0f;
        cursor.width = s.x;
        GuiStyle style = CheatGui.logStyle;
        float top = scrollPosition.y, bottom = scrollPosition.y + view.height;
        Store store = Shared;
        for (int i = 0; i < store.Entries.Count; i++)
        {
            string? text = Display(store, i);
            if (!Matches(text, searchField)) continue;
            Rect row = cursor.Allocate(Measure(store, i).y);
            // Rows out of view take their place and draw nothing.
            if (row.yMax >= top && row.y <= bottom) GUI.Label(row, text ?? string.Empty, style);
        }

        GUI.enabled = true;
        GUI.EndScrollView();
        cursor.y = y0 + cursor.y;
        cursor.width = w0;
        return cursor;
    }

    /// <summary>Entry <paramref name="index"/>'s display text, made the first time the tab asks.</summary>
    private static string? Display(Store store, int index)
    {
        while (store.Texts.Count <= index) store.Texts.Add(null);
        return store.Texts[index] ??= store.Entries[index].BuildDisplay();
    }

    /// <summary>An entry's natural size in the log style, measured once per font size.</summary>
    private static Vector2 Measure(Store store, int index)
    {
        int size = CheatGui.LOG_FONT_SIZE;
        if (store.SizesFontSize != size)
        {
            store.Sizes.Clear();
            store.SizesFontSize = size;
        }

        while (store.Sizes.Count <= index) store.Sizes.Add(null);
        if (store.Sizes[index] is { } known) return known;
        Vector2 measured = CheatGui.logStyle.CalcSize(GUI.Content(Display(store, index)));
        store.Sizes[index] = measured;
        return measured;
    }
}
