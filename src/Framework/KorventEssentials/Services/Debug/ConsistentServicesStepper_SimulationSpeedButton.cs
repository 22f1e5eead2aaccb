using KV.Essentials;

namespace KV.GameSDK;

/// <summary>Sets the stepper's speed to its own on every click.</summary>
public sealed class ConsistentServicesStepper_SimulationSpeedButton : KVButton
{
    public float speed = 1f;

    protected override void OnClicked()
    {
        if (ConsistentServicesStepper.instance is { } stepper) stepper.Speed = speed;
    }
}
