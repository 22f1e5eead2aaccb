using KV.Essentials;

namespace KV.GameStats.IO;

/// <summary>Reads or writes a statistics configuration.</summary>
public interface IAppConfigIOImplementation
{
    void ImportAppConfig(string appId, AppConfigResponseData result);

    void ExportAppConfig(AppConfig? appConfig, Response response);

    void Abort();
}
