using KV.Essentials;

namespace KV.GameSDK.Profiles;

/// <summary>The meta records of slots 0 .. count − 1, a default record made for each slot that has none yet.</summary>
public sealed class ProfileSlotsMetaBinding : Binding<IEnumerable<ProfileSlotMeta>>
{
    protected override IEnumerable<ProfileSlotMeta> GetData() => Records();

    private static IEnumerable<ProfileSlotMeta> Records()
    {
        for (int slot = 0; slot < Config_GameSDK.ProfileSlotsAmount; slot++)
        {
            if (ProfileStorage.GetProfileSlotMeta(slot, true, out ProfileSlotMeta? record)) yield return record!;
        }
    }
}
