/*
 * Draws the log viewer's page, with layout given as fractions of the screen size divided by the
 * GUI scale. Each OnGUI pass draws the background and the page switch, then either the message
 * list or the send panel, and the Close button last. The list uses its own scale and a cache of
 * row positions, extended as messages arrive and cleared when the logger's version changes. Button
 * presses change the flags and response text that the rest of the class also uses.
 */
using Spanwright.Platform.ImmediateGui;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;

namespace Spanwright.Framework.SendLog;

public sealed partial class SendLog
{
    public const string PasswordLabel = "Password";
    public const string SendCaption = "Send";
    public const string ShowLogCaption = "Show Log";
    public const string CloseCaption = "Close";
    public const string PreviousLogCaption = "Previous Log";
    public const string CurrentLogCaption = "Current Log";

    private GuiStyle? _button, _field, _header, _info, _warning, _error, _background;
    private float _uiWidth, _uiHeight;

    // Where each list's labels were measured to: positions stay valid while the list only grows.
    private readonly List<(float Pos, float Height)> _currentRows = new();
    private readonly List<(float Pos, float Height)> _previousRows = new();
    private float _currentTotal, _previousTotal;
    private int _currentVersion = -1;

    public void OnGUI()
    {
        GUI.depth = 0;
        GUI.TakeAllInput();
        if (_button is null) MakeStyles();
        // Applied on each pass, after the styles exist; a size of 0 leaves their font sizes alone.
        if (ButtonTextSize > 0) _button!.fontSize = _field!.fontSize = _header!.fontSize = ButtonTextSize;
        SetUIScale(uiScale);
        float W = _uiWidth, H = _uiHeight;
        GUI.Box(new Rect(0f, 0f, W, H), GuiContent.none, _background);
        // The width left beside the log box: with the default 0.85 and 0, a 960-unit page gives
        // 144 units.
        float c = (1f - ShowLogBoxWidth - ShowLogBoxLeft) * W;

        // The caption names the page a press leads to, not the one showing.
        if (GUI.Button(new Rect(W * ShowLogLeft, H * ShowLogTop, c, 30f), _debugShowLogOn ? SendCaption : ShowLogCaption, _button))
        {
            _debugShowLogOn = !_debugShowLogOn;
            _response = ResponseIdle;
        }

        if (_debugShowLogOn) DrawMessages(c);
        else DrawSendPanel(c);

        // DrawMessages leaves the log text scale in force, so the button scale is set again; W and
        // H still hold the sizes measured at that scale.
        SetUIScale(uiScale);
        if (GUI.Button(new Rect(W * CloseButtonLeft, H * CloseButtonTop, c, 30f), CloseCaption, _button)) showGui = false;
    }

    /// <summary>
    /// Overwrites the shared page size: 1920 pixels at scale 2 become 960 units. Callers holding
    /// the size in locals must read it again after a change of scale.
    /// </summary>
    private void SetUIScale(float scale)
    {
        GUI.scale = scale;
        _uiWidth = Screen.width / GUI.scale;
        _uiHeight = Screen.height / GUI.scale;
    }

    private void MakeStyles()
    {
        GuiSkin skin = GUI.skin;
        _button = new GuiStyle(skin.button);
        _field = new GuiStyle(skin.textField);
        _header = new GuiStyle(skin.toggle) { imagePosition = GuiImagePosition.ImageLeft, alignment = Spanwright.Platform.Sprites.TextAnchor.MiddleCenter };
        // Comes before the warning and error styles, which are built from it and differ only in
        // text colour.
        _info = new GuiStyle(skin.label) { name = "ShowLogStyle", wordWrap = true };
        _warning = new GuiStyle(_info);
        SetStyleTextColor(_warning, new Color(1f, 0.92156863f, 0.015686275f, 1f));
        _error = new GuiStyle(_info);
        SetStyleTextColor(_error, new Color(1f, 0f, 0f, 1f));
        _background = new GuiStyle(skin.box);
        _background.normal.background = new Color(0.08f, 0.08f, 0.1f, 0.96f);
    }

    public static void SetStyleTextColor(GuiStyle style, Color colour)
    {
        style.normal.textColor = colour;
        style.hover.textColor = colour;
        style.active.textColor = colour;
    }

    /// <summary>The style of a message by its type: errors and exceptions red, warnings yellow, the rest plain.</summary>
    public GuiStyle GetGuiStyle(LogMessage message)
    {
        // Lets the method be called before the first OnGUI pass has made the styles.
        if (_info is null) MakeStyles();
        return message.type switch
        {
            LogLevel.Error or LogLevel.Exception => _error!,
            LogLevel.Warning => _warning!,
            _ => _info!,
        };
    }

    private void DrawMessages(float c)
    {
        float W = _uiWidth, H = _uiHeight;
        var toggle = new Rect(W * ShowLogToggleBoxLeft, H * ShowLogToggleBoxTop, W * ShowLogToggleBoxWidth, H * ShowLogToggleBoxHeight);
        GUI.Box(toggle, GuiContent.none);
        _showPreviousLog = GUI.Toggle(toggle, _showPreviousLog, _showPreviousLog ? PreviousLogCaption : CurrentLogCaption, _header);

        SetUIScale(uiScaleLogText);
        W = _uiWidth;
        H = _uiHeight;
        // Must run before the rows are measured, because it may clear the current log's rows.
        List<LogMessage> list = ShownList();
        List<(float Pos, float Height)> rows = _showPreviousLog ? _previousRows : _currentRows;
        // The width matches that of the labels below; measuring at another width would wrap the
        // text differently and give wrong heights.
        float total = CalcScrollLableSizes(list, rows, W * ShowLogBoxWidth - 20f);
        var box = new Rect(W * ShowLogBoxLeft, H * ShowLogBoxTop, W * ShowLogBoxWidth, H * ShowLogBoxHeight);
        GUI.Box(box, GuiContent.none, _background);
        scrollPosition = GUI.BeginScrollView(box, scrollPosition, new Rect(box.x, box.y, box.width - 20f, total));
        // Only the rows in view are drawn; the others keep their measured places.
        float top = scrollPosition.y, bottom = scrollPosition.y + box.height;
        int first = FirstRowAt(rows, top);
        // Both bounds matter: without a logger the list is empty while rows measured earlier may
        // remain.
        for (int i = first; i < rows.Count && i < list.Count; i++)
        {
            (float pos, float height) = rows[i];
            if (pos > bottom) break;
            LogMessage m = list[i];
            GUI.Label(new Rect(box.x, box.y + pos, box.width - 20f, height), m.ToString(), GetGuiStyle(m));
        }

        GUI.EndScrollView();
    }

    private void DrawSendPanel(float c)
    {
        float W = _uiWidth, H = _uiHeight;
        GUI.Box(new Rect(W * SettingsBoxLeft, H * SettingsBoxTop, W * SettingsBoxWidth, H * SettingsBoxHeight), GuiContent.none);
        if (string.IsNullOrEmpty(serverPW))
        {
            GUI.Label(new Rect(W * SettingsPwLeft, H * SettingsPwTop, c, 30f), PasswordLabel);
            // The typed password is shown as dots and kept in memory for this run only.
            string shown = new('•', _serverPw.Length);
            string typed = GUI.TextField(new Rect(c + W * SettingsPwLeft, H * SettingsPwTop, c, 30f), shown, _field);
            // Only the length and the added tail count: with "abc" stored, three dots plus "d"
            // give "abcd", and two dots give "ab".
            if (typed != shown) _serverPw = typed.Length < shown.Length ? _serverPw[..typed.Length] : _serverPw + typed[shown.Length..];
        }

        GUI.Label(new Rect(W * ResponseLeft, H * ResponseTop, 1.5f * c, 60f), _response);
        bool wasEnabled = GUI.enabled;
        // A press clears the flag, and the button then stays disabled while the response is idle
        // or success. Other text, "Sending…" included, sets it again, so IsSending is what blocks
        // a second press during an upload.
        if (!_sendButtonEnable)
        {
            if (_response is ResponseSuccess or ResponseIdle) GUI.enabled = false;
            else _sendButtonEnable = true;
        }

        if (IsSending) GUI.enabled = false;
        if (GUI.Button(new Rect(W * SettingsSendLeft, H * SettingsSendTop, 0.8f * c, 30f), SendCaption, _button))
        {
            if (string.IsNullOrEmpty(serverPW)) SendLogWithTypedPW();
            else SendLogWithPrefabPW();
            _sendButtonEnable = !_sendButtonEnable;
        }

        // Restored so that the Close button, drawn afterwards, still works during an upload.
        GUI.enabled = wasEnabled;
    }

    private List<LogMessage> ShownList()
    {
        SendLogLogger? l = logger;
        if (l is null) return [];
        // Compared only while the current log is shown; a change made meanwhile is noticed on
        // switching back, as the stored version still differs.
        if (!_showPreviousLog && l.Version != _currentVersion)
        {
            // Older messages were dropped: the places are measured anew.
            _currentVersion = l.Version;
            _currentRows.Clear();
            _currentTotal = 0f;
        }

        return _showPreviousLog ? l.previousLogMessages : l.logMessages;
    }

    /// <summary>Measures the entries added since the last pass, once each; returns the height of the whole list.</summary>
    private float CalcScrollLableSizes(List<LogMessage> list, List<(float Pos, float Height)> rows, float width)
    {
        // A reference, so the additions below land in the field itself; it must belong to the same
        // log as the rows passed in.
        ref float total = ref _showPreviousLog ? ref _previousTotal : ref _currentTotal;
        // Starts after the rows already measured: with three rows totalling 60, new heights of 20
        // and 40 are placed at 60 and 80, and the total becomes 120.
        for (int i = rows.Count; i < list.Count; i++)
        {
            LogMessage m = list[i];
            float h = GetGuiStyle(m).CalcHeight(GUI.Content(m.ToString()), width);
            rows.Add((total, h));
            total += h;
        }

        return total;
    }

    /// <summary>
    /// Binary search for the first row whose bottom edge reaches y, relying on rows being stored
    /// top to bottom. With three rows of height 20 and y = 30, it returns 1. Past the end it gives
    /// the last index, and for no rows 0, so callers must still check the count.
    /// </summary>
    private static int FirstRowAt(List<(float Pos, float Height)> rows, float y)
    {
        int lo = 0, hi = rows.Count - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (rows[mid].Pos + rows[mid].Height < y) lo = mid + 1;
            else hi = mid;
        }

        return lo;
    }
}
