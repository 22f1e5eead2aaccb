using Spanwright.Platform.Logging;

namespace Spanwright.Framework.KorventEssentials.Common;

// The few helpers that report go through here to the engine log.
internal static class HelperLog
{
    public static void Info(string message) => Log.Info(message);

    public static void Error(string message) => Log.Error(message);
}
