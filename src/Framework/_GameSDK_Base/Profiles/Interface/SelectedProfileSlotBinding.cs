using KV.Essentials;

namespace KV.GameSDK.Profiles;

/// <summary>The slot the profiles handler uses.</summary>
public sealed class SelectedProfileSlotBinding : ServiceToBinding<ProfilesHandler, int>
{
    protected override int GetData(ProfilesHandler? source) => source?.SelectedSaveSlot ?? 0;
}
