using Spanwright.Framework.SaveFormats;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Bridge.Interaction;

/// <summary>
/// Joint and link templates the pointer can pick, for levels that bring none of their own. Removal sweeps a sphere
/// through the physics queries, so every element it should find needs a collider: a joint gets a sphere, a link a
/// <see cref="LinkPickCollider"/>. Nothing here draws; the bridge's renderer draws every element once. Give them to a
/// controller before it wakes; templates the level already set are kept.
/// </summary>
public static class PickableTemplates
{
    /// <summary>World radius of a joint's pick sphere.</summary>
    public const float JointPickRadius = 0.3f;

    public static void Apply(BridgeController controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        BridgeTemplates.FillMissing(controller, DressJoint, DressLink);
    }

    private static void DressJoint(SceneObject template) => template.AddComponent<SphereCollider>().radius = JointPickRadius;

    private static void DressLink(SceneObject template, BridgeLinkType type) =>
        template.AddComponent<LinkPickCollider>().thickness = type switch
        {
            BridgeLinkType.eCable => 0.14f,
            BridgeLinkType.eConcrete => 1.2f,
            _ => 0.35f,
        };
}
