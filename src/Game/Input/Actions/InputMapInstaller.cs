using Spanwright.Platform.Input.Actions;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Storage;

namespace Spanwright.Game.Input.Actions;

/// <summary>
/// Puts the game's actions and controller maps ("input/actions.json" in the shipped assets) into the engine's action
/// layer, once per run, the first time anything needs them. A file that cannot be read is logged once and the actions
/// read zero; the game goes on.
/// </summary>
public static class InputMapInstaller
{
    public const string MapFile = "input/actions.json";

    private sealed class RunState
    {
        public bool installed;
    }

    public static void EnsureInstalled()
    {
        RunState state = Engine.CurrentState<RunState>();
        if (state.installed) return;
        state.installed = true;
        string path = Path.Combine(DataPaths.StreamingAssetsPath, MapFile);
        try
        {
            InputActions.map = InputActionMap.FromJson(File.ReadAllText(path));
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
