using Spanwright.Game.Menus.Widgets;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level.Hints;

/// <summary>
/// One offered hint of the panel (objects named with a trailing number 1 to 3). With fewer hints than buttons the
/// buttons fill from the ends: one hint stands on button 3, two on buttons 1 and 3. Its toggle child is renamed
/// after the slot it stands for, so the panel can read the slot from the pressed button's name.
/// </summary>
public abstract class HintButton : Behaviour
{
    public int oneBasedIndex;
    public int internalIndex = -1;
    public SpriteButton? selectionButton;
    public SpriteButton? hiddenButton;

    protected abstract string SelectPrefix { get; }

    protected abstract int HintCount(SelectionPanelHintViewer viewer);

    protected abstract int ValidIndexToInternalIndex(SelectionPanelHintViewer viewer, int validIndex);

    /// <summary>Which position among the filled slots button n shows, for a number of hints; −1 for none.</summary>
    public static int ValidIndexForButton(int hintCount, int oneBasedIndex) => hintCount switch
    {
        1 => oneBasedIndex == 3 ? 0 : -1,
        2 => oneBasedIndex == 1 ? 0 : oneBasedIndex == 3 ? 1 : -1,
        3 => oneBasedIndex is >= 1 and <= 3 ? oneBasedIndex - 1 : -1,
        _ => -1,
    };

    public int GetInternalHintIndex(int hintCount, Func<int, int> validIndexToInternalIndex)
    {
        ArgumentNullException.ThrowIfNull(validIndexToInternalIndex);
        int valid = ValidIndexForButton(hintCount, oneBasedIndex);
        return valid < 0 ? -1 : validIndexToInternalIndex(valid);
    }

    public void Initialize(SelectionPanelHintViewer viewer, int region, int level)
    {
        ArgumentNullException.ThrowIfNull(viewer);
        oneBasedIndex = Identifier.ExtractNumberFromIdentifier(sceneObject.name);
        foreach (SpriteButton button in GetComponentsInChildren<SpriteButton>(true))
        {
            if (button.sceneObject == sceneObject) continue;
            if (button.isToggleButton) selectionButton ??= button;
            else hiddenButton ??= button;
        }
        SetSelectionButtonName(viewer);
        SetState(IsRepresentingHint(region, level, viewer), IsEnabled(region, level));
    }

    public virtual void SetSelectionButtonName(SelectionPanelHintViewer viewer)
    {
        internalIndex = GetInternalHintIndex(HintCount(viewer), v => ValidIndexToInternalIndex(viewer, v));
        if (selectionButton is not null) selectionButton.sceneObject.name = SelectPrefix + internalIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public virtual bool IsRepresentingHint(int region, int level, SelectionPanelHintViewer viewer) =>
        ValidIndexForButton(HintCount(viewer), oneBasedIndex) >= 0;

    public abstract bool IsEnabled(int region, int level);

    public void SetState(bool representing, bool enabled)
    {
        if (selectionButton is not null)
        {
            selectionButton.isEnabled = enabled;
            selectionButton.sceneObject.SetActive(true);
        }
        if (hiddenButton is not null)
        {
            hiddenButton.isEnabled = enabled;
            hiddenButton.sceneObject.SetActive(false);
        }
        sceneObject.SetActive(representing);
    }
}
