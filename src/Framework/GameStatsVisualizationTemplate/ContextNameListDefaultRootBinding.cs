using KV.Essentials;

/// <summary>The statistics contexts a chart list shows, by name.</summary>
public sealed class ContextNameListDefaultRootBinding : DefaultValueRootBinding<IEnumerable<string>>
{
}
