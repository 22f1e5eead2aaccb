using KV.Essentials;

namespace KV.GameSDK.Profiles;

/// <summary>A settable binding of one slot's meta record.</summary>
public class ProfileSlotMetaRootBinding : RootBinding<ProfileSlotMeta>
{
}
