using Spanwright.Platform.Scene;

namespace KV.Essentials.CheatGui;

/// <summary>Shows its children while the cheat screen is open.</summary>
public sealed class IsCheatGuiActiveVisibility : Visibility
{
    protected override void Update()
    {
        base.Update();
        bool visible = CheatGui.DoesSingletonInstanceExist(false) && CheatGui.instance is { } screen && screen.enabled;
        SetVisible(visible, false);
    }
}
