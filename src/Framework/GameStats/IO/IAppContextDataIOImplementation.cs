using KV.Essentials;

namespace KV.GameStats.IO;

/// <summary>Reads or writes the tallies of every context.</summary>
public interface IAppContextDataIOImplementation
{
    void ImportAppContextData(AppContextDataResponseData result);

    void ExportAppContextData(string? appConfigId, AppConfigContextValuesData data, Response response);

    void Abort();
}
