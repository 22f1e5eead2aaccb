/*
 * Hands an imported configuration back together with the inherited call result.
 */
using KV.Essentials;

namespace KV.GameStats.IO;

public class AppConfigResponseData : Response
{
    public AppConfig? appConfig { get; set; }
}
