using KV.Essentials;
using Spanwright.Framework.KorventEssentials.General.ObjectPools;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.KorventEssentials.General.Placeholders;

// How a placeholder takes its instance away when it is disabled.
internal static class PlaceholderInstance
{
    /// <summary>
    /// Runs <paramref name="destroy"/> now for an unpooled instance; a pooled one is parked a frame later, not in the
    /// middle of the disable that caused it, and not at all once <paramref name="placeholder"/> is gone.
    /// </summary>
    public static void DestroyOnDisable(SceneObject instance, Component placeholder, Action destroy)
    {
        if (instance.GetComponent<PoolableObject>() == null)
        {
            destroy();
            return;
        }
        Engine.Current?.MainThreadContext.Post(_ =>
        {
            if (!placeholder.IsNull()) destroy();
        }, null);
    }
}
