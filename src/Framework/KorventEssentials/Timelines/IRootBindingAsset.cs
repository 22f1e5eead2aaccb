namespace KV.Essentials.Timelines;

/// <summary>Marks the clip assets of a root-binding track.</summary>
public interface IRootBindingAsset
{
}
