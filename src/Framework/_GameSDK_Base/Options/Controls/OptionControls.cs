/*
 * Gives option rows one way to reach their dropdown, slider or toggle, whichever kind of component
 * a screen uses. Each finder searches the children of the given object, first for a component that
 * offers the option interface and only then for the platform's canvas control, which it wraps in a
 * private adapter. The adapters hold no value of their own: reads and writes go straight to the
 * wrapped control, and they keep only the handlers subscribed through them. A finder returns null
 * when both searches fail, so callers must check.
 */
using Spanwright.Platform.Scene;
using Spanwright.Platform.UI;

namespace KV.GameSDK.Options;

/// <summary>
/// Finds the control of an option row among an object's children: a screen's own control (a component offering
/// <see cref="IOptionDropdown"/>, <see cref="IOptionSlider"/> or <see cref="IOptionToggle"/>) first, else the canvas
/// dropdown, slider or toggle, seen through a small adapter.
/// </summary>
public static class OptionControls
{
    public static IOptionDropdown? FindDropdown(SceneObject root, bool includeInactive)
    {
        if (root.GetComponentInChildren<IOptionDropdown>(includeInactive) is { } own) return own;
        // A call that gets this far wraps the control in a new adapter with its own handler list.
        // The caller must keep the returned object, because a handler added through one adapter
        // cannot be removed through another.
        return root.GetComponentInChildren<Dropdown>(includeInactive) is { } canvas ? new CanvasDropdown(canvas) : null;
    }

    public static IOptionSlider? FindSlider(SceneObject root, bool includeInactive)
    {
        if (root.GetComponentInChildren<IOptionSlider>(includeInactive) is { } own) return own;
        return root.GetComponentInChildren<Slider>(includeInactive) is { } canvas ? new CanvasSlider(canvas) : null;
    }

    public static IOptionToggle? FindToggle(SceneObject root, bool includeInactive)
    {
        if (root.GetComponentInChildren<IOptionToggle>(includeInactive) is { } own) return own;
        return root.GetComponentInChildren<Toggle>(includeInactive) is { } canvas ? new CanvasToggle(canvas) : null;
    }

    private sealed class CanvasDropdown : IOptionDropdown
    {
        private readonly Dropdown _dropdown;
        private Action<int>? _changed;

        public CanvasDropdown(Dropdown dropdown) => _dropdown = dropdown;

        public int ItemCount => _dropdown.options.Count;

        public string ItemText(int index) => _dropdown.options[index].text;

        public int Value => _dropdown.value;

        public void ClearItems() => _dropdown.ClearOptions();

        /// <summary>
        /// Appends straight to the control's list; the rows call RefreshShownValue after they have
        /// set the selection.
        /// </summary>
        public void AddItem(string text) => _dropdown.options.Add(new DropdownOption(text));

        public void SetValueWithoutNotify(int index) => _dropdown.SetValueWithoutNotify(index);

        public void RefreshShownValue() => _dropdown.RefreshShownValue();

        public event Action<int>? ValueChanged
        {
            add
            {
                // The control gets a single listener however many handlers there are. With two
                // handlers, the first add attaches Raise and the second only joins _changed, so
                // this test must come before the +=.
                if (_changed is null) _dropdown.onValueChanged.AddListener(Raise);
                _changed += value;
            }
            remove
            {
                _changed -= value;
                // Tested after the -=, so Raise is detached only when the last handler has gone;
                // with one of two removed, the listener stays.
                if (_changed is null) _dropdown.onValueChanged.RemoveListener(Raise);
            }
        }

        private void Raise(int index) => _changed?.Invoke(index);
    }

    private sealed class CanvasSlider : IOptionSlider
    {
        private readonly Slider _slider;
        private Action<float>? _changed;

        public CanvasSlider(Slider slider) => _slider = slider;

        public float MinValue => _slider.minValue;

        public float MaxValue => _slider.maxValue;

        public float Value => _slider.value;

        public void SetValueWithoutNotify(float value) => _slider.SetValueWithoutNotify(value);

        public event Action<float>? ValueChanged
        {
            add
            {
                // Attached for the first handler only; a second attachment would call each handler
                // twice per change.
                if (_changed is null) _slider.onValueChanged.AddListener(Raise);
                _changed += value;
            }
            remove
            {
                _changed -= value;
                if (_changed is null) _slider.onValueChanged.RemoveListener(Raise);
            }
        }

        private void Raise(float value) => _changed?.Invoke(value);
    }

    private sealed class CanvasToggle : IOptionToggle
    {
        private readonly Toggle _toggle;
        private Action<bool>? _changed;

        public CanvasToggle(Toggle toggle) => _toggle = toggle;

        public bool IsOn => _toggle.isOn;

        public void SetIsOnWithoutNotify(bool isOn) => _toggle.SetIsOnWithoutNotify(isOn);

        public event Action<bool>? ValueChanged
        {
            add
            {
                if (_changed is null) _toggle.onValueChanged.AddListener(Raise);
                _changed += value;
            }
            remove
            {
                _changed -= value;
                // Detaching once no handler is left means the toggle's event no longer refers to
                // this adapter.
                if (_changed is null) _toggle.onValueChanged.RemoveListener(Raise);
            }
        }

        private void Raise(bool value) => _changed?.Invoke(value);
    }
}
