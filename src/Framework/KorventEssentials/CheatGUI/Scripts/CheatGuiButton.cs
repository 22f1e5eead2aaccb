using KV.Essentials.CheatGui;

// The framework's button lives in the framework assembly's root namespace; the game has a button of its own name.
#pragma warning disable CA1050
/// <summary>Opens the cheat screen on a click; in a build that is not a debug build the screen stays closed.</summary>
public sealed class CheatGuiButton : KV.Essentials.KVButton
{
    protected override void OnClicked()
    {
        if (CheatGui.instance is { } screen) screen.enabled = KV.Essentials.Config_Essentials.DebugBuild;
    }
}
#pragma warning restore CA1050
