namespace KV.Essentials;

/// <summary>A root binding of a text; every publish of a text counts as a change.</summary>
public class StringRootBinding : RootBinding<string>
{
}
