using System.Collections;
using Spanwright.Framework.KorventEssentials.Common.Logging;

namespace KV.GameSDK.Options;

/// <summary>
/// A row of choices whose items come from somewhere other than a stored option (the screen, a handler, a preset
/// list, the languages): it finds its list among its children, builds the items when switched on and again in a new
/// language, and gives its change notice on every pick so the view can show its Apply button.
/// </summary>
public abstract class AListOptionEntry : AOptionEntry
{
    [NonSerialized] protected IOptionDropdown? dropdown;
    [NonSerialized] private Action<int>? _onValueChanged;
    [NonSerialized] private Action? _onLanguageChanged;

    public IOptionDropdown? Dropdown => dropdown;

    /// <summary>Fills the list and selects the current item.</summary>
    protected abstract void BuildItems();

    /// <summary>What a pick does besides the change notice (nothing: the choice waits for Apply).</summary>
    protected virtual void OnPicked(int index)
    {
    }

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        dropdown = OptionControls.FindDropdown(sceneObject, true);
        if (dropdown is null)
        {
            KVDebug.LogError("The option row \"" + name + "\" has no list of choices", this);
            yield break;
        }
        dropdown.ValueChanged += _onValueChanged ??= index =>
        {
            SetChanged();
            OnPicked(index);
        };
    }

    protected override void OnEnableEx()
    {
        OptionTexts.Changed += _onLanguageChanged ??= () =>
        {
            if (dropdown is not null) BuildItems();
        };
        if (dropdown is not null) BuildItems();
        base.OnEnableEx();
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        if (_onLanguageChanged is not null) OptionTexts.Changed -= _onLanguageChanged;
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        if (dropdown is not null && _onValueChanged is not null) dropdown.ValueChanged -= _onValueChanged;
    }
}
