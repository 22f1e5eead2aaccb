/*
 * Checks small scene helpers: scene names taken from paths, vector ordering, one object per name,
 * rotation reset and the scene that survives loading. The pure functions are called directly,
 * while the component tests build scene objects inside a HeadlessHost and, where behaviour depends
 * on updates, pump frames by hand. xUnit makes a new instance of the class for each test, so a
 * test gets its own host, disposed afterwards.
 */
using KV.Essentials;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.SceneFlow;

public sealed class SceneHelperTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("Scenes/Menus/StartMenu.scene", "StartMenu")]
    [InlineData("StartMenu.scene", "StartMenu")]
    [InlineData("Levels/Region0Level1", "Region0Level1")]
    [InlineData("", "")]
    public void A_scene_reference_names_its_file_without_folders_or_extension(string path, string name) =>
        Assert.Equal(name, new SceneReference { scenePath = path }.SceneName);

    /// <summary>
    /// The first differing component decides: in the second case y (3 against 2) gives 1 although z
    /// is smaller. NaN sorts below any number, here -1e30, and equals itself, which keeps the order
    /// total for sorting. Math.Sign is applied because just the sign of the result matters.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, 3f, 1f, 2f, 4f, -1)]
    [InlineData(1f, 3f, 0f, 1f, 2f, 9f, 1)]
    [InlineData(float.NaN, 0f, 0f, -1e30f, 0f, 0f, -1)]
    [InlineData(float.NaN, 1f, 1f, float.NaN, 1f, 1f, 0)]
    public void Vectors_order_by_x_then_y_then_z(float ax, float ay, float az, float bx, float by, float bz, int sign) =>
        Assert.Equal(sign, System.Math.Sign(DefaultComparer.CompareVector3(new Vector3(ax, ay, az), new Vector3(bx, by, bz))));

    [Fact]
    public void Flat_vectors_order_by_x_then_y()
    {
        Assert.Equal(0, DefaultComparer.CompareVector2(new Vector2(1f, 2f), new Vector2(1f, 2f)));
        Assert.True(DefaultComparer.CompareVector2(new Vector2(1f, 2f), new Vector2(1f, 3f)) < 0);
    }

    [Fact]
    public void The_second_object_of_a_name_destroys_itself_and_others_stay()
    {
        var first = new SceneObject("Music");
        first.AddComponent<UniqueSceneObjectByName>();
        var second = new SceneObject("Music");
        second.AddComponent<UniqueSceneObjectByName>();
        var other = new SceneObject("Voice");
        other.AddComponent<UniqueSceneObjectByName>();

        Assert.True(second.IsDestroyed);
        Assert.False(first.IsDestroyed);
        Assert.False(other.IsDestroyed);

        // The name is free again once its holder is gone, so a third object of that name must
        // survive. DestroyImmediate matters here, as no frame runs before the third is added.
        EngineObject.DestroyImmediate(first);
        var third = new SceneObject("Music");
        third.AddComponent<UniqueSceneObjectByName>();
        Assert.False(third.IsDestroyed);
        _host.AssertNoErrors();
    }

    [Fact]
    public void A_rotation_reset_holds_the_flagged_axes_at_the_target_and_keeps_the_others()
    {
        var held = new SceneObject("Held").AddComponent<ResetTargetRotation>();
        var turning = new SceneObject("Turning").AddComponent<ResetTargetRotation>();
        // With y no longer flagged, the 40 degrees about the vertical axis must stay while the 20
        // and 10 about x and z are cleared.
        turning.y = false;
        // This frame runs the components once before the rotations are changed; the next one has
        // to undo the change.
        _host.Frame();

        held.transform.rotation = Quaternion.Euler(20f, 40f, 10f);
        turning.transform.rotation = Quaternion.Euler(20f, 40f, 10f);
        _host.Frame();

        Assert.True(Quaternion.Angle(held.transform.rotation, Quaternion.identity) < 0.01f);
        Assert.True(Quaternion.Angle(turning.transform.rotation, Quaternion.AngleAxis(40f, Vector3.up)) < 0.01f);
    }

    [Fact]
    public void The_kept_scene_is_reached_again_after_its_helper_object_was_destroyed()
    {
        Scene kept = DontDestroyOnLoadSceneHandle.DontDestroyOnLoadScene;
        EngineObject.DestroyImmediate(DontDestroyOnLoadSceneHandle.Lamb);

        // Reading the property has to work with Lamb destroyed and return the same scene;
        // afterwards Lamb is a live object again.
        Assert.Equal(kept, DontDestroyOnLoadSceneHandle.DontDestroyOnLoadScene);
        Assert.False(DontDestroyOnLoadSceneHandle.Lamb.IsDestroyed);
    }
}
