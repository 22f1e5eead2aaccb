using Spanwright.Platform.Logging;
using Spanwright.Platform.Storage;

namespace Spanwright.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        HostOptions options;
        try
        {
            options = HostOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine("spanwright: " + e.Message);
            Console.Error.WriteLine(HostOptions.Usage);
            return 2;
        }

        if (options.ShowHelp)
        {
            Console.Out.WriteLine(HostOptions.Usage);
            return 0;
        }

        bool usable = DataPaths.TryGetPersistentDataPath(out string folder, out _);
        // Taken before the log file is touched: a second game on the same folder must not rotate the first one's log.
        DataFolderLock? folderLock = null;
        if (usable && !DataFolderLock.TryAcquire(folder, out folderLock, out string inUse))
        {
            Console.Error.WriteLine("spanwright: the game does not start: " + inUse);
            return 3;
        }

        using var heldLock = folderLock;
        using var log = new HostLogWriter(usable ? folder : null);
        Log.Writer = log;
        try
        {
            using var platform = new EngineHost();
            using var game = new SpanwrightGame(options, platform);
            game.Run();
            return game.ExitCode;
        }
        catch (Exception e)
        {
            // Whatever stops the game: one line for the player, the stack trace in the log file.
            Log.Exception(e);
            return 1;
        }
        finally
        {
            Log.Writer = null!;
        }
    }
}
