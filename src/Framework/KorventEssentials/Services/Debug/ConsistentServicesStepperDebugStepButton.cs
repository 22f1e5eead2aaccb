using KV.Essentials;

namespace KV.GameSDK;

/// <summary>Asks the stepper for exactly one step (which leaves its debug pause on).</summary>
public sealed class ConsistentServicesStepperDebugStepButton : KVButton<ConsistentServicesStepper>
{
    protected override void OnClicked()
    {
        if (Source is not null) Source.debugStep = true;
    }
}
