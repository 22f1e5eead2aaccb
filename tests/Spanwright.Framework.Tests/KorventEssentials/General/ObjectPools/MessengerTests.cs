/*
 * Tests two ways of calling methods by name on scene objects: the messenger, which looks methods
 * up and can include switched-off parts, and the pool's CallMethodOnObject, which reaches active,
 * enabled ones only. Receiver components write what they hear into one static list, and Tree
 * builds the three-level hierarchy they sit in. The order of entries in that list is the order of
 * the calls, which several tests assert. The two ways also differ on failure: the messenger lets
 * the exception through, the pool logs it.
 */
using Spanwright.Framework.KorventEssentials.General.ObjectPools;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.Tests.KorventEssentials.General.ObjectPools;

public sealed class MessengerTests : PoolTestBase
{
    private sealed class Receiver : Behaviour
    {
        public static readonly List<string> Heard = [];

        private void Ping() => Heard.Add(name + " ping");

        /// <summary>
        /// An overload of the same name: the arguments passed along decide which of the two is
        /// called.
        /// </summary>
        private void Ping(string word) => Heard.Add(name + " " + word);

        private static void Shout() => Heard.Add("static shout");

        public void Fail() => throw new InvalidOperationException("receiver failed");
    }

    /// <summary>
    /// xUnit creates a new instance for each test, so clearing here keeps entries of an earlier
    /// test out of the static list.
    /// </summary>
    public MessengerTests() => Receiver.Heard.Clear();

    /// <summary>
    /// The two lower levels are off in different ways: Child has a disabled component on an active
    /// object, Grandchild an enabled component on an inactive object. A filter that checks just one
    /// of these lets the other through.
    /// </summary>
    private static (SceneObject Root, Receiver Off) Tree()
    {
        var root = new SceneObject("Root");
        root.AddComponent<Receiver>();
        var child = new SceneObject("Child", root.transform);
        child.AddComponent<Receiver>().enabled = false;
        var grandchild = new SceneObject("Grandchild", child.transform);
        grandchild.AddComponent<Receiver>();
        grandchild.SetActive(false);
        return (root, child.GetComponent<Receiver>()!);
    }

    [Fact]
    public void Method_look_up_reaches_switched_off_parts_only_when_asked()
    {
        var (root, _) = Tree();

        MessengerThatIncludesInactiveElements.InvokeMethodInChildren(root, "Ping", includeInactive: false);
        Assert.Equal(["Root ping"], Receiver.Heard);

        Receiver.Heard.Clear();
        MessengerThatIncludesInactiveElements.InvokeMethodInChildren(root, "Ping", includeInactive: true, "hello");
        Assert.Equal(["Root hello", "Child hello", "Grandchild hello"], Receiver.Heard);
    }

    [Fact]
    public void Upwards_goes_from_the_object_to_the_root_and_static_methods_are_found()
    {
        var (root, off) = Tree();
        Transform grandchild = off.transform.GetChild(0);

        MessengerThatIncludesInactiveElements.SendMessageUpwardsToAll(grandchild.GetComponent<Receiver>()!, "Ping", true);
        MessengerThatIncludesInactiveElements.InvokeMethod(root, "Shout", false);
        // A missing method is ignored: no exception is thrown and nothing is added to the list.
        MessengerThatIncludesInactiveElements.InvokeIfExists(root.GetComponent<Receiver>()!, "NoSuchMethod");

        Assert.Equal(["Grandchild ping", "Child ping", "Root ping", "static shout"], Receiver.Heard);
    }

    /// <summary>
    /// Reflection normally wraps such an error in a TargetInvocationException. Assert.Throws
    /// accepts only the exact type, so the messenger has to pass on the inner exception.
    /// </summary>
    [Fact]
    public void A_failure_in_a_looked_up_method_reaches_the_caller_as_it_is()
    {
        var (root, _) = Tree();
        var e = Assert.Throws<InvalidOperationException>(() => MessengerThatIncludesInactiveElements.InvokeMethod(root, "Fail", false));
        Assert.Equal("receiver failed", e.Message);
    }

    [Fact]
    public void Named_messages_reach_enabled_components_of_active_objects_and_warn_for_an_inactive_target()
    {
        var (root, off) = Tree();

        ObjectPoolController.ObjectPool.CallMethodOnObject(root, "Ping", true, true, false);
        Assert.Equal(["Root ping"], Receiver.Heard);

        // Here the receiver's exception does not reach the caller; it appears as a log entry.
        ObjectPoolController.ObjectPool.CallMethodOnObject(root, "Fail", false, false, false);
        Assert.True(Host.Logged(LogLevel.Exception, "receiver failed"));

        ObjectPoolController.ObjectPool.CallMethodOnObject(off.transform.GetChild(0).sceneObject, "Ping", false, true, false);
        Assert.True(Host.Logged(LogLevel.Warning, "\"Ping\" is sent to \"Grandchild\", which is not active"));
        // Still the single entry from the first call: the inactive target was warned about and not
        // called.
        Assert.Single(Receiver.Heard);
    }
}
