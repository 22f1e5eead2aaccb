using KV.Essentials;

namespace KV.GameSDK.Options;

/// <summary>Shows the Apply button only while a row of the view has a pending choice.</summary>
public sealed class ApplyOptionsButtonVisibility : Visibility<OptionsViewCreator>
{
    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (Source is not null) SetVisible(Source.SomethingToApply(), false);
    }
}
