/*
 * Checks that a reference to an object stops yielding it once the pooled copy it belongs to has
 * been parked, even after the pool hands the same copy out again. Tests make a copy from a pooled
 * template, take a reference, destroy the copy to park it and instantiate again. Plain objects are
 * covered as well, with and without permission to be referenced.
 */
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Framework.KorventEssentials.General.ObjectPools;
using Spanwright.Framework.KorventEssentials.General.Pooling;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.KorventEssentials.General.Pooling;

public sealed class PoolableReferenceTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Only the root is poolable. The child lets a test refer to something inside the copy.
    /// </summary>
    private static SceneObject PooledTemplate()
    {
        SceneObject template = SceneObject.CreateTemplate("Spark");
        template.AddComponent<PoolableObject>().maxPoolSize = 2;
        _ = new SceneObject("Glow", template.transform);
        return template;
    }

    [Fact]
    public void A_reference_into_a_pooled_copy_reads_none_once_parked_and_stays_none_after_reuse()
    {
        SceneObject template = PooledTemplate();
        SceneObject copy = SceneObjectHelper.Instantiate(template);
        Transform glow = copy.transform.GetChild(0);
        // The child has no PoolableObject itself, yet no error is logged, so the one on its parent
        // counts.
        var reference = new PoolableReference<Transform>(glow, allowNonePoolable: false);
        Assert.Same(glow, reference.Get());

        SceneObjectHelper.Destroy(copy);
        Assert.Null(reference.Get());

        SceneObject again = SceneObjectHelper.Instantiate(template);
        // The same object is alive and in use again, so a null check alone could not make the
        // reference read null.
        Assert.Same(copy, again);
        Assert.Null(reference.Get());
        host.AssertNoErrors();
    }

    [Fact]
    public void A_reference_set_before_a_reuse_misses_the_new_use()
    {
        SceneObject template = PooledTemplate();
        SceneObject copy = SceneObjectHelper.Instantiate(template);
        var reference = new PoolableReference<Transform>(copy.transform, allowNonePoolable: false);
        var copyOfReference = new PoolableReference<Transform>(reference);

        // Nothing reads the reference while the copy is parked, so it must notice the reuse by
        // itself. The copied reference must carry over what that takes.
        SceneObjectHelper.Destroy(copy);
        SceneObjectHelper.Instantiate(template);

        Assert.Null(reference.Get());
        Assert.Null(copyOfReference.Get());
    }

    [Fact]
    public void Copies_are_independent()
    {
        var plain = new SceneObject("Plain");
        var reference = new PoolableReference<Transform>(plain.transform, allowNonePoolable: true);
        var copy = new PoolableReference<Transform>(reference);

        // Clearing one reference must leave the other's target in place.
        reference.Reset();

        Assert.Null(reference.Get());
        Assert.Same(plain.transform, copy.Get());
    }

    [Fact]
    public void A_plain_object_works_as_a_plain_reference_until_destroyed_and_is_an_error_unless_allowed()
    {
        var plain = new SceneObject("Plain");
        var allowed = new PoolableReference<Transform>(plain.transform, allowNonePoolable: true);
        host.AssertNoErrors();

        var refused = new PoolableReference<Transform>();
        refused.Set(plain.transform);
        Assert.True(host.Logged(LogLevel.Error, "Object for PoolableReference must be poolable"));
        // The error is only a report: the target is set all the same.
        Assert.Same(plain.transform, refused.Get());

        EngineObject.DestroyImmediate(plain);
        Assert.Null(allowed.Get());
        Assert.Null(refused.Get());
    }
}
