using KV.Essentials;

namespace KV.GameSDK.Profiles;

/// <summary>Shows its children while the bound slot's additional data holds <see cref="key"/>.</summary>
public sealed class ProfileSlotMetaHasKeyVisibility : Visibility<IBinding<ProfileSlotMeta>>
{
    public string key = "";

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (Source is not { IsBound: true } source || string.IsNullOrWhiteSpace(key))
        {
            SetVisible(invert);
            return;
        }
        // A record whose data is missing (a hand-edited meta file) holds no key.
        SetVisible(source.Data?.AdditionalMetaData?.ContainsKey(key) ?? false);
    }
}
