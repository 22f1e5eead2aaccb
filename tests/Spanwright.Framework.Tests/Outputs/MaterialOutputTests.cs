/*
 * Checks the outputs that copy a bound value into a material property, a shader keyword or a
 * shader global. A test places a root binding, hangs a renderer or a global setter beneath it,
 * lets Host run a frame and then reads back what was written. Material outputs write only where a
 * RendererMaterialInstanceHandler sits on the renderer's object, and they write to that renderer's
 * own copy, so the tests compare the copy with the shared material. Global setters have no
 * renderer and are read back through Shader's static getters. The two shaders are registered once
 * per process and shared by the tests, so a test may change only material copies and globals, not
 * the shaders.
 */
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Rendering;
using Spanwright.Framework.Tests.Bindings;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.Tests.Outputs;

public sealed class MaterialOutputTests : BindingFixture
{
    /// <summary>
    /// One name serves both the shader registration below and the outputs under test, so a rename
    /// here can't leave an output aimed at a property the shader lacks.
    /// </summary>
    public const string Property = "_Glow";

    /// <summary>
    /// Find comes first so that a shader already registered under this name is reused. The float
    /// defaults to 0, which is why the tests read 0 as "nothing was written".
    /// </summary>
    private static readonly Shader GlowShader = Shader.Find("Test/Glow") ??
        Shader.Register("Test/Glow", false, BlendMode.Opaque, [ShaderProperty.FloatProperty(Property, 0f), ShaderProperty.ColorProperty(Material.ColorProperty, Spanwright.Platform.Math.Color.white)]);

    /// <summary>
    /// The parent decides which binding an output on this object can reach: with no parent there is
    /// none above it, as for renderer B in the first test.
    /// </summary>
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
        // The object is off while components are added, so the property name is already set when
        // the handler and the output are first enabled.
        a.sceneObject.SetActive(false);
        var handler = a.sceneObject.AddComponent<RendererMaterialInstanceHandler>();
        var output = a.sceneObject.AddComponent<BindingValueMaterialPropertySetter_Float>();
        output.dataPropertyName = Property;
        a.sceneObject.SetActive(true);
        Host.Frame();

        // Set is deferred: the material still reads 0 on the next line, and 0.5 arrives only with
        // the following frame.
        value.Set(0.5f);
        Assert.Equal(0f, a.sharedMaterial!.GetFloat(Property));
        Host.Frame();

        // Four checks separate copy from source: A has a different material holding 0.5, while B
        // still uses the shared one, which still holds 0.
        Assert.NotSame(shared, a.sharedMaterial);
        Assert.Equal(0.5f, a.sharedMaterial!.GetFloat(Property));
        Assert.Same(shared, b.sharedMaterial);
        Assert.Equal(0f, shared.GetFloat(Property));

        // Destruction is completed by the next frame, and only after it is A's renderer expected
        // to hold the shared material again.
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
        // This renderer gets no handler. The bound value is 2, so a write that slipped through to
        // the shared material would show up against the default of 0.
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
        // A float output is pointed at a colour property on purpose. A handler is present this
        // time, so the kind of the property is the only thing left to refuse.
        wrong.dataPropertyName = Material.ColorProperty;
        colored.sceneObject.SetActive(true);
        Host.Frame();

        // The plain renderer is still alive during this frame, so a single error also shows that
        // the output without a handler stayed quiet.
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

        // Disabling the binding unbinds it, and the global must then fall from 3 to 0 rather than
        // keep its last value.
        value.enabled = false;
        Host.Frame();
        Assert.Equal(0f, Shader.GetGlobalFloat("_TestGlobal"));
    }
    private static readonly Shader SwitchShader = Shader.Find("Test/Switch") ??
        Shader.Register("Test/Switch", false, BlendMode.Opaque, [ShaderProperty.IntProperty("_On", 0), ShaderProperty.VectorProperty("_Offset", default)]);

    [Fact]
    public void Bool_and_vector_outputs_write_their_renderers_copy_as_a_number_a_keyword_and_a_vector()
    {
        var shared = new Material(SwitchShader);
        BoolRootBinding on = Place<BoolRootBinding>("On", b => b.SetImmediate(true));
        // The vector binding sits under the bool binding and the renderer under both, so outputs
        // on the one object can each find a binding of their own type further up.
        Vector3RootProbe offset = Place<Vector3RootProbe>("Offset", b => b.SetImmediate(new Spanwright.Platform.Math.Vector3(1f, 2f, 3f)), on.transform);
        MeshRenderer r = Renderer("R", shared, offset.transform);
        r.sceneObject.SetActive(false);
        r.sceneObject.AddComponent<RendererMaterialInstanceHandler>();
        r.sceneObject.AddComponent<BindingValueMaterialPropertySetter_Bool>().dataPropertyName = "_On";
        // Two bool outputs share one object and one binding. The first writes the integer _On,
        // while this one switches a keyword because of its _boolType.
        var keyword = r.sceneObject.AddComponent<BindingValueMaterialPropertySetter_Bool>();
        keyword.dataPropertyName = "GLOW_ON";
        keyword._boolType = BindingValueMaterialPropertySetter_Bool.BoolType.LocalKeyword;
        r.sceneObject.AddComponent<BindingValueMaterialPropertySetter_Vector3>().dataPropertyName = "_Offset";
        r.sceneObject.SetActive(true);
        Host.Frame();

        // The copy is fetched once and read again after the second change, so the test also
        // requires later values to land in the same material instance.
        Material copy = r.sharedMaterial!;
        Assert.NotSame(shared, copy);
        Assert.Equal(1, copy.GetInt("_On"));
        Assert.True(copy.IsKeywordEnabled("GLOW_ON"));
        // A Vector3 fills x, y and z of the shader vector and leaves w at 0.
        Assert.Equal(new Spanwright.Platform.Math.Vector4(1f, 2f, 3f, 0f), copy.GetVector("_Offset"));

        on.SetImmediate(false);
        Host.Frame();
        Assert.Equal(0, copy.GetInt("_On"));
        Assert.False(copy.IsKeywordEnabled("GLOW_ON"));
        Assert.False(shared.IsKeywordEnabled("GLOW_ON"));
        Host.AssertNoErrors();
    }

    [Fact]
    public void Shader_global_bool_and_vector_outputs_fall_back_to_off_and_zero_while_unbound()
    {
        // The two bindings have separate roots here, so each global setter depends only on its own
        // parent.
        BoolRootBinding on = Place<BoolRootBinding>("On", b => b.SetImmediate(true));
        Place<BindingValueShaderGlobalSetter_Bool>("Keyword", s => s.dataShaderGlobalName = "TEST_GLOBAL_ON", on.transform);
        Vector3RootProbe wind = Place<Vector3RootProbe>("Wind", b => b.SetImmediate(new Spanwright.Platform.Math.Vector3(4f, 5f, 6f)));
        Place<BindingValueShaderGlobalSetter_Vector3>("Vector", s => s.dataShaderGlobalName = "_TestWind", wind.transform);
        Host.Frame();
        Assert.True(Shader.IsKeywordEnabled("TEST_GLOBAL_ON"));
        Assert.Equal(new Spanwright.Platform.Math.Vector4(4f, 5f, 6f, 0f), Shader.GetGlobalVector("_TestWind"));

        // Both globals hold non-default values at this point, so reading off and zero after the
        // frame proves a write and not merely an untouched start.
        on.enabled = false;
        wind.enabled = false;
        Host.Frame();
        Assert.False(Shader.IsKeywordEnabled("TEST_GLOBAL_ON"));
        Assert.Equal(default, Shader.GetGlobalVector("_TestWind"));
    }

    private sealed class Vector3RootProbe : RootBinding<Spanwright.Platform.Math.Vector3>;
}
