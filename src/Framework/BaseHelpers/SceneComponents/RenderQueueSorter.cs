using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.BaseHelpers.SceneComponents;

/// <summary>
/// When its scene starts, gives every listed material its group's draw order (a material in several groups ends with
/// the last one's), then removes itself. Materials are shared, so the order holds for everything that uses them.
/// </summary>
public sealed class RenderQueueSorter : Behaviour
{
    public sealed class QueueGroup
    {
        public int queue;
        public List<Material?> materials = new();
    }

    public List<QueueGroup> queueGroups = new();

    protected override void Awake()
    {
        foreach (QueueGroup group in queueGroups)
            foreach (Material? material in group.materials)
                if (material is not null) material.renderQueue = group.queue;
        Destroy(this);
    }
}
