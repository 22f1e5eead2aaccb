/*
 * Checks the lists of cameras, renderers and screen items that a host gathers to draw a frame.
 * Callers pass in a list they keep, and each gathering replaces what it held, which is what lets a
 * warm frame run without allocating. The cameras and the screen draw list are reached through
 * static members, so each test opens its own HeadlessHost before adding to them.
 */
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Platform.Tests.Rendering;

/// <summary>The orders a host draws in, gathered into lists it keeps: stable among equals, and free of allocation.</summary>
public class DrawOrderTests
{
    [Fact]
    public void Cameras_draw_by_depth_and_in_enable_order_among_equal_depths()
    {
        using var host = new HeadlessHost();
        // Depth 0 is shared by cameras 1 and 4, and depth 1 by 0, 2 and 5, so ties are tested as
        // well as order.
        float[] depths = [1f, 0f, 1f, -2f, 0f, 1f];
        var cameras = depths.Select((d, i) =>
        {
            var camera = new SceneObject("Camera " + i).AddComponent<Camera>();
            camera.depth = d;
            return camera;
        }).ToArray();
        cameras[4].enabled = false;

        // The list starts with a camera in it: the result must replace that entry, not follow it.
        var order = new List<Camera> { cameras[0] };
        Camera.GetInDrawOrder(order);

        Assert.Equal(new[] { 3, 1, 0, 2, 5 }, order.Select(c => Array.IndexOf(cameras, c)));
        Assert.Equal(order, Camera.InDrawOrder());
    }

    [Fact]
    public void Many_screen_items_of_few_sorting_orders_keep_the_order_they_were_added_in()
    {
        using var host = new HeadlessHost();
        var expected = new List<(int Order, int Added)>();
        for (int i = 0; i < 60; i++)
        {
            // Gives -1, 0, 1 over and over, so twenty items share each order.
            int sortingOrder = (i * 7) % 3 - 1;
            ScreenDrawList.Add(new SpriteRendererItem(Vector2.zero, Vector2.one, Color.white) { sortingOrder = sortingOrder });
            expected.Add((sortingOrder, i));
        }

        var order = new List<ScreenDrawList.Entry>();
        ScreenDrawList.GetInDrawOrder(order);

        // LINQ's OrderBy is stable, so the expected list keeps equal orders as they were added.
        Assert.Equal(expected.OrderBy(e => e.Order).Select(e => e.Added), order.Select(e => e.Index));
    }

    [Fact]
    public void Gathering_a_frame_of_cameras_renderers_and_screen_items_allocates_nothing_once_warm()
    {
        using var host = new HeadlessHost();
        // Depths 2, 1, 0 run against the order of creation, so there is something to sort.
        for (int i = 0; i < 3; i++) new SceneObject("Camera " + i).AddComponent<Camera>().depth = 2 - i;
        for (int i = 0; i < 50; i++) new SceneObject("Beam " + i).AddComponent<MeshRenderer>();
        var cameras = new List<Camera>();
        var renderers = new List<Renderer>();
        var items = new List<ScreenDrawList.Entry>();

        long allocated = 0;
        for (int frame = 0; frame < 12; frame++)
        {
            host.Frame();
            // The first two frames grow the lists; from then on gathering a frame must allocate nothing.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 20; i++) ScreenDrawList.Add(new SpriteRendererItem(Vector2.zero, Vector2.one, Color.white) { sortingOrder = i % 4 });
            Camera.GetInDrawOrder(cameras);
            Renderer.GetAllEnabled(renderers);
            ScreenDrawList.GetInDrawOrder(items);
            // Emptied within the measured stretch, so each frame gathers twenty items and the
            // lists stop growing.
            ScreenDrawList.Clear();
            if (frame >= 2) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(3, cameras.Count);
        Assert.Equal(50, renderers.Count);
        Assert.Equal(0, allocated);
    }
}
