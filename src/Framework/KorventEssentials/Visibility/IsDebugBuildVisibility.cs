namespace KV.Essentials;

/// <summary>Shows its children only in a debug build.</summary>
public sealed class IsDebugBuildVisibility : Visibility
{
    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetVisible(Config_Essentials.DebugBuild);
    }
}
