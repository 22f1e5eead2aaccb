namespace Spanwright.Game.Bridge.Interaction.Pointers;

/// <summary>
/// The locks tutorials and dialogs put on input actions. A locked action is switched off in the action layer too, so
/// it reads zero everywhere.
/// </summary>
public static class ControllerMapHandler
{
    /// <summary>True unless the action is locked.</summary>
    public static bool ActionEnabled(string actionName) => !InteractionRunState.Current.disabledActions.Contains(actionName);

    public static void SetActionEnabled(string actionName, bool enabled)
    {
        HashSet<string> locked = InteractionRunState.Current.disabledActions;
        if (enabled ? !locked.Remove(actionName) : !locked.Add(actionName)) return;
        GameInput.Player0.SetActionEnabled(actionName, enabled);
    }
}
