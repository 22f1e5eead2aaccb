/*
 * Holds the registered toggles and enforces exclusivity together with Toggle.Set: a toggle going
 * on calls NotifyToggleOn, which calls Set(false) on the others, and each of these asks
 * AnyTogglesOn whether it may go off. The toggle passed in must therefore already be on and
 * registered, or the last other one stays on.
 */
using Spanwright.Platform.Scene;

namespace Spanwright.Platform.UI;

/// <summary>Keeps at most one of its toggles on; without <see cref="allowSwitchOff"/> the one that is on cannot be switched off.</summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> _toggles = new();

    public bool allowSwitchOff { get; set; }

    internal void RegisterToggle(Toggle toggle)
    {
        if (!_toggles.Contains(toggle)) _toggles.Add(toggle);
    }

    internal void UnregisterToggle(Toggle toggle) => _toggles.Remove(toggle);

    /// <summary>Switches every other toggle off.</summary>
    public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        for (int i = 0; i < _toggles.Count; i++)
            if (!ReferenceEquals(_toggles[i], toggle) && _toggles[i].isOn) _toggles[i].Set(false, sendCallback);
    }

    public bool AnyTogglesOn()
    {
        for (int i = 0; i < _toggles.Count; i++) if (_toggles[i].isOn) return true;
        return false;
    }

    /// <summary>
    /// Evaluated lazily over the live list, so a toggle registered or removed during enumeration
    /// makes it throw.
    /// </summary>
    public IEnumerable<Toggle> ActiveToggles() => _toggles.Where(t => t.isOn);

    public Toggle? GetFirstActiveToggle() => _toggles.FirstOrDefault(t => t.isOn);

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        bool old = allowSwitchOff;
        // Lifted for the loop, because the last toggle still on would otherwise turn itself back
        // on in Set.
        allowSwitchOff = true;
        for (int i = 0; i < _toggles.Count; i++) _toggles[i].Set(false, sendCallback);
        allowSwitchOff = old;
    }
}
