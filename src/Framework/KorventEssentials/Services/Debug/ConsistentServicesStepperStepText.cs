/*
 * Registers itself as a consistent service while enabled and redraws from BeforePhysics2D, where
 * the running step is not yet counted, so the first step shows 0.
 */
using System.Globalization;
using KV.Essentials;

namespace KV.GameSDK;

/// <summary>Shows the number of completed simulation steps, refreshed before each step's physics.</summary>
public sealed class ConsistentServicesStepperStepText : UIText<ConsistentServicesStepper>, IConsistentService
{
    [NonSerialized] private Action? _refresh;

    public int Order => 0;

    public Action? InitializeSimulation => null;

    /// <summary>
    /// The delegate is kept because the property is read on every step and would otherwise allocate
    /// each time.
    /// </summary>
    public Action? BeforePhysics2D => _refresh ??= UpdateText;

    public Action? UpdateConsistent => null;

    public override string GetText() => ConsistentServicesStepper.Step.ToString(CultureInfo.InvariantCulture);

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        ConsistentServicesStepper.RegisterConsistentService(this);
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        ConsistentServicesStepper.UnRegisterConsistentService(this);
    }
}
