/*
 * Adds a statistics configuration to a Response; it is null until set.
 */
using KV.Essentials;

namespace KV.GameStats;

public class Response_AppConfig : Response
{
    public AppConfig? AppConfig { get; set; }
}
