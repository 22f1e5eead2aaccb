/*
 * Hands imported tallies back; their dictionary is null until set.
 */
using KV.Essentials;

namespace KV.GameStats.IO;

public class AppContextDataResponseData : Response
{
    public AppConfigContextValuesData appContextData { get; set; }
}
