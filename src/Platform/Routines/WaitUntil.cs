namespace Spanwright.Platform.Routines;

/// <summary>Waits until the predicate returns true (asked at once, then once per frame after Update).</summary>
public sealed class WaitUntil : CustomYield
{
    private readonly Func<bool> _predicate;

    public WaitUntil(Func<bool> predicate)
    {
        _predicate = predicate ?? throw new ArgumentNullException(nameof(predicate));
    }

    public override bool keepWaiting => !_predicate();
}
