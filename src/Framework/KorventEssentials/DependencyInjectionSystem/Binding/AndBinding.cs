namespace KV.Essentials;

/// <summary>
/// Both sources true. Both sources are looked up by name at start-up; while either is unbound the value is false.
/// </summary>
public class AndBinding : Binding2ToBinding<bool, bool, bool>
{
    protected override bool GetData(bool a, bool b) => a && b;
}
