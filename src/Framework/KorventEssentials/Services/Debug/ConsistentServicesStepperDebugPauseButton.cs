using KV.Essentials;

namespace KV.GameSDK;

/// <summary>Switches the stepper's debug pause on and off.</summary>
public sealed class ConsistentServicesStepperDebugPauseButton : KVButton<ConsistentServicesStepper>
{
    protected override void OnClicked()
    {
        if (Source is not null) Source.debugPause = !Source.debugPause;
    }
}
