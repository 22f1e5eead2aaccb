namespace KV.Essentials;

/// <summary>Maps ids to data items.</summary>
public interface IProvidedBindingDataProvider<T> where T : IProvidedBindingData
{
    bool GetData(string dataId, ref T data);
}
