namespace KV.GameSDK;

/// <summary>A int kept under a key of the primitives profile and bound to a int root binding.</summary>
public sealed class PersistentIntBindingValue : APersistentPrimitiveBindingValue<int>
{
    protected override GetValue GetSerializedValue => Storage!.GetInt;

    protected override Action<string, int> SetSerializedValue => Storage!.SetInt;
}
