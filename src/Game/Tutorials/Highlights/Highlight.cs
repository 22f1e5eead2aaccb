using KV.Essentials;
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Tutorials.Highlights;

/// <summary>
/// Places tutorial pointers (from the left or from the right) at every enabled marker of an id, and takes them all
/// away again. An id no marker carries places nothing: a step may point at something a level does not have.
/// </summary>
public sealed class Highlight : InitializationBehaviour
{
    protected override void Awake()
    {
        base.Awake();
        ServiceRegistry.Register<Highlight>(this);
    }

    public const string RightDirection = "Right";

    /// <summary>Pointers stand in front of what they point at.</summary>
    public const float PointerDepth = 3f;

    public SceneObject? leftPrefab;
    public SceneObject? rightPrefab;

    private readonly List<SceneObject> instances = [];

    public IReadOnlyList<SceneObject> Instances => instances;

    public void Show(string id, string direction)
    {
        SceneObject? template = string.Equals(direction, RightDirection, StringComparison.Ordinal) ? rightPrefab : leftPrefab;
        if (template is null) return;
        HighlightableRegistry? registry = ServiceRegistry.Find<HighlightableRegistry>();
        if (registry is null) return;
        foreach (Highlightable element in registry.Elements.ToList())
        {
            // A marker destroyed since it registered points nowhere.
            if (element.IsNull() || !element.HasId(id)) continue;
            SceneObject pointer = SceneObjectHelper.Instantiate(template, null, element.transform.position, template.transform.rotation, template.transform.localScale);
            instances.Add(pointer);
            Vector3 at = pointer.transform.position;
            pointer.transform.position = new Vector3(at.x, at.y, PointerDepth);
        }
    }

    public void DestroyInstances()
    {
        foreach (SceneObject pointer in instances)
        {
            if (!pointer.IsNull()) EngineObject.DestroyImmediate(pointer);
        }
        instances.Clear();
    }

    public void Hide() => DestroyInstances();

    protected override void OnDisableEx()
    {
        DestroyInstances();
        base.OnDisableEx();
    }
}
