using KV.GameSDK.Options;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Platform.Sprites;

namespace Spanwright.Game.Menus.Options;

/// <summary>
/// A list of choices on a sprite screen: the chosen item's text between a "previous" and a "next" button (named
/// <see cref="PreviousName"/> and <see cref="NextName"/>), which step through the items and stop at either end. The
/// buttons are ordinary menu buttons, so the mouse, the keyboard and a pad reach them alike.
/// </summary>
public sealed class OptionStepper : ButtonHandler, IOptionDropdown
{
    public const string PreviousName = "Previous";
    public const string NextName = "Next";

    public TextMesh? valueText;

    [NonSerialized] private readonly List<string> _items = new();
    [NonSerialized] private int _value;

    public event Action<int>? ValueChanged;

    public int ItemCount => _items.Count;

    public string ItemText(int index) => _items[index];

    public int Value => _value;

    /// <summary>The text shown for the chosen item.</summary>
    public string ShownText => valueText?.text ?? "";

    public void ClearItems()
    {
        _items.Clear();
        _value = 0;
        RefreshShownValue();
    }

    public void AddItem(string text) => _items.Add(text);

    public void SetValueWithoutNotify(int index) => _value = _items.Count == 0 ? 0 : Math.Clamp(index, 0, _items.Count - 1);

    public void RefreshShownValue()
    {
        if (valueText is null) return;
        string shown = _value < _items.Count ? _items[_value] : "";
        if (valueText.text == shown) return;
        valueText.text = shown;
        valueText.Commit();
    }

    /// <summary>Steps by <paramref name="delta"/> items, as the buttons do.</summary>
    public void Step(int delta)
    {
        if (_items.Count == 0) return;
        int next = Math.Clamp(_value + delta, 0, _items.Count - 1);
        if (next == _value) return;
        _value = next;
        RefreshShownValue();
        ValueChanged?.Invoke(next);
    }

    public override void OnButtonPressed(Button button)
    {
        string name = button.sceneObject.name;
        switch (name)
        {
            case not null when name.EndsWith(PreviousName, StringComparison.Ordinal):
                Step(-1);
                break;
            case not null when name.EndsWith(NextName, StringComparison.Ordinal):
                Step(1);
                break;
            default:
                LogUnhandledButtonPress(button);
                break;
        }
    }

    public override void OnButtonEntered(Button button)
    {
    }

    public override void OnButtonExited(Button button)
    {
    }
}
