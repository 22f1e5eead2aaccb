using KV.Essentials;

namespace KV.GameSDK;

/// <summary>Holds a processor boost handle while its object is active.</summary>
public sealed class NintendoSwitchCPUBoostHandleOnEnableDisable : InitializationBehaviour
{
    public NintendoSwitchCPUBoostHandle handle;

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        handle = NintendoSwitchCPUBoostHandle.AcquireBoostHandle();
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        handle.Dispose();
    }
}
