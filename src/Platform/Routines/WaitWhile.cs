namespace Spanwright.Platform.Routines;

/// <summary>Waits while the predicate returns true (asked at once, then once per frame after Update).</summary>
public sealed class WaitWhile : CustomYield
{
    private readonly Func<bool> _predicate;

    public WaitWhile(Func<bool> predicate)
    {
        _predicate = predicate ?? throw new ArgumentNullException(nameof(predicate));
    }

    public override bool keepWaiting => _predicate();
}
