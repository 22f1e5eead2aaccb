using KV.Essentials;

namespace KV.GameSDK;

/// <summary>Shows its children while the stepper is in one of the listed states.</summary>
public sealed class ConsistentServicesStepperStateVisibility : Visibility<ConsistentServicesStepper>
{
    public List<SimulationState> visibleOn = new();

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetVisible(Source is not null && visibleOn.Contains(Source.CurrentSimulationState));
    }
}
