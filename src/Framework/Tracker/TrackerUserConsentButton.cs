using KV.Essentials;

namespace KV.Tracker;

/// <summary>
/// A button of the consent scene: it answers a pending consent request, Ok when it approves, Error when it declines.
/// This product never asks for consent, so it has nothing to answer.
/// </summary>
public sealed class TrackerUserConsentButton : KVButton<Tracker>
{
    public bool approve;

    protected override void OnClicked()
    {
        if (Tracker.ConsentResponse is { Result: CallResult.Working } pending) pending.Result = approve ? CallResult.Ok : CallResult.Error;
    }
}
