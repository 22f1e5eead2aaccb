using KV.Essentials;

namespace KV.GameSDK.Profiles;

/// <summary>A settable binding of the whole slot meta.</summary>
public class ProfilesMetaRootBinding : RootBinding<ProfilesMeta>
{
}
