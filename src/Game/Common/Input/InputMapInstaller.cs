using Spanwright.Platform.Input.Actions;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Storage;

namespace Spanwright.Game.Common.Input;

/// <summary>
/// Puts the game's actions and controller maps ("input/actions.json" in the shipped assets) into the engine's action
/// layer, once per run, the first time anything needs them. A file that cannot be read is logged once and the actions
/// read zero; the game goes on.
/// </summary>
public static class InputMapInstaller
{
    public const string MapFile = "input/actions.json";

    /// <summary>The largest bindings file read; the shipped one takes a few kilobytes.</summary>
    public const int MaxMapBytes = 1024 * 1024;

    private sealed class RunState
    {
        public bool installed;
    }

    public static void EnsureInstalled()
    {
        RunState state = Engine.CurrentState<RunState>();
        if (state.installed) return;
        state.installed = true;
        // A map put in force by other means (a tool, a test) is kept.
        if (InputActions.isReady) return;
        string path = Path.Combine(DataPaths.StreamingAssetsPath, MapFile);
        try
        {
            // Only a regular file: a pipe in its place must not hang the first frame that reads input.
            // Entry by entry: one bad binding costs that binding and one line, not every binding of the game.
            InputActions.map = InputActionMap.FromJson(RegularFile.ReadAllText(path, MaxMapBytes),
                problem => Log.Warning("The input bindings " + MapFile + ": " + problem.TrimEnd('.') + "; the entry is left out."));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InputActionMapException)
        {
            Log.Error("The input bindings " + MapFile + " cannot be used: " + e.Message);
            InputActions.map = InputActionMap.Empty;
        }
    }

    /// <summary>Input player 0, with the game's map in force.</summary>
    public static InputPlayer Player0
    {
        get
        {
            EnsureInstalled();
            return InputActions.GetPlayer(0);
        }
    }
}
