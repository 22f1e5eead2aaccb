/*
 * Runs the custom cursor handler and the collider-based raycast filter on a headless host, and
 * checks the static Cursor state and the filter's answers. Each cursor test builds a handler
 * through one helper, sets the static Screen size and steps frames, because the cursor is only
 * looked at after the host has run. The filter test instead asks the component directly, once a
 * frame has passed with its colliders in place.
 */
using Spanwright.Framework.KorventEssentials.UIHelper.Pointer;
using Spanwright.Platform.Input;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.KorventEssentials.UIHelper;

public sealed class PointerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private CustomCursorHandler Handler(CursorMode mode = CursorMode.ForceSoftware)
    {
        // The object stays inactive until the fields are set, so the component is first enabled
        // with its image, mode and hot spot in place.
        var obj = new SceneObject("Cursor");
        obj.SetActive(false);
        var handler = obj.AddComponent<CustomCursorHandler>();
        handler.useCustomCursor = true;
        handler.cursorMode = mode;
        handler.cursorImage = new Texture2D(64, 64) { name = "Arrow" };
        handler.hotSpotNormalized = new Vector2(0.25f, 0.5f);
        obj.SetActive(true);
        return handler;
    }

    [Theory]
    [InlineData(1080, 64, 64)]
    [InlineData(2160, 128, 128)]
    [InlineData(1440, 85, 64)]
    [InlineData(720, 43, 32)]
    [InlineData(400, 32, 32)]
    public void The_cursor_follows_the_screen_height_in_powers_of_two(int height, int size, int key)
    {
        // The size scales from 64 at height 1080: 1440 gives 64 * 1440 / 1080 = 85.3, so 85, and
        // the texture takes the power of two below it, 64. Height 400 would give about 24 but is
        // held at 32.
        var handler = Handler();
        Screen.SetSize(1280, height);

        _host.Frames(2);

        Assert.Equal(size, handler.SizeFor(height));
        Assert.Equal(key, Cursor.texture!.width);
        Assert.Equal(key, Cursor.texture.height);
        Assert.Equal(CursorMode.ForceSoftware, Cursor.mode);
        Assert.Equal(new Vector2(0.25f * key, 0.5f * key), Cursor.hotspot);
        Assert.True(_host.Logged(Platform.Logging.LogLevel.Log, $"Set Cursor with size: {key}x{key}"));
        Screen.SetSize(1280, 720);
    }

    [Fact]
    public void At_the_reference_height_the_image_itself_is_used_and_sizes_are_made_once()
    {
        var handler = Handler();
        Screen.SetSize(1280, 1080);
        _host.Frames(2);
        Assert.Same(handler.cursorImage, Cursor.texture);

        Screen.SetSize(1280, 720);
        _host.Frame();
        // Keeps the instance made for height 720, so that going to 1080 and back can show the same
        // object returning instead of a new copy.
        var small = Cursor.texture;
        Screen.SetSize(1280, 1080);
        _host.Frame();
        Screen.SetSize(1280, 720);
        _host.Frame();

        Assert.Same(small, Cursor.texture);
        Screen.SetSize(1280, 720);
    }

    [Fact]
    public void While_the_system_hides_the_cursor_nothing_changes()
    {
        Handler();
        // Hidden before the first frame, so a version of 0 means that no cursor was set at all.
        Cursor.visible = false;
        _host.Frames(2);

        Assert.Equal(0, Cursor.version);
    }

    [Theory]
    [InlineData("own", true)]
    [InlineData("child", true)]
    [InlineData("other", false)]
    [InlineData("none", false)]
    public void The_hit_filter_lets_the_pointer_through_only_over_the_graphic_s_own_colliders(string hit, bool valid)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 0f, -10f);
        var graphic = new SceneObject("Shape");
        var filter = graphic.AddComponent<GraphicRaycasterColliderRaycastFilter>();
        var child = new SceneObject("Part", graphic.transform);
        var other = new SceneObject("Other");
        // The "none" case yields null, so no collider exists anywhere and the ray has nothing to
        // hit.
        var holder = hit switch { "own" => graphic, "child" => child, "other" => other, _ => null };
        holder?.AddComponent<BoxCollider>();
        _host.Frame();

        bool result = filter.IsRaycastLocationValid(new Vector2(Screen.width / 2f, Screen.height / 2f), camera);

        Assert.Equal(valid, result);
        // A disabled filter must not block anything, so even a corner of the screen counts as
        // valid.
        filter.enabled = false;
        Assert.True(filter.IsRaycastLocationValid(new Vector2(0f, 0f), camera));
    }
}
