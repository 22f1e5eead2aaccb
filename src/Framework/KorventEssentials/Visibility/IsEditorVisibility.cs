using Spanwright.Platform.App;

namespace KV.Essentials;

/// <summary>Shows its children only while the program runs inside the editor; always hidden in the game.</summary>
public sealed class IsEditorVisibility : Visibility
{
    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetVisible(Application.isEditor);
    }
}
