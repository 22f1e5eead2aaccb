/*
 * Builds the template objects a ghost bridge is drawn from and returns them as one
 * PrefabConfiguration: a dashed link set, a solid link set and a joint marker. Build makes the two
 * textures, Set turns each into six link templates that differ in colour and width, and Link
 * assembles a single one. HintPanelBuilder calls Build and hands the result to the HintViewer.
 * Nothing is cached here, so each call to Build creates new textures, materials and templates.
 */
using Spanwright.Framework.KorventEssentials.General.ObjectPools;
using Spanwright.Game.Bridge.Drawing;
using Spanwright.Game.Level.Hints;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Scenes.LevelHud;

/// <summary>
/// The ghost bridge's looks: dashed lines in the material's colour for links still to build, solid green ones for
/// links built, and a pale marker per joint. All are pooled, so redrawing the ghost after each change reuses them.
/// </summary>
public static class GhostTemplates
{
    public const float LineWidth = 0.22f;

    public static readonly Color Wood = new(0.95f, 0.62f, 0.25f, 0.9f);
    public static readonly Color Steel = new(0.55f, 0.68f, 0.86f, 0.9f);
    public static readonly Color Cable = new(0.2f, 0.2f, 0.24f, 0.9f);
    public static readonly Color Concrete = new(0.7f, 0.7f, 0.7f, 0.9f);
    /// <summary>
    /// One colour serves all materials, so a built link no longer shows its material by colour,
    /// only by its width where that differs.
    /// </summary>
    public static readonly Color Built = new(0.35f, 0.85f, 0.4f, 0.75f);

    public static PrefabConfiguration Build()
    {
        Texture2D dashes = Dashes();
        Texture2D solid = Solid();
        var config = new PrefabConfiguration
        {
            link = Set("Ghost", dashes, Wood, Steel, Concrete, Cable, 1f),
            builtLink = Set("Built ghost", solid, Built, Built, Built, Built, 1f),
            joint = Joint(),
        };
        return config;
    }

    /// <summary>
    /// The width is a factor on LineWidth, not a size: with 1, wood and steel come out 0.22 wide,
    /// concrete and both road links 0.308, and cable 0.132. A road template has the colour of its
    /// plain counterpart, so the width alone tells them apart.
    /// </summary>
    private static LinkPrefabConfiguration Set(string name, Texture2D texture, Color wood, Color steel, Color concrete, Color cable, float width) => new()
    {
        woodLinkPrefab = Link(name + " wood", texture, wood, width),
        steelLinkPrefab = Link(name + " steel", texture, steel, width),
        concreteLinkPrefab = Link(name + " concrete", texture, concrete, width * 1.4f),
        cableLinkPrefab = Link(name + " cable", texture, cable, width * 0.6f),
        trackWoodLinkPrefab = Link(name + " road wood", texture, wood, width * 1.4f),
        trackSteelLinkPrefab = Link(name + " road steel", texture, steel, width * 1.4f),
    };

    private static SceneObject Link(string name, Texture2D texture, Color colour, float width)
    {
        SceneObject template = SceneObject.CreateTemplate(name);
        template.AddComponent<PoolableObject>();
        LineRenderer line = template.AddComponent<LineRenderer>();
        line.startWidth = line.endWidth = LineWidth * width;
        // The line's own colours stay white; the tint is set on the material, which is why each
        // template needs a material of its own while the texture is shared by its set.
        line.startColor = line.endColor = Color.white;
        line.sharedMaterial = new Material(Shader.Find(Shader.UnlitTransparentName)) { name = name, color = colour, mainTexture = texture };
        // The end child is made before GhostlineUV is added, so it already exists when that
        // component joins the template.
        _ = new SceneObject(GhostlineUV.EndName, template.transform);
        template.AddComponent<GhostlineUV>();
        return template;
    }

    private static SceneObject Joint()
    {
        SceneObject template = SceneObject.CreateTemplate("Ghost joint");
        template.AddComponent<PoolableObject>();
        // The marker is 0.36 across, a little wider than the widest link at 0.308, so it still
        // shows around the links that meet at a joint.
        template.AddComponent<MeshFilter>().sharedMesh = BoxMeshes.Box("Ghost joint", new Vector3(-0.18f, -0.18f, 0.1f), new Vector3(0.18f, 0.18f, 0.2f), Color.white);
        template.AddComponent<MeshRenderer>().sharedMaterial =
            new Material(Shader.Find(Shader.UnlitTransparentName)) { name = "Ghost joint", color = new Color(1f, 1f, 1f, 0.85f) };
        return template;
    }

    // Half dash, half gap: one dash per plane unit of link at the line's texture scale.
    private static Texture2D Dashes()
    {
        // Repeat wrapping carries the pattern on along a line longer than one texture width, and
        // point filtering keeps the dash ends sharp.
        var texture = new Texture2D(8, 1) { name = "Ghost dashes", filterMode = FilterMode.Point, wrapMode = TextureWrapMode.Repeat };
        // Texels 0 to 4 are opaque white and 5 to 7 fully clear, so a dash fills five eighths of
        // each repeat.
        for (int x = 0; x < 8; x++) texture.SetPixel(x, 0, x < 5 ? Color.white : new Color(1f, 1f, 1f, 0f));
        texture.Apply();
        return texture;
    }

    private static Texture2D Solid()
    {
        // A single white texel gives the same value wherever the line samples it, so the link has
        // no gaps.
        var texture = new Texture2D(1, 1) { name = "Ghost solid", filterMode = FilterMode.Point };
        texture.SetPixel(0, 0, Color.white);
        texture.Apply();
        return texture;
    }
}
