/*
 * Fills the template fields a BridgeController still has empty with generated joint and link
 * objects. Apply makes the unlit materials, then goes through four link types; TemplateFields
 * names the controller fields of each type, and LinkTemplate builds one object per empty field,
 * written by reflection. A joint template carries its mesh and collider from the start, while a
 * link template holds only its settings: LinkBeamLook makes the visible box later from
 * UnitBeamMesh. Both meshes come from one state object of the current engine run.
 */
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Scenes;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Bridge.Looks;

/// <summary>
/// Templates that can be seen and picked, for levels that bring none of their own: a joint is a small dark block with
/// a sphere to pick it by, a link a <see cref="LinkBeamLook"/> in its material's colour. Give them to a controller
/// before it wakes (<see cref="Apply"/>); every template it still lacks is then made plain by the controller itself.
/// </summary>
public static class BridgeLooks
{
    public static readonly Color Wood = new(0.72f, 0.5f, 0.27f, 1f);
    public static readonly Color Steel = new(0.45f, 0.52f, 0.62f, 1f);
    public static readonly Color Cable = new(0.15f, 0.15f, 0.17f, 1f);
    public static readonly Color Concrete = new(0.7f, 0.7f, 0.68f, 1f);
    public static readonly Color Invalid = new(0.9f, 0.15f, 0.1f, 1f);
    public static readonly Color Joint = new(0.2f, 0.2f, 0.22f, 1f);

    /// <summary>World half-size of a joint's block.</summary>
    public const float JointHalfSize = 0.22f;

    /// <summary>A box one unit long along x from 0, one unit across and deep, centred on its axis (one per run).</summary>
    public static Mesh UnitBeamMesh => Engine.CurrentState<Meshes>().Beam;

    private static Mesh JointMesh => Engine.CurrentState<Meshes>().Joint;

    private sealed class Meshes
    {
        /// <summary>
        /// The box starts at x = 0, not centred, because LinkBeamLook places it on joint 0 and
        /// scales x by the link's length: joints 3 units apart give a box from 0 to 3.
        /// </summary>
        public readonly Mesh Beam = BoxMeshes.Box("Link beam", new Vector3(0f, -0.5f, -0.5f), new Vector3(1f, 0.5f, 0.5f), Color.white);

        public readonly Mesh Joint = BoxMeshes.Box("Joint block", new Vector3(-JointHalfSize, -JointHalfSize, -0.3f),
            new Vector3(JointHalfSize, JointHalfSize, 0.3f), Color.white);
    }

    public static void Apply(BridgeController controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        Material invalid = Unlit("Link invalid", Invalid);
        // Set before the joint template, which is drawn with it; a material the controller already
        // has is kept and used there.
        controller.jointMaterial ??= Unlit("Joint", Joint);
        controller.BridgeJointPrefab ??= JointTemplate(controller.jointMaterial);

        Material wood = Unlit("Wood", Wood), steel = Unlit("Steel", Steel), cable = Unlit("Cable", Cable);
        // Each type occurs once, so the concrete material made inside the switch is created a
        // single time.
        foreach (BridgeLinkType type in new[] { BridgeLinkType.eWood, BridgeLinkType.eSteel, BridgeLinkType.eCable, BridgeLinkType.eConcrete })
        {
            (Material look, float thickness) = type switch
            {
                BridgeLinkType.eSteel => (steel, 0.35f),
                BridgeLinkType.eCable => (cable, 0.14f),
                BridgeLinkType.eConcrete => (Unlit("Concrete", Concrete), 1.2f),
                _ => (wood, 0.35f),
            };
            foreach (string field in TemplateFields(type))
            {
                // GetField without flags finds public fields by exact name, so a field renamed in
                // the controller must be renamed in TemplateFields too, or info is null and the
                // next line throws.
                var info = typeof(BridgeController).GetField(field)!;
                if (info.GetValue(controller) is null) info.SetValue(controller, LinkTemplate(field, look, invalid, thickness));
            }
        }
    }

    /// <summary>
    /// Wood is the default arm, as in the switch in Apply, so both must change together when a type
    /// is added.
    /// </summary>
    private static IEnumerable<string> TemplateFields(BridgeLinkType type) => type switch
    {
        BridgeLinkType.eSteel => ["BridgeLinkPrefab_Steel", "BridgeLinkPrefab_Steel_noStrutting", "BridgeLinkPrefab_Steel_Track",
            "BridgeLinkPrefab_Steel_Track_Summer", "BridgeLinkPrefab_LQ_Steel", "BridgeLinkPrefab_LQ_Steel_noStrutting", "BridgeLinkPrefab_LQ_Steel_Track"],
        BridgeLinkType.eCable => ["BridgeLinkPrefab_Cable", "BridgeLinkPrefab_LQ_Cable"],
        BridgeLinkType.eConcrete => ["BridgeLinkPrefab_Concrete_Parent_Dummy"],
        _ => ["BridgeLinkPrefab_Wood", "BridgeLinkPrefab_Wood_noStrutting", "BridgeLinkPrefab_Wood_Summer", "BridgeLinkPrefab_Wood_Track",
            "BridgeLinkPrefab_Wood_Track_Summer", "BridgeLinkPrefab_LQ_Wood", "BridgeLinkPrefab_LQ_Wood_noStrutting", "BridgeLinkPrefab_LQ_Wood_Track"],
    };

    private static Material Unlit(string name, Color color) => new(Shader.Find(Shader.UnlitName)) { name = name, color = color };

    private static SceneObject JointTemplate(Material material)
    {
        SceneObject template = SceneObject.CreateTemplate("BridgeJoint");
        template.layer = BridgeLayers.NoCollision;
        template.AddComponent<BridgeJoint>();
        template.AddComponent<MeshFilter>().sharedMesh = JointMesh;
        template.AddComponent<MeshRenderer>().sharedMaterial = material;
        // Reaches 0.08 beyond the block's side faces (0.3 against 0.22), so a pointer slightly
        // beside a joint still hits it.
        template.AddComponent<SphereCollider>().radius = 0.3f;
        return template;
    }

    private static SceneObject LinkTemplate(string field, Material look, Material invalid, float thickness)
    {
        // The object is named after its field: BridgeLinkPrefab_LQ_Steel gives
        // BridgeLink_LQ_Steel.
        SceneObject template = SceneObject.CreateTemplate(field.Replace("BridgeLinkPrefab_", "BridgeLink_"));
        // LinkBeamLook copies this layer to the beam child that carries the collider.
        template.layer = BridgeLayers.NoCollision;
        template.AddComponent<BridgeLink>();
        LinkBeamLook beam = template.AddComponent<LinkBeamLook>();
        beam.look = look;
        beam.invalidLook = invalid;
        beam.thickness = thickness;
        return template;
    }
}
