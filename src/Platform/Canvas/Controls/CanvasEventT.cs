/*
 * Keeps listeners in a list but calls them from an array copy, rebuilt on Invoke only when the
 * list was touched since the last copy.
 */
using Spanwright.Platform.Logging;

namespace Spanwright.Platform.UI;

/// <summary>A list of listeners called with a value (a toggle's state, a slider's value, a field's text).</summary>
public class CanvasEvent<T>
{
    private readonly List<Action<T>> _listeners = new();
    private Action<T>[] _snapshot = [];
    private bool _changed;

    public int listenerCount => _listeners.Count;

    public void AddListener(Action<T> listener)
    {
        if (listener is null) return;
        _listeners.Add(listener);
        _changed = true;
    }

    public void RemoveListener(Action<T> listener) => _changed |= _listeners.Remove(listener);

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _changed = true;
    }

    public void Invoke(T value)
    {
        // Looping over the array lets a listener add or remove listeners during the call; such a
        // change counts from the next Invoke.
        if (_changed) { _snapshot = _listeners.ToArray(); _changed = false; }
        foreach (var l in _snapshot)
        {
            try { l(value); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
