using Spanwright.Desktop.Tests.Input;
using Spanwright.Game.Common.Input;
using Spanwright.Game.Input.Focus;
using Spanwright.Game.Menus.Widgets;

namespace Spanwright.Desktop.Tests;

/// <summary>
/// What a probe that runs its own frame loop (not a <c>Walker</c>) reads off the screen, as a player looking at it
/// would: which screen shows, where a button is, which button the menu has selected and which arrow leads to another.
/// </summary>
internal static class HandProbe
{
    /// <summary>A screen the player sees: not a loading screen, not the entry scene.</summary>
    public static bool IsScreen(string scene) => scene is not ("MenuLoadingScreen" or "LevelLoadingScreen" or "Entry");

    /// <summary>The interface's camera, when the screen has one.</summary>
    public static Camera? Gui() => SceneObject.FindWithTag(PointableWidget.GuiCameraTag)?.GetComponent<Camera>();

    /// <summary>Where a world point is on screen through <paramref name="camera"/>, counted from the lower left.</summary>
    public static Vector2? ScreenOf(Vector3 world, Camera? camera)
    {
        if (camera is null) return null;
        Vector3 s = camera.WorldToScreenPoint(world);
        return new Vector2(s.x, s.y);
    }

    /// <summary>Where an interface object is on screen.</summary>
    public static Vector2? ScreenOf(SceneObject? o) => o is null ? null : ScreenOf(o.transform.position, Gui());

    /// <summary>Where the interface object found by <paramref name="name"/> is on screen.</summary>
    public static Vector2? ScreenOf(string name) => ScreenOf(SceneObject.Find(name));

    /// <summary>The button the topmost menu layer has selected, or none.</summary>
    public static string? Selected()
    {
        IReadOnlyList<InputFocusStack_Base> stack = InputFocusStack_Base.inputFocuser;
        return stack.Count > 0 && stack[^1] is InputFocusStack_Menu { currentButton: { } b } ? b.sceneObject.name : null;
    }

    /// <summary>The arrow key from the <paramref name="selected"/> button towards the named one; down while either is not on screen.</summary>
    public static ulong ArrowToward(string? selected, string name)
    {
        Vector2? from = selected is null ? null : ScreenOf(SceneObject.Find(selected));
        if (from is not { } a || ScreenOf(SceneObject.Find(name)) is not { } b) return XKeyboard.Down;
        Vector2 d = b - a;
        return MathF.Abs(d.x) >= MathF.Abs(d.y) ? (d.x > 0 ? XKeyboard.Right : XKeyboard.Left) : (d.y > 0 ? XKeyboard.Up : XKeyboard.Down);
    }
}
