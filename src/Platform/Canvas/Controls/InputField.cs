/*
 * Edits a string through a caret and an anchor, and draws both over the text component.
 * ActivateInputField starts an edit and DeactivateInputField ends it; clicks, submits, Enter,
 * Escape, deselection and disabling all lead to one of these. While focused, OnUpdateSelected
 * reads the keys and turns them into caret moves, removals and insertions. Changes to the text
 * pass through SetText, which applies the limit, keeps both positions inside the text, redraws by
 * Show and then notifies.
 */
using Spanwright.Platform.Input;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Platform.UI;

/// <summary>
/// A line of editable text shown by <see cref="textComponent"/> (and <see cref="placeholder"/> while empty). A click or
/// submit focuses it; while focused it takes the typed characters at the caret (replacing the selection), Backspace,
/// Delete, the left and right arrows (with Shift to select), Home and End; Enter submits and Escape gives the text back
/// as it was. Both end the editing.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, ISubmitHandler, IUpdateSelectedHandler
{
    private readonly CanvasEvent<string> _onValueChanged = new();
    private readonly CanvasEvent<string> _onEndEdit = new();
    private readonly CanvasEvent<string> _onSubmit = new();
    private string _text = "";
    private int _characterLimit;
    /// <summary>
    /// The caret is the moving end of the selection and the anchor the fixed one; equal positions
    /// mean nothing is selected. Both stay between 0 and the text's length, which Show relies on
    /// when it slices the text.
    /// </summary>
    [NonSerialized] private int _caret, _anchor;
    [NonSerialized] private bool _focused;
    /// <summary>
    /// The text as it was on gaining focus, put back by Escape.
    /// </summary>
    [NonSerialized] private string _original = "";
    [NonSerialized] private Image? _caretImage, _selectionImage;

    public CanvasEvent<string> onValueChanged => _onValueChanged;
    public CanvasEvent<string> onEndEdit => _onEndEdit;
    public CanvasEvent<string> onSubmit => _onSubmit;

    public Text? textComponent { get; set; }

    public Graphic? placeholder { get; set; }

    public Color caretColor { get; set; } = new(0.1f, 0.1f, 0.1f, 1f);

    public Color selectionColor { get; set; } = new(0.66f, 0.8f, 1f, 0.75f);

    /// <summary>The most characters the field holds; 0 for no limit.</summary>
    public int characterLimit
    {
        get => _characterLimit;
        // Assigning the text again cuts it to a lowered limit at once, raising onValueChanged if
        // it got shorter.
        set { _characterLimit = System.Math.Max(0, value); text = _text; }
    }

    public string text
    {
        get => _text;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    public bool isFocused => _focused;

    public int caretPosition
    {
        get => _caret;
        // Moves both ends, which drops any selection; selectionFocusPosition moves the caret
        // alone.
        set { _caret = _anchor = System.Math.Clamp(value, 0, _text.Length); Show(); }
    }

    public int selectionAnchorPosition { get => _anchor; set { _anchor = System.Math.Clamp(value, 0, _text.Length); Show(); } }

    public int selectionFocusPosition { get => _caret; set { _caret = System.Math.Clamp(value, 0, _text.Length); Show(); } }

    public void ActivateInputField()
    {
        if (!isActiveAndEnabled || !IsInteractable() || _focused) return;
        _focused = true;
        _original = _text;
        // Selects the whole text, so the first character typed replaces it.
        _anchor = 0;
        _caret = _text.Length;
        Select();
        Show();
    }

    public void DeactivateInputField()
    {
        if (!_focused) return;
        // Cleared before the event, so if a listener causes a deselection the nested call returns
        // early and onEndEdit is not raised twice.
        _focused = false;
        Show();
        _onEndEdit.Invoke(_text);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button == 0) ActivateInputField();
    }

    public void OnSubmit(BaseEventData eventData)
    {
        if (!_focused) ActivateInputField();
    }

    /// <summary>
    /// Losing the selection ends the edit and keeps the text typed so far.
    /// </summary>
    public override void OnDeselect(BaseEventData eventData)
    {
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    public void OnUpdateSelected(BaseEventData eventData)
    {
        if (!_focused) return;
        eventData.Use();
        bool shift = Input.Input.GetKey(Key.LeftShift) || Input.Input.GetKey(Key.RightShift);
        if (Input.Input.GetKeyDown(Key.Enter) || Input.Input.GetKeyDown(Key.KeypadEnter))
        {
            // Raised while still focused and before onEndEdit; a listener that changes the text
            // here makes onEndEdit report the changed text.
            _onSubmit.Invoke(_text);
            DeactivateInputField();
            return;
        }

        if (Input.Input.GetKeyDown(Key.Escape))
        {
            // Raises onValueChanged if the text differed, then onEndEdit follows with the restored
            // text.
            SetText(_original, true);
            DeactivateInputField();
            return;
        }

        // With a selection, Backspace and Delete remove just that. Only the first matching key of
        // this chain acts per call, but typed characters are still inserted below.
        if (Input.Input.GetKeyDown(Key.Backspace)) { if (!DeleteSelection() && _caret > 0) Remove(_caret - 1, 1); }
        else if (Input.Input.GetKeyDown(Key.Delete)) { if (!DeleteSelection() && _caret < _text.Length) Remove(_caret, 1); }
        else if (Input.Input.GetKeyDown(Key.LeftArrow)) MoveCaret(_caret - 1, shift);
        else if (Input.Input.GetKeyDown(Key.RightArrow)) MoveCaret(_caret + 1, shift);
        else if (Input.Input.GetKeyDown(Key.Home)) MoveCaret(0, shift);
        else if (Input.Input.GetKeyDown(Key.End)) MoveCaret(_text.Length, shift);

        var typed = Input.Input.inputString;
        for (int i = 0; i < typed.Length; i++)
            if (!char.IsControl(typed[i])) Insert(typed[i]);
    }

    private void MoveCaret(int to, bool extend)
    {
        // With extend the anchor stays, so the selection grows or shrinks; otherwise it follows
        // the caret and the selection is dropped.
        _caret = System.Math.Clamp(to, 0, _text.Length);
        if (!extend) _anchor = _caret;
        Show();
    }

    private bool DeleteSelection()
    {
        if (_anchor == _caret) return false;
        // The caret may lie on either side: anchor 4 and caret 1 remove three characters from
        // index 1.
        int start = System.Math.Min(_anchor, _caret);
        Remove(start, System.Math.Abs(_anchor - _caret));
        return true;
    }

    private void Remove(int start, int count)
    {
        var next = _text.Remove(start, count);
        // Placed before SetText, so onValueChanged listeners already see the new caret.
        _caret = _anchor = start;
        SetText(next, true);
    }

    private void Insert(char c)
    {
        // Removed before the limit is checked, so typing over a selection works in a full field.
        // Replacing a selection raises onValueChanged twice, once for the removal and once for the
        // character.
        DeleteSelection();
        if (_characterLimit > 0 && _text.Length >= _characterLimit) return;
        var next = _text.Insert(_caret, c.ToString());
        // At the end of "ab" this gives 3, valid only for the new text, which is the one SetText
        // clamps against.
        _caret = _anchor = _caret + 1;
        SetText(next, true);
    }

    private void SetText(string? value, bool sendCallback)
    {
        value ??= "";
        if (_characterLimit > 0 && value.Length > _characterLimit) value = value[.._characterLimit];
        // Must come before Show, whose slices would throw on a position past the end of a
        // shortened text.
        _caret = System.Math.Min(_caret, value.Length);
        _anchor = System.Math.Min(_anchor, value.Length);
        if (value == _text) { Show(); return; }
        _text = value;
        Show();
        if (sendCallback) _onValueChanged.Invoke(_text);
    }

    /// <summary>Shows the text, the placeholder, the caret and the selection as they stand.</summary>
    private void Show()
    {
        if (textComponent is not null) textComponent.text = _text;
        if (placeholder is not null) placeholder.enabled = _text.Length == 0;
        if (textComponent is null) return;
        // The caret and the selection are made the first time the field is focused: a form of many fields that are
        // only looked at makes none.
        if (_caretImage is null && !_focused) return;
        var parent = textComponent.transform;
        _caretImage ??= MakeMark("Caret", parent, caretColor);
        _selectionImage ??= MakeMark("Selection", parent, selectionColor);
        // The caret and the selection mark are never shown together.
        bool selecting = _focused && _anchor != _caret;
        _caretImage.enabled = _focused && !selecting;
        _selectionImage.enabled = selecting;
        float size = textComponent.fontSize;
        // The widths of the text before the left and right ends give the mark's edges. Without a
        // selection they are equal, and the caret stands at x1.
        float x0 = TextMetrics.Measure(_text[..System.Math.Min(_anchor, _caret)], size, textComponent.font).x;
        float x1 = TextMetrics.Measure(_text[..System.Math.Max(_anchor, _caret)], size, textComponent.font).x;
        Place(_caretImage.rectTransform, x1, 2f, size * 1.2f);
        Place(_selectionImage.rectTransform, x0, x1 - x0, size * 1.2f);
    }

    private static void Place(RectTransform rt, float x, float width, float height)
    {
        // Anchors and pivot sit at the left middle, so x counts from the parent's left edge and
        // the mark is centred vertically.
        rt.anchorMin = new Vector2(0f, 0.5f);
        rt.anchorMax = new Vector2(0f, 0.5f);
        rt.pivot = new Vector2(0f, 0.5f);
        rt.sizeDelta = new Vector2(MathF.Max(width, 0f), height);
        rt.anchoredPosition = new Vector2(x, 0f);
    }

    private static Image MakeMark(string name, Transform parent, Color color)
    {
        var obj = new SceneObject(name, parent);
        var image = obj.AddComponent<Image>();
        image.color = color;
        // Lets clicks through to what lies behind; ignoreLayout below keeps a layout group from
        // moving the mark.
        image.raycastTarget = false;
        obj.AddComponent<LayoutElement>().ignoreLayout = true;
        return image;
    }

    protected override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }
}
