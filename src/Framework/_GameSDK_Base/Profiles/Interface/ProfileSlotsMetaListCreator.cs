using KV.Essentials;

namespace KV.GameSDK.Profiles;

/// <summary>One list item per slot record of a list binding.</summary>
public sealed class ProfileSlotsMetaListCreator : AListBindingListCreator<ProfileSlotMeta>
{
}
