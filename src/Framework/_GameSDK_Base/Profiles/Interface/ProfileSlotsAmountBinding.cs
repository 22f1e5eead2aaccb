using KV.Essentials;

namespace KV.GameSDK.Profiles;

/// <summary>The number of profile slots of the configuration.</summary>
public sealed class ProfileSlotsAmountBinding : Binding<int>
{
    protected override int GetData() => Config_GameSDK.ProfileSlotsAmount;
}
