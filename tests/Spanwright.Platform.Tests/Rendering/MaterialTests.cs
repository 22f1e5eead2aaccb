/*
 * Checks what a material reads before and after values are set, how it is copied and destroyed,
 * and how shaders are registered, found and queued. A material starts from its shader's declared
 * defaults, and values set on it take their place for that material alone. Only the destruction
 * test opens a host, because a deferred Destroy is carried out by the host's frame.
 */
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Platform.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void A_new_material_reads_its_shaders_defaults_and_then_what_was_set()
    {
        var material = new Material(Shader.Find(Shader.LitName));

        Assert.Equal(Color.white, material.color);
        Assert.Equal(2, material.GetInt(Material.CullProperty));
        Assert.Equal(Vector2.one, material.mainTextureScale);
        Assert.Null(material.mainTexture);

        material.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        material.SetFloat("_LerpFactor", 0.25f);
        material.SetVector("_Offset", new Vector4(1f, 2f, 3f, 0f));
        material.SetTextureScale(Material.MainTextureProperty, new Vector2(3f, 1f));

        // Set through the color property and read by name: both must reach the same value.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), material.GetColor("_Color"));
        Assert.Equal(0.25f, material.GetFloat("_LerpFactor"));
        Assert.Equal(new Vector4(1f, 2f, 3f, 0f), material.GetVector("_Offset"));
        Assert.Equal(new Vector2(3f, 1f), material.mainTextureScale);
        // Setting the texture's scale must leave its offset at the default.
        Assert.Equal(Vector2.zero, material.mainTextureOffset);
    }

    [Fact]
    public void A_destroyed_material_reads_as_none_after_the_frame_and_at_once_when_immediate()
    {
        using var host = new HeadlessHost();
        var deferred = new Material(Shader.Find(Shader.LitName));
        var immediate = new Material(Shader.Find(Shader.LitName));

        EngineObject.Destroy(deferred);
        EngineObject.DestroyImmediate(immediate);

        // Has to be asked before the frame runs: until then the deferred material still counts as
        // alive, while the immediate one is already gone.
        Assert.False(EngineObject.IsNull(deferred));
        Assert.True(EngineObject.IsNull(immediate));
        host.Frame();
        Assert.True(EngineObject.IsNull(deferred));
        host.AssertNoErrors();
    }

    [Theory]
    [InlineData("_Color", true)]
    [InlineData("_MainTex", true)]
    [InlineData("_ZWrite", true)]
    [InlineData("_LerpColor", false)]
    public void HasProperty_names_what_the_shader_declares(string property, bool expected)
    {
        var material = new Material(Shader.Find(Shader.UnlitName));

        Assert.Equal(expected, material.HasProperty(property));
    }

    [Fact]
    public void A_property_that_was_set_counts_as_present()
    {
        var material = new Material(Shader.Find(Shader.UnlitName));

        // The unlit shader does not declare this property, so it is present only because the
        // material now holds a value for it.
        material.SetColor("_LerpColor", Color.red);

        Assert.True(material.HasProperty("_LerpColor"));
    }

    [Fact]
    public void The_copy_constructor_gives_an_independent_material_with_the_same_values()
    {
        var texture = new Texture2D(2, 2);
        var original = new Material(Shader.Find(Shader.LitName)) { name = "Wood", color = Color.red, mainTexture = texture };
        original.SetFloat("_Glow", 2f);
        original.EnableKeyword("STRESS");

        var copy = new Material(original);
        // Changed only after copying, and one change of each kind, so a colour, number or keyword
        // store shared by the two would show in the original.
        copy.color = Color.blue;
        copy.SetFloat("_Glow", 5f);
        copy.DisableKeyword("STRESS");

        Assert.Equal("Wood", copy.name);
        Assert.Same(original.shader, copy.shader);
        // The copy is independent in its values, but it refers to the same texture object.
        Assert.Same(texture, copy.mainTexture);
        Assert.Equal(Color.red, original.color);
        Assert.Equal(2f, original.GetFloat("_Glow"));
        Assert.True(original.IsKeywordEnabled("STRESS"));
        Assert.False(copy.IsKeywordEnabled("STRESS"));
    }

    [Fact]
    public void Shaders_are_found_by_name_and_an_unknown_name_finds_none()
    {
        Assert.Equal(Shader.LitName, Shader.Find(Shader.LitName)?.name);
        Assert.Null(Shader.Find("No/Such Shader"));
    }

    [Fact]
    public void A_shader_name_cannot_be_registered_twice()
    {
        var first = Shader.Register("Tests/Once", lit: false, BlendMode.Opaque, [ShaderProperty.FloatProperty("_A", 1f)]);

        // Differs in lighting, blending and properties, yet the first shader is handed back
        // unchanged. Reading 1 for _A shows that the empty property list did not replace the first
        // one.
        var second = Shader.Register("Tests/Once", lit: true, BlendMode.AlphaBlend, []);

        Assert.Same(first, second);
        Assert.Equal(1f, new Material(second).GetFloat("_A"));
    }

    [Fact]
    public void Transparent_shaders_draw_after_opaque_ones()
    {
        var opaque = new Material(Shader.Find(Shader.LitName));
        var transparent = new Material(Shader.Find(Shader.LitTransparentName));

        Assert.True(opaque.renderQueue < Shader.TransparentQueueStart);
        // The start value itself already belongs to the transparent range, hence at least here and
        // strictly below for the opaque one.
        Assert.True(transparent.renderQueue >= Shader.TransparentQueueStart);
        // A queue set on the material takes the place of the one that came with its shader.
        transparent.renderQueue = 1000;
        Assert.Equal(1000, transparent.renderQueue);
    }
}
