using KV.Essentials;

/// <summary>The score a chart item marks, set when the item is made.</summary>
public sealed class ScoreDefaultValueRootBinding : IntDefaultValueRootBinding
{
}
