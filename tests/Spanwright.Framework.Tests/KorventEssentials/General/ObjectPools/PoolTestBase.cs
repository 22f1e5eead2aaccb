/*
 * Shared ground for the pool tests: a headless host per test, a way to build poolable templates,
 * and access to the recorded callbacks. The test framework constructs the class anew for each test
 * and disposes it after, which gives each one its own Host.
 */
using Spanwright.Framework.KorventEssentials.General.ObjectPools;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.KorventEssentials.General.ObjectPools;

public abstract class PoolTestBase : IDisposable
{
    protected readonly HeadlessHost Host;

    /// <summary>
    /// CallLog.Calls is static and outlives the instance, so it is emptied here as well as in
    /// Dispose.
    /// </summary>
    protected PoolTestBase(Action<SceneCatalog>? catalog = null)
    {
        Host = new HeadlessHost(catalog);
        CallLog.Calls.Clear();
    }

    public virtual void Dispose()
    {
        CallLog.Calls.Clear();
        Host.Dispose();
    }

    protected static List<string> Calls => CallLog.Calls;

    /// <summary>An active template with a pool component (and a call log) and one child.</summary>
    protected static (SceneObject Template, PoolableObject Poolable) PoolableTemplate(string name, int maxPoolSize = 10,
        Action<PoolableObject>? configure = null)
    {
        SceneObject template = SceneObject.CreateTemplate(name);
        // Added before CallLog, and the order matters: tests that compare whole call sequences
        // rely on the pool component coming first on a copy.
        PoolableObject poolable = template.AddComponent<PoolableObject>();
        poolable.maxPoolSize = maxPoolSize;
        configure?.Invoke(poolable);
        template.AddComponent<CallLog>();
        _ = new SceneObject("Part", template.transform);
        return (template, poolable);
    }

    /// <summary>
    /// Gives an empty string for an object without a parent, otherwise a path such as
    /// ObjectPools/POOL:T.
    /// </summary>
    protected static string ParentPath(SceneObject obj) =>
        obj.transform.parent is null ? "" : KV.Essentials.StringHelper.Path(obj.transform.parent);
}
