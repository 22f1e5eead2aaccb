namespace KV.GameSDK.Options;

/// <summary>
/// A list of choices as an option row sees it: the canvas dropdown (through <see cref="OptionControls"/>) or any
/// control of a screen that offers items, a selected index and a change event.
/// </summary>
public interface IOptionDropdown
{
    int ItemCount { get; }

    string ItemText(int index);

    /// <summary>The selected item's index.</summary>
    int Value { get; }

    void ClearItems();

    void AddItem(string text);

    /// <summary>Selects without raising <see cref="ValueChanged"/>.</summary>
    void SetValueWithoutNotify(int index);

    /// <summary>Shows the selected item's text again.</summary>
    void RefreshShownValue();

    /// <summary>Raised with the new index when the player picks an item.</summary>
    event Action<int>? ValueChanged;
}
