/*
 * Exercises the static lock that tracks which registered manipulators are busy, and the disposal
 * of a CPU boost handle. The test manipulators append to a shared log when cancelled, so the order
 * of cancellation can be checked. A manipulator counts towards the lock only while it is
 * registered and its IsManipulating is true.
 */
using KV.GameSDK;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.Selection;

public sealed class ElementManipulationLockTests : IDisposable
{
    private class Dragger(string id, List<string> log) : IElementManipulator
    {
        public bool IsManipulating { get; set; }

        public string ManipulatorIdentifier => id;

        public void Cancel()
        {
            log.Add("cancel " + id);
            IsManipulating = false;
            // Unregistering from inside Cancel changes the lock's registrations while CancelAll is
            // still working through them; CancelAll must cope with that and still reach the next
            // manipulator.
            ElementManipulationLock.UnRegisterManipulator(this);
        }
    }

    /// <summary>
    /// A separate type lets IsLockedBy(Type) tell the two manipulators apart.
    /// </summary>
    private sealed class Rotator(string id, List<string> log) : Dragger(id, log);

    private readonly HeadlessHost _host = new();
    private readonly List<string> _log = [];

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_manipulator_registered_twice_is_listed_once_and_the_lock_follows_who_is_manipulating()
    {
        var drag = new Dragger("drag", _log);
        var rotate = new Rotator("rotate", _log);
        ElementManipulationLock.RegisterManipulator(drag);
        ElementManipulationLock.RegisterManipulator(rotate);
        ElementManipulationLock.RegisterManipulator(drag);
        Assert.False(ElementManipulationLock.IsLocked);
        // Nobody is manipulating yet, so CancelAll must not call Cancel on idle manipulators.
        ElementManipulationLock.CancelAll();
        Assert.Empty(_log);

        rotate.IsManipulating = true;
        drag.IsManipulating = true;

        // The order is that of registration, not of starting: rotate became busy first but is
        // listed second.
        Assert.Equal([drag, rotate], ElementManipulationLock.LockedBy);
        Assert.True(ElementManipulationLock.IsLockedBy(typeof(Rotator)));
        Assert.True(ElementManipulationLock.IsLockedBy(typeof(Dragger)));
        rotate.IsManipulating = false;
        Assert.False(ElementManipulationLock.IsLockedBy(typeof(Rotator)));
        Assert.True(ElementManipulationLock.IsLockedBy(typeof(Dragger)));
        // Busy but never registered, so it does not hold the lock.
        Assert.False(ElementManipulationLock.IsLockedBy(new Dragger("stranger", _log) { IsManipulating = true }));

        rotate.IsManipulating = true;
        ElementManipulationLock.CancelAll();

        Assert.Equal(["cancel drag", "cancel rotate"], _log);
        Assert.False(ElementManipulationLock.IsLocked);
    }

    [Fact]
    public void A_boost_handle_is_held_until_disposed_and_a_second_dispose_is_harmless()
    {
        NintendoSwitchCPUBoostHandle handle = NintendoSwitchCPUBoostHandle.AcquireBoostHandle();
        Assert.True(handle.valid);
        handle.Dispose();
        handle.Dispose();
        Assert.False(handle.valid);
    }
}
