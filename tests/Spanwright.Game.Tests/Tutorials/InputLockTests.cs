/*
 * Tests how input locks held under different mask ids add up in the static
 * ControllerMapHandler.disabledActionMaps. Lock and Unlock on MaskedInputLockBehaviour record
 * actions per mask, and ApplyChanges then writes the combined result to the handler.
 * WindowBackgroundLock does both for its own action list, so its callers need no ApplyChanges. The
 * Lock helper must run first in a test that touches the handler, since it creates the scene
 * objects involved.
 */
using Spanwright.Game.Bridge.Interaction;
using Spanwright.Game.Common.Input;
using Spanwright.Game.Tutorials.Inputs;
using Spanwright.Game.Tutorials.Inputs.LockMaskIds;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Tutorials;

public sealed class InputLockTests
{
    /// <summary>
    /// Locks nothing itself: it creates the handler before the lock behaviour, then runs a frame so
    /// both have started.
    /// </summary>
    private static MaskedInputLockBehaviour Lock(HeadlessHost host)
    {
        new SceneObject("ControllerMapHandler").AddComponent<ControllerMapHandler>();
        var inputLock = new SceneObject("GameController").AddComponent<MaskedInputLockBehaviour>();
        host.Frame();
        return inputLock;
    }

    [Fact]
    public void A_closed_window_leaves_the_tutorials_lock_on_and_a_later_tutorial_unlock_frees_it()
    {
        using var host = new HeadlessHost();
        MaskedInputLockBehaviour inputLock = Lock(host);
        inputLock.Lock(new TutorialLockMaskId(), "Build");
        inputLock.ApplyChanges();
        var window = new WindowBackgroundLock();

        window.Lock(new WindowLockMaskId(), inputLock);
        Assert.All(WindowBackgroundLock.Actions, a => Assert.False(ControllerMapHandler.ActionEnabled(a), a));
        // A new id instance releases the earlier lock because ids compare by class and name, not
        // by reference.
        window.Unlock(new WindowLockMaskId(), inputLock);
        Assert.Equal(["Build"], ControllerMapHandler.disabledActionMaps);

        inputLock.Unlock(new TutorialLockMaskId(), "Build");
        inputLock.ApplyChanges();
        Assert.Empty(ControllerMapHandler.disabledActionMaps);
    }

    [Fact]
    public void A_mask_is_a_set_and_applying_no_masks_frees_every_action()
    {
        using var host = new HeadlessHost();
        MaskedInputLockBehaviour inputLock = Lock(host);
        // Disabled directly, under no mask. ApplyChanges must clear it too, which shows that it
        // replaces the whole set instead of removing just what its masks had added.
        ControllerMapHandler.DisableActionMap("Zoom");
        inputLock.Lock(new TutorialLockMaskId(), "Undo");
        // Two locks and one unlock: a counter would still stand at 1, while a set is empty.
        inputLock.Lock(new TutorialLockMaskId(), "Undo");
        inputLock.Unlock(new TutorialLockMaskId(), "Undo");
        // Unlocking under a mask nobody made changes nothing.
        inputLock.Unlock(new WindowLockMaskId(), "Undo");

        inputLock.ApplyChanges();

        Assert.Empty(ControllerMapHandler.disabledActionMaps);
    }

    [Fact]
    public void Leaving_the_level_frees_what_its_masks_held()
    {
        using var host = new HeadlessHost();
        MaskedInputLockBehaviour inputLock = Lock(host);
        new WindowBackgroundLock().Lock(new TutorialLockMaskId(), inputLock);

        EngineObject.Destroy(inputLock.sceneObject);
        // The frame lets the destruction run, and with it the release of the held actions.
        host.Frame();

        Assert.Empty(ControllerMapHandler.disabledActionMaps);
    }

    [Fact]
    public void Mask_ids_are_equal_by_class_and_name()
    {
        Assert.True(new TutorialLockMaskId() == new TutorialLockMaskId());
        // The cast binds the call to Equals(object), so that overload is covered as well as the
        // operator.
        Assert.False(new TutorialLockMaskId().Equals((object)new WindowLockMaskId()));
        Assert.False(new TutorialLockMaskId().Equals(null));
        Assert.Equal(new WindowLockMaskId().GetHashCode(), new WindowLockMaskId().GetHashCode());
        Assert.Equal(28, WindowBackgroundLock.Actions.Count);
    }

    /// <summary>
    /// From a pan of (2, 3), each scroll lock zeroes its own axis; an unrelated lock such as Build
    /// leaves both.
    /// </summary>
    [Theory]
    [InlineData("ScrollHorizontal", 0f, 3f)]
    [InlineData("ScrollVertical", 2f, 0f)]
    [InlineData("Build", 2f, 3f)]
    public void A_pan_drops_the_directions_whose_scroll_action_is_locked(string locked, float x, float y)
    {
        using var host = new HeadlessHost();
        Lock(host);
        ControllerMapHandler.DisableActionMap(locked);

        Assert.Equal(new Vector2(x, y), new TutorialLockedCameraPan(2f, 3f).Pan());
    }
}
