using Spanwright.Framework.SaveFormats;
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
    public static void FillMissing(BridgeController c) => FillMissing(c, null, null);

    /// <summary>
    /// Fills every unset template, letting <paramref name="dressJoint"/> and <paramref name="dressLink"/> add to each new
    /// joint or link template (a link's with its material); the concrete pieces stay plain.
    /// </summary>
    public static void FillMissing(BridgeController c, Action<SceneObject>? dressJoint, Action<SceneObject, BridgeLinkType>? dressLink)
    {
        c.BridgeJointPrefab ??= Joint("BridgeJoint", dressJoint);
        c.BridgeLinkPrefab_Wood ??= Link(nameof(c.BridgeLinkPrefab_Wood), BridgeLinkType.eWood, dressLink);
        c.BridgeLinkPrefab_Wood_noStrutting ??= Link(nameof(c.BridgeLinkPrefab_Wood_noStrutting), BridgeLinkType.eWood, dressLink);
        c.BridgeLinkPrefab_Wood_Summer ??= Link(nameof(c.BridgeLinkPrefab_Wood_Summer), BridgeLinkType.eWood, dressLink);
        c.BridgeLinkPrefab_Steel ??= Link(nameof(c.BridgeLinkPrefab_Steel), BridgeLinkType.eSteel, dressLink);
        c.BridgeLinkPrefab_Steel_noStrutting ??= Link(nameof(c.BridgeLinkPrefab_Steel_noStrutting), BridgeLinkType.eSteel, dressLink);
        c.BridgeLinkPrefab_Cable ??= Link(nameof(c.BridgeLinkPrefab_Cable), BridgeLinkType.eCable, dressLink);
        c.BridgeLinkPrefab_Wood_Track ??= Link(nameof(c.BridgeLinkPrefab_Wood_Track), BridgeLinkType.eWood, dressLink);
        c.BridgeLinkPrefab_Wood_Track_Summer ??= Link(nameof(c.BridgeLinkPrefab_Wood_Track_Summer), BridgeLinkType.eWood, dressLink);
        c.BridgeLinkPrefab_Steel_Track ??= Link(nameof(c.BridgeLinkPrefab_Steel_Track), BridgeLinkType.eSteel, dressLink);
        c.BridgeLinkPrefab_Steel_Track_Summer ??= Link(nameof(c.BridgeLinkPrefab_Steel_Track_Summer), BridgeLinkType.eSteel, dressLink);
        c.BridgeLinkPrefab_Concrete_Parent_Dummy ??= Link(nameof(c.BridgeLinkPrefab_Concrete_Parent_Dummy), BridgeLinkType.eConcrete, dressLink);
        c.BridgeLinkPrefab_Concrete_Lower ??= Piece(nameof(c.BridgeLinkPrefab_Concrete_Lower));
        c.BridgeLinkPrefab_Concrete_Tunnel ??= Piece(nameof(c.BridgeLinkPrefab_Concrete_Tunnel));
        c.BridgeLinkPrefab_Concrete_Upper ??= Piece(nameof(c.BridgeLinkPrefab_Concrete_Upper));
        c.BridgeLinkPrefab_LQ_Wood ??= Link(nameof(c.BridgeLinkPrefab_LQ_Wood), BridgeLinkType.eWood, dressLink);
        c.BridgeLinkPrefab_LQ_Wood_noStrutting ??= Link(nameof(c.BridgeLinkPrefab_LQ_Wood_noStrutting), BridgeLinkType.eWood, dressLink);
        c.BridgeLinkPrefab_LQ_Steel ??= Link(nameof(c.BridgeLinkPrefab_LQ_Steel), BridgeLinkType.eSteel, dressLink);
        c.BridgeLinkPrefab_LQ_Steel_noStrutting ??= Link(nameof(c.BridgeLinkPrefab_LQ_Steel_noStrutting), BridgeLinkType.eSteel, dressLink);
        c.BridgeLinkPrefab_LQ_Cable ??= Link(nameof(c.BridgeLinkPrefab_LQ_Cable), BridgeLinkType.eCable, dressLink);
        c.BridgeLinkPrefab_LQ_Wood_Track ??= Link(nameof(c.BridgeLinkPrefab_LQ_Wood_Track), BridgeLinkType.eWood, dressLink);
        c.BridgeLinkPrefab_LQ_Steel_Track ??= Link(nameof(c.BridgeLinkPrefab_LQ_Steel_Track), BridgeLinkType.eSteel, dressLink);
    }

    private static string TemplateName(string field) => field.Replace("BridgeLinkPrefab_", "BridgeLink_");

    private static SceneObject Joint(string name, Action<SceneObject>? dress)
    {
        SceneObject template = SceneObject.CreateTemplate(name);
        template.layer = BridgeLayers.NoCollision;
        template.AddComponent<BridgeJoint>();
        dress?.Invoke(template);
        return template;
    }

    private static SceneObject Link(string field, BridgeLinkType type, Action<SceneObject, BridgeLinkType>? dress)
    {
        SceneObject template = SceneObject.CreateTemplate(TemplateName(field));
        template.layer = BridgeLayers.NoCollision;
        template.AddComponent<BridgeLink>();
        dress?.Invoke(template, type);
        return template;
    }

    private static SceneObject Piece(string field)
    {
        SceneObject template = SceneObject.CreateTemplate(TemplateName(field));
        template.layer = BridgeLayers.NoCollision;
        return template;
    }
}
