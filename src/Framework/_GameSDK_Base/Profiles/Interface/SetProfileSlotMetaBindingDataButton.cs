using KV.Essentials;

namespace KV.GameSDK.Profiles;

/// <summary>Marks its slot record in the target binding; in context while that slot is the marked one.</summary>
public sealed class SetProfileSlotMetaBindingDataButton : SetBindingDataButton<ProfileSlotMeta>
{
}
