namespace KV.Essentials;

/// <summary>A data item a provider hands out by its id.</summary>
public interface IProvidedBindingData
{
    string Key { get; }
}
