using Spanwright.Game.Common.Input;
using Spanwright.Platform.Input.Actions;

namespace Spanwright.Game.Bridge.Interaction;

/// <summary>
/// The building interaction's action names, and player 0 with the game's map in force.
/// </summary>
public static class GameInput
{
    public const string MapFile = InputMapInstaller.MapFile;

    public const string MoveJoint = "MoveJoint";
    public const string CursorHorizontal = "CursorHorizontal";
    public const string CursorVertical = "CursorVertical";
    public const string Zoom = "Zoom";
    public const string ScrollHorizontal = "ScrollHorizontal";
    public const string ScrollVertical = "ScrollVertical";
    public const string SelectElement = "SelectElement";
    public const string Cancel = "Cancel";

    /// <summary>Input player 0, with the game's map in force.</summary>
    public static InputPlayer Player0 => InputMapInstaller.Player0;

    public static void EnsureMap() => InputMapInstaller.EnsureInstalled();
}
