namespace KV.GameSDK;

/// <summary>
/// A hold on the processor's boost mode for heavy loading. This system has no such mode: the handle only records that
/// it is held. Disposing releases it; disposing twice is harmless.
/// </summary>
public struct NintendoSwitchCPUBoostHandle : IDisposable
{
    public bool valid;

    public static NintendoSwitchCPUBoostHandle AcquireBoostHandle() => new() { valid = true };

    public void Dispose()
    {
        if (valid) valid = false;
    }
}
