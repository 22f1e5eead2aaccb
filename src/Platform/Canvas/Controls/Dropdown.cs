/*
 * Keeps a list of options and the index of the chosen one, and builds the open list from scene
 * objects each time it is shown. Show creates two objects together: a clear blocker over the root
 * canvas that catches clicks beside the list, and the list with one toggle per option. Picking an
 * item goes through Choose, which closes the list, sets the value and selects the dropdown again.
 * Each route out ends in Hide, which destroys both objects, so nothing of the list is kept between
 * openings.
 */
using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;

namespace Spanwright.Platform.UI;

/// <summary>
/// A choice among <see cref="options"/>: the chosen one shows in <see cref="captionText"/>; a click or submit opens a
/// list below the dropdown, drawn over everything else, whose items choose an option and close it. A click beside the
/// list, or cancel, closes it unchanged.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler, ISubmitHandler, ICancelHandler
{
    /// <summary>The open list draws over the interface it belongs to.</summary>
    public const int ListSortingOrder = 30000;

    private readonly List<DropdownOption> _options = new();
    private readonly CanvasEvent<int> _onValueChanged = new();
    private int _value;
    [NonSerialized] private SceneObject? _list, _blocker;

    /// <summary>
    /// Hands out the live list. Editing it directly neither updates the caption nor adjusts the
    /// value, so call RefreshShownValue afterwards.
    /// </summary>
    public List<DropdownOption> options => _options;

    public CanvasEvent<int> onValueChanged => _onValueChanged;

    public Text? captionText { get; set; }

    /// <summary>The height of one item of the open list, in canvas units.</summary>
    public float itemHeight { get; set; } = 30f;

    public Color listColor { get; set; } = new(0.95f, 0.95f, 0.95f, 1f);

    public Color itemTextColor { get; set; } = new(0.1f, 0.1f, 0.1f, 1f);

    /// <summary>
    /// False for a missing list and for a destroyed one, so Show works again if something else
    /// destroyed the list.
    /// </summary>
    public bool isExpanded => _list is { IsDestroyed: false };

    /// <summary>The chosen option's index; kept within the options (0 when there are none).</summary>
    public int value
    {
        get => _value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int input) => Set(input, false);

    private void Set(int input, bool sendCallback)
    {
        // With three options, 7 becomes 2 and -1 becomes 0. The empty case is separate because
        // Clamp throws when its upper bound, here -1, is below the lower.
        int v = _options.Count == 0 ? 0 : System.Math.Clamp(input, 0, _options.Count - 1);
        // The caption is refreshed even for the same index, since the option's text may have
        // changed, but no event is raised.
        if (v == _value) { RefreshShownValue(); return; }
        _value = v;
        RefreshShownValue();
        if (sendCallback) _onValueChanged.Invoke(v);
    }

    public void RefreshShownValue()
    {
        if (captionText is null) return;
        // Clamped again because the options may have shrunk since the value was set.
        captionText.text = _options.Count == 0 ? "" : _options[System.Math.Clamp(_value, 0, _options.Count - 1)].text;
    }

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var t in texts) _options.Add(new DropdownOption(t ?? ""));
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        _options.Clear();
        // Writes the field directly, so clearing raises no onValueChanged.
        _value = 0;
        RefreshShownValue();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button == 0) Show();
    }

    public void OnSubmit(BaseEventData eventData) => Show();

    public void OnCancel(BaseEventData eventData) => Hide();

    /// <summary>Opens the list (nothing happens while it is open, while the dropdown is not interactable, or without options).</summary>
    public void Show()
    {
        if (!isActiveAndEnabled || !IsInteractable() || isExpanded) return;
        if (_options.Count == 0)
        {
            Log.Warning($"The dropdown \"{name}\" has no options to show.");
            return;
        }

        var own = GetComponent<RectTransform>();
        var root = GetComponentInParent<Canvas>()?.rootCanvas;
        if (own is null || root is null) return;

        // The blocker sorts at 29999, just under the list at 30000. Its image is clear but gives
        // the raycaster something to hit, so a click beside the list runs Hide.
        _blocker = new SceneObject("Blocker", root.transform);
        var blockerRect = _blocker.AddComponent<RectTransform>();
        blockerRect.anchorMin = Vector2.zero; blockerRect.anchorMax = Vector2.one; blockerRect.sizeDelta = Vector2.zero;
        var blockerCanvas = _blocker.AddComponent<Canvas>();
        blockerCanvas.overrideSorting = true;
        blockerCanvas.sortingOrder = ListSortingOrder - 1;
        _blocker.AddComponent<GraphicRaycaster>();
        _blocker.AddComponent<Image>().color = Color.clear;
        _blocker.AddComponent<Button>().onClick.AddListener(Hide);

        _list = new SceneObject("Dropdown List", transform);
        var listRect = _list.AddComponent<RectTransform>();
        // Anchored to the dropdown's bottom edge with the pivot at the list's top, so it grows
        // downwards: four options of height 30 make it 120 high.
        listRect.anchorMin = new Vector2(0f, 0f); listRect.anchorMax = new Vector2(1f, 0f);
        listRect.pivot = new Vector2(0.5f, 1f);
        listRect.sizeDelta = new Vector2(0f, itemHeight * _options.Count);
        listRect.anchoredPosition = Vector2.zero;
        var listCanvas = _list.AddComponent<Canvas>();
        listCanvas.overrideSorting = true;
        listCanvas.sortingOrder = ListSortingOrder;
        _list.AddComponent<GraphicRaycaster>();
        _list.AddComponent<Image>().color = listColor;

        float fontSize = captionText?.fontSize ?? 14f;
        for (int i = 0; i < _options.Count; i++)
        {
            // Each listener needs its own copy; capturing i would make all items choose the final
            // count.
            int index = i;
            var item = new SceneObject($"Item {i}: {_options[i].text}", _list.transform);
            var itemRect = item.AddComponent<RectTransform>();
            itemRect.anchorMin = new Vector2(0f, 1f); itemRect.anchorMax = new Vector2(1f, 1f);
            itemRect.pivot = new Vector2(0.5f, 1f);
            itemRect.sizeDelta = new Vector2(0f, itemHeight);
            itemRect.anchoredPosition = new Vector2(0f, -itemHeight * i);
            var background = item.AddComponent<Image>();
            background.color = i == _value ? new Color(0.75f, 0.85f, 1f, 1f) : listColor;
            var toggle = item.AddComponent<Toggle>();
            toggle.targetGraphic = background;
            // Marked without notifying and before the listener is added, so showing the current
            // choice does not choose it.
            toggle.SetIsOnWithoutNotify(i == _value);
            // The toggle's new state is ignored, so clicking the item already chosen also closes
            // the list.
            toggle.onValueChanged.AddListener(_ => Choose(index));

            var label = new SceneObject("Item Label", item.transform);
            var labelRect = label.AddComponent<RectTransform>();
            labelRect.anchorMin = Vector2.zero; labelRect.anchorMax = Vector2.one;
            labelRect.offsetMin = new Vector2(10f, 0f); labelRect.offsetMax = new Vector2(-10f, 0f);
            var text = label.AddComponent<Text>();
            text.text = _options[i].text;
            text.fontSize = fontSize;
            text.font = captionText?.font;
            text.color = itemTextColor;
            text.alignment = TextAnchor.MiddleLeft;
            text.wrap = false;
            // Keeps the label from taking the click meant for the item.
            text.raycastTarget = false;
            // Starts keyboard navigation at the current choice.
            if (i == _value) EventSystem.current?.SetSelectedGameObject(item);
        }
    }

    private void Choose(int index)
    {
        // Closes first, so onValueChanged listeners run with the list already gone and may open it
        // again.
        Hide();
        value = index;
        Select();
    }

    public void Hide()
    {
        if (_list is { IsDestroyed: false } list) EngineObject.Destroy(list);
        if (_blocker is { IsDestroyed: false } blocker) EngineObject.Destroy(blocker);
        _list = null;
        _blocker = null;
    }

    protected override void OnDisable()
    {
        // The blocker hangs under the root canvas, not under the dropdown, so it would stay and
        // keep catching clicks if it were not destroyed here.
        Hide();
        base.OnDisable();
    }
}
