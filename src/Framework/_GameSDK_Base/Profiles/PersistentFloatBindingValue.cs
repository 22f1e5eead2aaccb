namespace KV.GameSDK;

/// <summary>A float kept under a key of the primitives profile and bound to a float root binding.</summary>
public sealed class PersistentFloatBindingValue : APersistentPrimitiveBindingValue<float>
{
    protected override GetValue GetSerializedValue => Storage!.GetFloat;

    protected override Action<string, float> SetSerializedValue => Storage!.SetFloat;
}
