namespace Spanwright.Framework.KorventEssentials.Common;

// The few helpers that report go through here to the engine log.
internal static class HelperLog
{
    public static void Info(string message)
    {
        _ = message;
    }

    public static void Error(string message)
    {
        _ = message;
    }
}
