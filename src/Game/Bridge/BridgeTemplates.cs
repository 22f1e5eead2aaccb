using Spanwright.Platform.Scene;

namespace Spanwright.Game.Bridge;

/// <summary>
/// The standard joint and link templates, built by code for every template a level scene leaves unset. A link
/// template is a beam one world unit long along its local x (its placement stretches it between its joints); a joint
/// template an empty point. Both sit on "No_collision" and carry no collider: a static collider costs tens of
/// microseconds to add to and remove from the physics world, which a bridge of a hundred links rebuilt on every load and
/// reset cannot afford; whoever needs elements in physics queries adds colliders to the templates it supplies.
/// </summary>
public static class BridgeTemplates
{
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
        c.BridgeLinkPrefab_Concrete_Parent_Dummy ??= Link(nameof(c.BridgeLinkPrefab_Concrete_Parent_Dummy));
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
        return template;
    }

    private static SceneObject Link(string field)
    {
        SceneObject template = SceneObject.CreateTemplate(TemplateName(field));
        template.layer = BridgeLayers.NoCollision;
        template.AddComponent<BridgeLink>();
        return template;
    }

    private static SceneObject Piece(string field)
    {
        SceneObject template = SceneObject.CreateTemplate(TemplateName(field));
        template.layer = BridgeLayers.NoCollision;
        return template;
    }
}
