using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Bridge;

/// <summary>
/// The standard joint and link templates, built by code for every template a level scene leaves unset. A link
/// template is a beam one world unit long along its local x (its placement stretches it between its joints); a joint
/// template is a small sphere. Both carry colliders on "No_collision", so queries find them but nothing hits them.
/// </summary>
public static class BridgeTemplates
{
    public const float JointColliderRadius = 0.3f;
    public const float LinkColliderThickness = 0.25f;
    public const float LinkColliderDepth = 0.5f;

    public static void FillMissing(BridgeController c)
    {
        c.BridgeJointPrefab ??= Joint("BridgeJoint");
        c.BridgeLinkPrefab_Wood ??= Link(nameof(c.BridgeLinkPrefab_Wood));
        c.BridgeLinkPrefab_Wood_noStrutting ??= Link(nameof(c.BridgeLinkPrefab_Wood_noStrutting));
        c.BridgeLinkPrefab_Wood_Summer ??= Link(nameof(c.BridgeLinkPrefab_Wood_Summer));
        c.BridgeLinkPrefab_Steel ??= Link(nameof(c.BridgeLinkPrefab_Steel));
        c.BridgeLinkPrefab_Steel_noStrutting ??= Link(nameof(c.BridgeLinkPrefab_Steel_noStrutting));
        c.BridgeLinkPrefab_Cable ??= Link(nameof(c.BridgeLinkPrefab_Cable));
        c.BridgeLinkPrefab_Wood_Track ??= Link(nameof(c.BridgeLinkPrefab_Wood_Track));
        c.BridgeLinkPrefab_Wood_Track_Summer ??= Link(nameof(c.BridgeLinkPrefab_Wood_Track_Summer));
        c.BridgeLinkPrefab_Steel_Track ??= Link(nameof(c.BridgeLinkPrefab_Steel_Track));
        c.BridgeLinkPrefab_Steel_Track_Summer ??= Link(nameof(c.BridgeLinkPrefab_Steel_Track_Summer));
        c.BridgeLinkPrefab_Concrete_Parent_Dummy ??= Link(nameof(c.BridgeLinkPrefab_Concrete_Parent_Dummy), withCollider: false);
        c.BridgeLinkPrefab_Concrete_Lower ??= Piece(nameof(c.BridgeLinkPrefab_Concrete_Lower));
        c.BridgeLinkPrefab_Concrete_Tunnel ??= Piece(nameof(c.BridgeLinkPrefab_Concrete_Tunnel));
        c.BridgeLinkPrefab_Concrete_Upper ??= Piece(nameof(c.BridgeLinkPrefab_Concrete_Upper));
        c.BridgeLinkPrefab_LQ_Wood ??= Link(nameof(c.BridgeLinkPrefab_LQ_Wood));
        c.BridgeLinkPrefab_LQ_Wood_noStrutting ??= Link(nameof(c.BridgeLinkPrefab_LQ_Wood_noStrutting));
        c.BridgeLinkPrefab_LQ_Steel ??= Link(nameof(c.BridgeLinkPrefab_LQ_Steel));
        c.BridgeLinkPrefab_LQ_Steel_noStrutting ??= Link(nameof(c.BridgeLinkPrefab_LQ_Steel_noStrutting));
        c.BridgeLinkPrefab_LQ_Cable ??= Link(nameof(c.BridgeLinkPrefab_LQ_Cable));
        c.BridgeLinkPrefab_LQ_Wood_Track ??= Link(nameof(c.BridgeLinkPrefab_LQ_Wood_Track));
        c.BridgeLinkPrefab_LQ_Steel_Track ??= Link(nameof(c.BridgeLinkPrefab_LQ_Steel_Track));
    }

    private static string TemplateName(string field) => field.Replace("BridgeLinkPrefab_", "BridgeLink_");

    private static SceneObject Joint(string name)
    {
        SceneObject template = SceneObject.CreateTemplate(name);
        template.layer = BridgeLayers.NoCollision;
        template.AddComponent<BridgeJoint>();
        template.AddComponent<SphereCollider>().radius = JointColliderRadius;
        return template;
    }

    private static SceneObject Link(string field, bool withCollider = true)
    {
        SceneObject template = SceneObject.CreateTemplate(TemplateName(field));
        template.layer = BridgeLayers.NoCollision;
        template.AddComponent<BridgeLink>();
        if (withCollider)
        {
            BoxCollider box = template.AddComponent<BoxCollider>();
            box.center = new Vector3(0.5f, 0f, 0f);
            box.size = new Vector3(1f, LinkColliderThickness, LinkColliderDepth);
        }
        return template;
    }

    private static SceneObject Piece(string field)
    {
        SceneObject template = SceneObject.CreateTemplate(TemplateName(field));
        template.layer = BridgeLayers.NoCollision;
        return template;
    }
}
