namespace KV.GameSDK;

/// <summary>A bool kept under a key of the primitives profile and bound to a bool root binding.</summary>
public sealed class PersistentBoolBindingValue : APersistentPrimitiveBindingValue<bool>
{
    protected override GetValue GetSerializedValue => Storage!.GetBool;

    protected override Action<string, bool> SetSerializedValue => Storage!.SetBool;
}
