using Spanwright.Framework.KorventEssentials.General;

namespace KV.Essentials;

/// <summary>Shows its children on the listed platforms only.</summary>
public class TargetPlatformVisibility : Visibility
{
    public List<PlatformHelper.Platform> visibleOn = new();

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetVisible(visibleOn.Contains(PlatformHelper.GetPlatform()));
    }
}
