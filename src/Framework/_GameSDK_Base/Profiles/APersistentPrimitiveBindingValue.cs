using System.Collections;
using KV.Essentials;
using KV.GameSDK.Profiles;
using Spanwright.Framework.SaveFormats.Profile;
using Spanwright.Platform.Scene;

namespace KV.GameSDK;

/// <summary>
/// Ties one settable binding to one key of the primitives profile, both ways: enabling puts the stored value (or the
/// default) into the binding, a change of the binding stores the value, and a value stored under the key by anyone
/// else moves the binding. Game values go with a progress reset; global values stay.
/// </summary>
public abstract class APersistentPrimitiveBindingValue<T> : InitializationBehaviour
{
    public enum DataStorageType
    {
        Game = 0,
        Global = 1,
    }

    public delegate bool GetValue(string key, out T value);

    public DataStorageType dataStorage = DataStorageType.Game;
    public T defaultValue = default!;
    public string dataKeyName = "";

    /// <summary>When set, its name is appended to the key ("Volume" and an object "Music" give "Volume_Music").</summary>
    public SceneObject? dataKeyTransformNamePostFix;

    public string valueBindingName = "";

    [NonSerialized] protected RootBinding<T>? valueBinding;
    [NonSerialized] protected KVPrimitivesProfile? profile;
    [NonSerialized] private string? _dataKey;
    [NonSerialized] private bool callbacksRegistered;

    public SerializedPrimitives? Storage { get; private set; }

    public virtual string DataKey
    {
        get
        {
            if (!string.IsNullOrWhiteSpace(_dataKey)) return _dataKey;
            _dataKey = dataKeyTransformNamePostFix.IsNull() ? dataKeyName : dataKeyName + "_" + dataKeyTransformNamePostFix!.name;
            return _dataKey;
        }
    }

    public T BoundValue => valueBinding is { IsBound: true } binding ? binding.Data : defaultValue;

    protected abstract GetValue GetSerializedValue { get; }

    protected abstract Action<string, T> SetSerializedValue { get; }

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out valueBinding, valueBindingName, false, true, false),
            GetService(out profile, null, false, true, false));
        if (profile is not null) Storage = dataStorage == DataStorageType.Global ? profile.GlobalPrimitives : profile.GamePrimitives;
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        UpdateValueFromProfile();
    }

    protected override void OnDisableEx()
    {
        RemoveCallbacks();
        base.OnDisableEx();
    }

    public void UpdateValueFromProfile()
    {
        RemoveCallbacks();
        try
        {
            T value = Storage is not null && GetSerializedValue(DataKey, out T stored) ? stored : defaultValue;
            valueBinding?.SetImmediate(value);
        }
        catch (Exception)
        {
            valueBinding?.SetImmediate(defaultValue);
        }
        finally
        {
            AddCallbacks();
        }
    }

    public void WriteValueToProfile()
    {
        RemoveCallbacks();
        try
        {
            if (Storage is not null) SetSerializedValue(DataKey, BoundValue);
        }
        finally
        {
            AddCallbacks();
        }
    }

    private void AddCallbacks()
    {
        if (callbacksRegistered || Storage is null || valueBinding is null) return;
        Storage.ValueChanged += OnStorageValueChanged;
        valueBinding.OnDataChanged += OnBindingChanged;
        callbacksRegistered = true;
    }

    private void RemoveCallbacks()
    {
        if (!callbacksRegistered) return;
        Storage!.ValueChanged -= OnStorageValueChanged;
        valueBinding!.OnDataChanged -= OnBindingChanged;
        callbacksRegistered = false;
    }

    private void OnStorageValueChanged(string key)
    {
        if (string.Equals(key, DataKey, StringComparison.Ordinal)) UpdateValueFromProfile();
    }

    private void OnBindingChanged(bool wasBoundBefore)
    {
        if (valueBinding is { IsBound: true }) WriteValueToProfile();
    }
}
