/*
 * Covers pools across scene changes and templates made at run time with MakePoolable. Pools marked
 * doNotDestroyOnLoad live under PersistentObjectPools and outlast a load, while others live under
 * ObjectPools in the scene and go with it. Copies from persistent pools have to be returned with
 * ReturnAllObjectsOnSceneUnload before the next scene is loaded, which the tests do by hand.
 */
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Framework.KorventEssentials.General.ObjectPools;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.Tests.KorventEssentials.General.ObjectPools;

public sealed class PoolScenesTests : PoolTestBase
{
    /// <summary>
    /// Registers two empty scenes, so whatever is found in them after a load was put there by the
    /// test or by the pools.
    /// </summary>
    public PoolScenesTests()
        : base(catalog =>
        {
            catalog.Add("Menu", _ => { });
            catalog.Add("Level", _ => { });
        })
    {
    }

    [Fact]
    public void Before_a_scene_unloads_its_handed_out_copies_are_parked_but_pools_living_in_it_are_left()
    {
        Host.LoadScene("Menu");
        var (persistent, _) = PoolableTemplate("P", configure: p => p.doNotDestroyOnLoad = true);
        var (local, _) = PoolableTemplate("L");
        SceneObject keptCopy = ObjectPoolController.Instantiate(persistent);
        SceneObject localCopy = ObjectPoolController.Instantiate(local);
        Scene menu = Scenes.GetActiveScene();

        // Only the copy whose pool outlives the scene needs rescuing. The local one would go
        // together with its pool, so it stays active and without a parent.
        ObjectPoolController.ReturnAllObjectsOnSceneUnload(menu);

        Assert.Equal("PersistentObjectPools/POOL:P", ParentPath(keptCopy));
        Assert.Null(localCopy.transform.parent);
        Assert.True(localCopy.activeSelf);
    }

    [Fact]
    public void A_persistent_pool_survives_a_scene_load_and_hands_its_copy_out_into_the_new_scene()
    {
        Host.LoadScene("Menu");
        var (template, _) = PoolableTemplate("P", configure: p => p.doNotDestroyOnLoad = true);
        SceneObject copy = ObjectPoolController.Instantiate(template);
        // Parks the copy under the persistent root before Menu goes; left in the scene, it would
        // be destroyed along with it.
        ObjectPoolController.ReturnAllObjectsOnSceneUnload(Scenes.GetActiveScene());

        Host.LoadScene("Level");
        SceneObject again = ObjectPoolController.Instantiate(template);

        Assert.Same(copy, again);
        // The copy moves to the scene that is active when it is taken, and stands at the top level
        // there instead of under the persistent root.
        Assert.Equal("Level", again.scene!.name);
        Assert.Null(again.transform.parent);
        Assert.True(again.activeInHierarchy);
    }

    [Fact]
    public void A_pool_whose_holder_went_with_its_scene_makes_a_new_holder()
    {
        Host.LoadScene("Menu");
        var (template, _) = PoolableTemplate("L");
        SceneObject copy = ObjectPoolController.Instantiate(template);
        ObjectPoolController.Destroy(copy);

        Host.LoadScene("Level");
        // The parked copy went with the holder, so the pool has to forget both. The next copy is
        // newly made, as its serial number 2 shows, and parking it needs a new holder in Level.
        Assert.True(copy.IsNull());
        SceneObject fresh = ObjectPoolController.Instantiate(template);
        ObjectPoolController.Destroy(fresh);

        Assert.Equal("L(Clone)2", fresh.name);
        Assert.Equal("ObjectPools/POOL:L", ParentPath(fresh));
        Assert.Equal("Level", fresh.scene!.name);
    }

    [Fact]
    public void An_invalid_scene_only_warns()
    {
        ObjectPoolController.ReturnAllObjectsOnSceneUnload(null);
        Assert.True(Host.Logged(LogLevel.Warning, "ReturnAllObjectsOnSceneUnload must be called with a valid Scene!"));
    }

    [Fact]
    public void MakePoolable_turns_a_scene_object_into_a_switched_off_template_with_a_pool()
    {
        var source = new SceneObject("Bolt");
        source.AddComponent<CallLog>();

        // The source object is replaced, not reused: it is gone afterwards and the returned
        // template has to be used instead. The template is switched off itself and also sits under
        // a switched-off PREFAB_ holder.
        SceneObject template = ObjectPoolController.MakePoolable(source, maxPoolSize: 1, preloadCount: 1, preloadNow: true);

        Assert.True(source.IsNull());
        Assert.Equal("Bolt", template.name);
        Assert.False(template.activeSelf);
        Assert.Equal("PREFAB_Bolt", template.transform.parent!.name);
        Assert.False(template.transform.parent.sceneObject.activeSelf);
        Assert.Equal(1, template.GetComponent<PoolableObject>()!.maxPoolSize);
        // Preloading at once fills the pool to its limit of 1, so this parked copy is the one the
        // helper must hand out below.
        SceneObject parked = SceneObject.Find("ObjectPools")!.transform.Find("POOL:Bolt")!.GetChild(0).sceneObject;
        Assert.Equal("Bolt(Clone)1", parked.name);

        SceneObject copy = SceneObjectHelper.Instantiate(template);
        Assert.Same(parked, copy);
        // The copy comes out active although the template it belongs to is switched off.
        Assert.True(copy.activeInHierarchy);
    }

    [Fact]
    public void A_template_made_poolable_across_loads_before_any_kept_pool_exists_outlives_the_scene_it_was_made_in()
    {
        Host.LoadScene("Menu");
        // Made while Menu is loaded and before a persistent pool exists, so the template's
        // survival cannot depend on such a pool having been set up earlier.
        SceneObject template = ObjectPoolController.MakePoolable(SceneObject.CreateTemplate("Sound"), doNotDestroyOnLoad: true);
        // As the audio toolkit keeps its template: switched on under its switched-off holder.
        template.SetActive(true);

        Host.LoadScene("Level");
        Host.Frame();

        Assert.False(template.IsNull());
        SceneObject copy = ObjectPoolController.Instantiate(template);
        // Serial number 1 shows that no copy was made before this one; the pool is first used
        // after the scene change.
        Assert.Equal("Sound(Clone)1", copy.name);
        Assert.True(copy.activeInHierarchy);
    }
}
