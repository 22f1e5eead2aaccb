using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Rendering;
using Spanwright.Framework.Tests.Bindings;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.Tests.Outputs;

public sealed class MaterialOutputTests : BindingFixture
{
    public const string Property = "_Glow";

    private static readonly Shader GlowShader = Shader.Find("Test/Glow") ??
        Shader.Register("Test/Glow", false, BlendMode.Opaque, [ShaderProperty.FloatProperty(Property, 0f), ShaderProperty.ColorProperty(Material.ColorProperty, Spanwright.Platform.Math.Color.white)]);

    private static MeshRenderer Renderer(string name, Material shared, Transform? parent = null)
    {
        var so = new SceneObject(name, parent);
        var r = so.AddComponent<MeshRenderer>();
        r.sharedMaterial = shared;
        return r;
    }

    [Fact]
    public void A_float_output_changes_only_its_renderers_copy_after_the_drain_and_the_handler_gives_the_shared_material_back()
    {
        var shared = new Material(GlowShader);
        FloatRootBinding value = Place<FloatRootBinding>("Glow value");
        // Outputs find their binding on their own object or above it.
        MeshRenderer a = Renderer("A", shared, value.transform), b = Renderer("B", shared);
        a.sceneObject.SetActive(false);
        var handler = a.sceneObject.AddComponent<RendererMaterialInstanceHandler>();
        var output = a.sceneObject.AddComponent<BindingValueMaterialPropertySetter_Float>();
        output.dataPropertyName = Property;
        a.sceneObject.SetActive(true);
        Host.Frame();

        value.Set(0.5f);
        Assert.Equal(0f, a.sharedMaterial!.GetFloat(Property));
        Host.Frame();

        Assert.NotSame(shared, a.sharedMaterial);
        Assert.Equal(0.5f, a.sharedMaterial!.GetFloat(Property));
        Assert.Same(shared, b.sharedMaterial);
        Assert.Equal(0f, shared.GetFloat(Property));

        EngineObject.Destroy(handler);
        Host.Frame();
        Assert.Same(shared, a.sharedMaterial);
        Host.AssertNoErrors();
    }

    [Fact]
    public void Without_a_handler_nothing_is_written_and_a_property_of_another_kind_is_refused_with_one_error()
    {
        var shared = new Material(GlowShader);
        FloatRootBinding value = Place<FloatRootBinding>("V", b => b.SetImmediate(2f));
        MeshRenderer plain = Renderer("Plain", shared, value.transform);
        var silent = plain.sceneObject.AddComponent<BindingValueMaterialPropertySetter_Float>();
        silent.dataPropertyName = Property;
        Host.Frame();
        Assert.Equal(0f, shared.GetFloat(Property));
        Assert.Empty(Host.Errors);

        MeshRenderer colored = Renderer("Coloured", shared, value.transform);
        colored.sceneObject.SetActive(false);
        colored.sceneObject.AddComponent<RendererMaterialInstanceHandler>();
        var wrong = colored.sceneObject.AddComponent<BindingValueMaterialPropertySetter_Float>();
        wrong.dataPropertyName = Material.ColorProperty;
        colored.sceneObject.SetActive(true);
        Host.Frame();

        Assert.Single(Host.Errors);
        Assert.True(Host.Logged(LogLevel.Error, "\"Coloured\": the material property \"_Color\" is a Color property"));
        _ = silent;
        _ = value;
    }

    [Fact]
    public void A_shader_global_float_writes_0_while_its_binding_is_unbound()
    {
        FloatRootBinding value = Place<FloatRootBinding>("G", b => b.SetImmediate(3f));
        Place<BindingValueShaderGlobalSetter_Float>("Global", s => s.dataShaderGlobalName = "_TestGlobal", value.transform);
        Host.Frame();
        Assert.Equal(3f, Shader.GetGlobalFloat("_TestGlobal"));

        value.enabled = false;
        Host.Frame();
        Assert.Equal(0f, Shader.GetGlobalFloat("_TestGlobal"));
    }
}
