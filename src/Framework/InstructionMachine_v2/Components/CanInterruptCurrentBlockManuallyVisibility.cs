/*
 * Ties the visibility of its children to the watch's CanInterrupt. AwakeEx fills the watch with
 * the machine and the optional context binding; enabling and disabling join and leave the
 * machine's InterruptContextChanged. That event, a service change and enabling each lead to
 * Refresh, which asks the machine again.
 */
using System.Collections;
using KV.Essentials;

namespace KV.InstructionMachine;

/// <summary>Shows its children exactly while the machine's running block may be interrupted by this context.</summary>
public class CanInterruptCurrentBlockManuallyVisibility : Visibility
{
    public string instructionMachineName = "";
    public string opt_interruptionContextName = "_";

    private readonly InterruptibilityWatch _watch = new();

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out _watch.Machine, instructionMachineName, false, true, true),
            TryGetService(out _watch.Context, opt_interruptionContextName, false));
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        if (_watch.Machine is not null) _watch.Machine.InterruptContextChanged += Refresh;
        // Changes raised while this was disabled were not heard, so the answer is read afresh.
        Refresh();
    }

    protected override void OnDisableEx()
    {
        if (_watch.Machine is not null) _watch.Machine.InterruptContextChanged -= Refresh;
        base.OnDisableEx();
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        Refresh();
    }

    private void Refresh() => SetVisible(_watch.CanInterrupt);
}
