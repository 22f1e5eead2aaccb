using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;

namespace Spanwright.Game.Bridge.Drawing;

/// <summary>
/// The standard looks of links and joints, made by code where the level supplies none: one lit material per link kind
/// whose colour is the material's look (the drawing mixes the stress colour into it), the same for the batched and the
/// summer variants.
/// </summary>
public static class BridgeLooks
{
    public static readonly Color Wood = new(0.66f, 0.45f, 0.24f, 1f);
    public static readonly Color WoodDeck = new(0.55f, 0.38f, 0.22f, 1f);
    public static readonly Color Steel = new(0.56f, 0.6f, 0.66f, 1f);
    public static readonly Color SteelDeck = new(0.3f, 0.31f, 0.34f, 1f);
    public static readonly Color Cable = new(0.16f, 0.16f, 0.18f, 1f);
    public static readonly Color Concrete = new(0.72f, 0.71f, 0.68f, 1f);
    public static readonly Color Joint = new(0.9f, 0.9f, 0.88f, 1f);
    public static readonly Color JointHighlighted = new(1f, 0.85f, 0.2f, 1f);
    public static readonly Color ConcreteBaseJoint = new(0.6f, 0.6f, 0.6f, 1f);
    public static readonly Color FreeHangingJoint = new(0.8f, 0.5f, 0.3f, 1f);

    public static void FillMissing(BridgeController c)
    {
        c.Wood_Materials ??= Set("Wood", Wood);
        c.Wood_Materials_Track ??= Set("Wood track", WoodDeck);
        c.Steel_Materials ??= Set("Steel", Steel);
        c.Steel_Materials_Track ??= Set("Steel track", SteelDeck);
        c.Cable_Materials ??= Set("Cable", Cable);
        c.jointMaterial ??= Lit("Joint", Joint);
        c.jointMaterial_Highlighted ??= Lit("Joint highlighted", JointHighlighted);
        c.concreteBaseJointMaterial ??= Lit("Concrete base joint", ConcreteBaseJoint);
        c.jointMaterialFreehanging ??= Lit("Free-hanging joint", FreeHangingJoint);
    }

    private static BridgeLinkMaterialSet Set(string name, Color color)
    {
        Material material = Lit(name, color);
        return new BridgeLinkMaterialSet { MaterialColor = material, VertexColor = material, Summer = null };
    }

    public static Material Lit(string name, Color color) => new(Shader.Find(Shader.LitName)) { name = name, color = color };
}
