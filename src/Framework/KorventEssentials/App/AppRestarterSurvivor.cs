using Spanwright.Platform.Scene;

namespace KV.Essentials;

/// <summary>Marks its object as a survivor of the in-process restart, for as long as the component exists.</summary>
public sealed class AppRestarterSurvivor : Behaviour
{
    protected override void Awake() => Registry<AppRestarterSurvivor>.AddDistinct(this);

    protected override void OnDestroy() => Registry<AppRestarterSurvivor>.Remove(this);
}
