using Spanwright.Platform.Loop;
using PlatformPreferences = Spanwright.Platform.Preferences.Preferences;

namespace KV.PlayerPreferences;

/// <summary>
/// One setting kept across runs under a key of the player's preferences. Nothing is cached: every read goes to the
/// store, so any number of objects on one key agree. Reading a missing key stores and saves the default (without
/// raising <see cref="Changed"/>); every write is saved at once and raises <see cref="Changed"/>, even when the value
/// did not change. Main thread only, apart from subscribing to <see cref="Changed"/>.
/// </summary>
public abstract class APlayerPref<T>
{
    // The replacement store of this value type for one run, in the engine's store.
    private sealed class HookSlot
    {
        public IExternalPlayerPrefsHook<T>? value;
    }

    /// <summary>
    /// A replacement store for every preference of this value type, for the run of the engine; none means the platform
    /// store (and none is installed without a running engine).
    /// </summary>
    public static IExternalPlayerPrefsHook<T>? hook
    {
        get => Engine.TryCurrentState(out HookSlot? slot) ? slot.value : null;
        set => Engine.CurrentState<HookSlot>().value = value;
    }

    protected APlayerPref(string key, T initial)
    {
        Key = key;
        DefaultValue = initial;
    }

    public string Key { get; set; }

    /// <summary>Stored and returned when the key is missing.</summary>
    public T DefaultValue { get; set; }

    /// <summary>
    /// Raised after every write with the value written, on the writing thread. Each preference object has its own
    /// subscribers. Subscribing is safe from any thread (the subscriber list is swapped atomically).
    /// </summary>
    public event Action<T>? Changed;

    /// <summary>True unless a replacement store is installed and not ready yet.</summary>
    public static bool Ready => hook?.Ready ?? true;

    public bool HasKey => hook is { } h ? h.HasKey(Key) : PlatformPreferences.HasKey(Key);

    public T Value
    {
        get
        {
            if (hook is { } h)
            {
                if (h.GetValue(Key, out T stored)) return stored;
                Value = DefaultValue;
                return DefaultValue;
            }
            if (!PlatformPreferences.HasKey(Key))
            {
                _Value = DefaultValue;
                PlatformPreferences.Save();
            }
            // Read back rather than returning the default, so the answer is what the store really holds.
            return _Value;
        }
        set
        {
            if (hook is { } h)
            {
                h.SetValue(Key, value);
            }
            else
            {
                _Value = value;
                PlatformPreferences.Save();
            }
            Changed?.Invoke(value);
        }
    }

    /// <summary>The raw value in the platform store: reading and writing neither saves nor raises <see cref="Changed"/>.</summary>
    protected abstract T _Value { get; set; }
}
