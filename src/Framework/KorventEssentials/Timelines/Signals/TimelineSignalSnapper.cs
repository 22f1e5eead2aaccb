using Spanwright.Platform.Scene;
using Spanwright.Platform.Timeline;

namespace Spanwright.Framework.KorventEssentials.Timelines.Signals;

/// <summary>
/// Stops a director exactly at chosen signals: it is left paused showing the state just before the signal, with its
/// time just after it, so playing on does not raise the signal again.
/// </summary>
public sealed class TimelineSignalSnapper : Behaviour, INotificationReceiver
{
    public List<SignalAsset> snapSignalAssets = new();
    public double snapBackTime = 0.00002;

    public void OnNotify(Playable origin, INotification notification, object? context)
    {
        if (notification is not SignalEmitter { asset: { } asset } emitter || !snapSignalAssets.Contains(asset)) return;
        double t = emitter.time;
        PlayableDirector? director = null;
        foreach (var d in PlayableDirector.loadedDirectors)
        {
            if (ReferenceEquals(d.playableGraph, origin.graph)) { director = d; break; }
        }

        if (director is not null)
        {
            director.time = t - snapBackTime;
            director.Evaluate();
            director.Pause();
            director.time = t + snapBackTime;
            return;
        }

        origin.Pause();
        origin.SetTime(t - snapBackTime);
        origin.graph.Evaluate();
        origin.SetTime(t + snapBackTime);
    }
}
