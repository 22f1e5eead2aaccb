/*
 * Checks component look-ups by interface and by type on a small tree with an active root, one
 * inactive child and one active child. The labels show which components were found and in what
 * order.
 */
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.KorventEssentials.General;

public class SceneObjectLookupTests
{
    /// <summary>
    /// Not a component type itself, so look-ups must match by what a component implements.
    /// </summary>
    private interface IMarked
    {
        string Label { get; }
    }

    private sealed class Marked : Behaviour, IMarked
    {
        public string Label { get; set; } = "";
    }

    private sealed class Other : Behaviour
    {
    }

    [Fact]
    public void Look_ups_find_interfaces_in_order_and_skip_inactive_children_unless_asked()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("Root");
        root.AddComponent<Other>();
        root.AddComponent<Marked>().Label = "root";
        var hidden = new SceneObject("Hidden", root.transform);
        hidden.AddComponent<Marked>().Label = "hidden";
        hidden.SetActive(false);
        new SceneObject("Shown", root.transform).AddComponent<Marked>().Label = "shown";

        // The plain look-up stays on the object itself and ignores its children.
        Assert.Equal(["root"], SceneObjectHelper.FindComponents<IMarked>(root).Select(m => m.Label));
        Assert.Equal("root", SceneObjectHelper.FindFirstComponent<IMarked>(root)?.Label);
        // Other sits only on the parent, so the look-up does not climb.
        Assert.Null(SceneObjectHelper.FindFirstComponent<Other>(hidden));
        Assert.Equal(["root", "shown"], SceneObjectHelper.FindComponentsRecursive<IMarked>(root, false).Select(m => m.Label));
        // The parent comes first, then the children in sibling order.
        Assert.Equal(["root", "hidden", "shown"], SceneObjectHelper.FindComponentsRecursive<IMarked>(root, true).Select(m => m.Label));
        // The only match is on the inactive child, so the flag alone decides between null and a
        // result.
        Assert.Null(SceneObjectHelper.FindFirstComponentRecursive<IMarked>(root, m => m.Label == "hidden", false));
        Assert.Equal("hidden", SceneObjectHelper.FindFirstComponentRecursive<IMarked>(root, m => m.Label == "hidden", true)?.Label);
    }
}
