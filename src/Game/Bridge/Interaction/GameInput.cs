using Spanwright.Platform.Input.Actions;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Storage;

namespace Spanwright.Game.Bridge.Interaction;

/// <summary>
/// The game's input actions: their bindings are data ("input/actions.json" in the shipped assets), installed into the
/// engine's action layer the first time anything asks for a player. A file that cannot be read is logged and the
/// actions read zero; the game goes on.
/// </summary>
public static class GameInput
{
    public const string MapFile = "input/actions.json";

    public const string MoveJoint = "MoveJoint";
    public const string CursorHorizontal = "CursorHorizontal";
    public const string CursorVertical = "CursorVertical";
    public const string Zoom = "Zoom";
    public const string ScrollHorizontal = "ScrollHorizontal";
    public const string ScrollVertical = "ScrollVertical";
    public const string SelectElement = "SelectElement";
    public const string Cancel = "Cancel";

    /// <summary>Input player 0, with the game's map in force.</summary>
    public static InputPlayer Player0
    {
        get
        {
            EnsureMap();
            return InputActions.GetPlayer(0);
        }
    }

    /// <summary>The largest bindings file read; the shipped one takes a few kilobytes.</summary>
    public const int MaxMapBytes = 1024 * 1024;

    public static void EnsureMap()
    {
        InteractionRunState state = InteractionRunState.Current;
        if (state.inputMapInstalled) return;
        state.inputMapInstalled = true;
        string path = Path.Combine(DataPaths.StreamingAssetsPath, MapFile);
        try
        {
            InputActions.map = InputActionMap.FromJson(RegularFile.ReadAllText(path, MaxMapBytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InputActionMapException)
        {
            Log.Error("The input bindings " + MapFile + " cannot be used: " + e.Message);
        }
    }
}
