namespace Spanwright.Game.Online;

/// <summary>The analytics facade's progress events ("Complete", "R2L3", "Truck").</summary>
public interface IProgressTracker
{
    void TrackProgress(string status, string firstContext, string secondContext);
}
