using System.Collections;
using KV.Essentials;

namespace KV.GameSDK.Profiles;

/// <summary>
/// A data handler placed in a scene: it waits for the profiles handler (which ends its own start-up only once the slot
/// is loaded), registers while enabled and so receives its block, or the call to create its initial data.
/// </summary>
public abstract class AProfileDataHandler : InitializationBehaviour, IProfileDataHandler
{
    [NonSerialized] protected ProfilesHandler? profilesHandler;

    public abstract string ProfileDataHandlerId { get; }

    public abstract void CreateInitialProfile();

    public abstract void ClearData();

    public abstract byte[]? Serialize();

    public abstract void Deserialize(byte[]? bytes);

    protected override IEnumerable AwakeEx() => WaitAll(base.AwakeEx(), GetService(out profilesHandler, null, false, true, false));

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        ProfilesHandler.Register(this);
    }

    protected override void OnDisableEx()
    {
        ProfilesHandler.UnRegister(this);
        base.OnDisableEx();
    }
}
