using KV.Essentials;

namespace KV.GameSDK.Profiles;

/// <summary>Shows its children while the bound slot has been saved at least once.</summary>
public sealed class ProfileSlotSavegameSavedVisibility : Visibility<IBinding<ProfileSlotMeta>>
{
    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (Source is not { IsBound: true } source)
        {
            SetVisible(invert);
            return;
        }
        SetVisible(source.Data?.LastSavedTimeUTCTicks > 0);
    }
}
