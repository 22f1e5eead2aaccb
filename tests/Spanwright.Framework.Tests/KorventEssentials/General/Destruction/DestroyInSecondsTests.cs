/*
 * Delayed destruction and the disposable scopes are tested by stepping a HeadlessHost through
 * frames of fixed length. DestroyInSeconds counts from the moment it is enabled, then destroys its
 * object, or hands it back to the pool if it is poolable. The scopes do their work in Dispose and
 * must do it only once.
 */
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Framework.KorventEssentials.General.Destruction;
using Spanwright.Framework.KorventEssentials.General.ObjectPools;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.KorventEssentials.General.Destruction;

public class DestroyInSecondsTests
{
    [Fact]
    public void The_timer_restarts_at_each_enable()
    {
        using var host = new HeadlessHost();
        var go = new SceneObject("Spark");
        go.AddComponent<DestroyInSeconds>().Seconds = 2;

        host.Frames(10, 0.1); // 1 s
        go.SetActive(false);
        // Nine seconds pass while the object is inactive, far more than the two allowed, so a
        // timer that kept its first start time would destroy it on reactivation.
        host.Frames(90, 0.1); // to 10 s
        go.SetActive(true);
        host.Frames(19, 0.1); // 11.9 s: 1.9 s since enabled
        Assert.False(go.IsNull());
        host.Frames(2, 0.1); // 12.1 s
        Assert.True(go.IsNull());
    }

    [Fact]
    public void A_pooled_copy_goes_back_to_its_pool_again_after_each_use()
    {
        using var host = new HeadlessHost();
        SceneObject template = SceneObject.CreateTemplate("Spark");
        template.AddComponent<PoolableObject>();
        template.AddComponent<DestroyInSeconds>().Seconds = 1;

        SceneObject first = SceneObjectHelper.Instantiate(template);
        // 11 frames of 0.1 s make 1.1 s, just past the limit of 1 s.
        host.Frames(11, 0.1);
        PoolableObject poolable = first.GetComponent<PoolableObject>()!;
        Assert.True(poolable.IsDeactivated());

        SceneObject again = SceneObjectHelper.Instantiate(template);
        Assert.Same(first, again);
        // Half a second into the second use the copy must still be active; a timer not restarted
        // on reuse would already have run out.
        host.Frames(5, 0.1);
        Assert.False(poolable.IsDeactivated());
        host.Frames(6, 0.1);
        Assert.True(poolable.IsDeactivated());
        // The copy was deactivated for the pool, not destroyed.
        Assert.False(again.IsNull());
    }

    [Fact]
    public void An_override_destroys_the_other_object_and_zero_seconds_destroys_in_the_first_frame()
    {
        using var host = new HeadlessHost();
        var target = new SceneObject("Target");
        var timer = new SceneObject("Timer").AddComponent<DestroyInSeconds>();
        // Set before the first frame, because with no delay the timer acts in that frame.
        timer.transformOverride = target.transform;

        host.Frame();

        Assert.True(target.IsNull());
        Assert.False(timer.IsNull());
    }

    [Fact]
    public void Scopes_act_once_at_their_end()
    {
        using var host = new HeadlessHost();
        var screen = new RenderTexture(4, 4);
        var previous = new RenderTexture(2, 2);
        RenderTexture.active = previous;
        try
        {
            var scope = new ActiveRenderTextureScope(screen);
            Assert.Same(screen, RenderTexture.active);
            scope.Dispose();
            Assert.Same(previous, RenderTexture.active);
            // Active is moved away from the restored texture, so a second Dispose that restored
            // again would be noticed.
            RenderTexture.active = screen;
            scope.Dispose();
            Assert.Same(screen, RenderTexture.active);
        }
        finally
        {
            // The active texture is static and would leak into other tests if an assertion failed.
            RenderTexture.active = null;
        }

        using (new ReleaseTemporaryRenderTextureScope(screen)) Assert.True(screen.IsCreated());
        Assert.False(screen.IsCreated());

        var later = new SceneObject("Later");
        var now = new SceneObject("Now");
        using (new DestroyScope(later))
        using (new DestroyImmediateScope(now))
        {
        }
        Assert.True(now.IsNull());
        // DestroyScope only schedules the destruction, which happens in the next frame;
        // DestroyImmediateScope has already acted when its block ends.
        Assert.False(later.IsNull());
        host.Frame();
        Assert.True(later.IsNull());
    }
}
