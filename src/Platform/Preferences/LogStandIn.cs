namespace Spanwright.Platform.Preferences;

// Stand-in until the platform log sink lands; removed then.
internal static class Log
{
    public static void Warning(string message) => Console.Error.WriteLine("Warning: " + message);

    public static void Error(string message) => Console.Error.WriteLine("Error: " + message);
}
