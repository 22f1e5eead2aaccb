/*
 * Polls the stepper's speed in Update and sets the visibility only when the speed differs from the
 * last one applied.
 */
using Visibility = KV.Essentials.Visibility;

namespace KV.GameSDK;

/// <summary>Shows its children while the stepper runs at one of the listed speeds (compared exactly).</summary>
public sealed class ConsistentServicesStepper_SimulationSpeedVisibility : Visibility
{
    public List<float> visibleOn = new();
    public ConsistentServicesStepper? stepper;

    [NonSerialized] private float lastSpeed = -1f;

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        if (stepper.IsNull() && ConsistentServicesStepper.DoesSingletonInstanceExist(true)) stepper = ConsistentServicesStepper.instance;
        // Forgets the applied speed, so the next Update sets the visibility again even if the
        // speed stayed at, say, 1 while this was disabled.
        lastSpeed = -1f;
    }

    protected override void Update()
    {
        base.Update();
        if (stepper.IsNull() || stepper!.Speed == lastSpeed) return;
        lastSpeed = stepper.Speed;
        SetVisible(visibleOn.Contains(lastSpeed));
    }
}
