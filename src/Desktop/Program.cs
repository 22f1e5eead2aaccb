using Spanwright.Game.App;
using Spanwright.Game.Level.Layout;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;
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

        // The level scenes are registered from this list before the first frame.
        LevelFile.ListAhead();
        foreach (string? scene in new[] { options.SceneName, options.UntilSceneName })
        {
            if (scene is not null && UnknownScene(scene) is { } unknown)
            {
                Console.Error.WriteLine("spanwright: " + unknown);
                return 2;
            }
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
        if (usable) ReplayStartUpProfile(folder);
        using var log = new HostLogWriter(usable ? folder : null);
        Log.Writer = log;
        try
        {
            using var platform = new EngineHost();
            using var game = new SpanwrightGame(options, platform);
            game.Run();
            return game.ExitCode;
        }
        catch (DisplayUnavailableException e)
        {
            Log.Error("The game does not start: " + e.Message + " On a machine without a screen, run it under xvfb-run.");
            return 1;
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

    /// <summary>The file in the data folder that holds which methods the last run compiled.</summary>
    public const string StartUpProfileName = "StartUp.jitprofile";

    // Starting the game is mostly compiling its code the first time each method runs. The runtime records which
    // methods a run compiled; the next start compiles those on the other cores ahead of the main thread, so the
    // start menu comes sooner. A missing or stale record only means that start compiles on the main thread as before.
    private static void ReplayStartUpProfile(string folder)
    {
        System.Runtime.ProfileOptimization.SetProfileRoot(folder);
        System.Runtime.ProfileOptimization.StartProfile(StartUpProfileName);
    }

    // Checked before any window opens: the catalog is only a list of names and builders until a scene loads.
    private static string? UnknownScene(string name)
    {
        // A screen's name is known without the level files; only a level's name, or an unknown one, needs their list.
        var screens = new SceneCatalog();
        SceneList.RegisterScreens(screens);
        if (screens.IndexOf(name) >= 0) return null;
        var catalog = new SceneCatalog();
        SceneList.Register(catalog);
        if (catalog.IndexOf(name) >= 0) return null;
        return SceneNames.Unknown(name, Enumerable.Range(0, catalog.Count).Select(catalog.NameAt).ToList());
    }
}
