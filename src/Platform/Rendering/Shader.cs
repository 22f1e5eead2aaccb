using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;

namespace Spanwright.Platform.Rendering;

/// <summary>
/// A named way of drawing. There is no shader compiler here: every shader is a description the host turns into
/// its built-in effects (lit or unlit, vertex colours times the material colour, an optional texture, a blend
/// mode), plus the named properties a material of it starts with. Shaders are looked up by name with
/// <see cref="Find"/>; the built-in names are the constants below, and game code may <see cref="Register"/> more.
/// Global values and keywords are shared by every material.
/// </summary>
public sealed class Shader
{
    public const string LitName = "Spanwright/Lit";
    public const string UnlitName = "Spanwright/Unlit";
    public const string LitTransparentName = "Spanwright/Lit Transparent";
    public const string UnlitTransparentName = "Spanwright/Unlit Transparent";
    public const string VertexColorName = "Spanwright/Vertex Color";
    public const string SpriteName = "Spanwright/Sprite";

    /// <summary>Queue of opaque geometry; queues above <see cref="TransparentQueueStart"/> draw after it, far to near.</summary>
    public const int GeometryQueue = 2000;
    public const int TransparentQueue = 3000;
    public const int TransparentQueueStart = 2500;

    private static readonly Dictionary<string, Shader> s_registry = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Vector4> s_globalValues = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Texture> s_globalTextures = new(StringComparer.Ordinal);
    private static readonly HashSet<string> s_globalKeywords = new(StringComparer.Ordinal);

    private readonly Dictionary<string, ShaderProperty> _properties;

    static Shader() => RegisterBuiltIns();

    private Shader(string name, bool lit, BlendMode blend, int renderQueue, IEnumerable<ShaderProperty> properties)
    {
        this.name = name;
        this.lit = lit;
        blendMode = blend;
        this.renderQueue = renderQueue;
        var list = properties.ToList();
        this.properties = list;
        _properties = list.ToDictionary(p => p.Name, StringComparer.Ordinal);
    }

    public string name { get; }

    /// <summary>True when the host lights it with the scene's directional light.</summary>
    public bool lit { get; }

    public BlendMode blendMode { get; }

    /// <summary>The draw order of materials using it (lower first).</summary>
    public int renderQueue { get; }

    public bool isSupported => true;

    /// <summary>The properties it declares, in order.</summary>
    public IReadOnlyList<ShaderProperty> properties { get; }

    /// <summary>The shaders that exist, by name.</summary>
    public static IEnumerable<string> names => s_registry.Keys;

    /// <summary>The shader of that name, or none when no such shader exists.</summary>
    public static Shader? Find(string name) => name is not null && s_registry.TryGetValue(name, out var s) ? s : null;

    /// <summary>The shader new materials and renderers use when none is given.</summary>
    public static Shader defaultShader => s_registry[LitName];

    /// <summary>
    /// Adds a shader under a new name. A name that exists already is refused with a logged error and the
    /// existing shader is returned, so two parts of the game cannot silently redefine each other's shader.
    /// </summary>
    public static Shader Register(string name, bool lit, BlendMode blend, IEnumerable<ShaderProperty> properties,
        int? renderQueue = null)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A shader needs a name.", nameof(name));
        if (s_registry.TryGetValue(name, out var existing))
        {
            Log.Error($"A shader named \"{name}\" exists already; the new description is ignored.");
            return existing;
        }

        var shader = new Shader(name, lit, blend,
            renderQueue ?? (blend == BlendMode.Opaque ? GeometryQueue : TransparentQueue), properties);
        s_registry.Add(name, shader);
        return shader;
    }

    public bool HasProperty(string propertyName) => _properties.ContainsKey(propertyName);

    public ShaderProperty? FindProperty(string propertyName) =>
        _properties.TryGetValue(propertyName, out var p) ? p : null;

    public int GetPropertyCount() => properties.Count;

    public static void SetGlobalFloat(string name, float value) => s_globalValues[name] = new Vector4(value, 0f, 0f, 0f);

    public static float GetGlobalFloat(string name) => s_globalValues.TryGetValue(name, out var v) ? v.x : 0f;

    public static void SetGlobalInt(string name, int value) => SetGlobalFloat(name, value);

    public static int GetGlobalInt(string name) => (int)GetGlobalFloat(name);

    public static void SetGlobalVector(string name, Vector4 value) => s_globalValues[name] = value;

    public static Vector4 GetGlobalVector(string name) => s_globalValues.TryGetValue(name, out var v) ? v : default;

    public static void SetGlobalColor(string name, Color value) =>
        s_globalValues[name] = new Vector4(value.r, value.g, value.b, value.a);

    public static Color GetGlobalColor(string name)
    {
        var v = GetGlobalVector(name);
        return new Color(v.x, v.y, v.z, v.w);
    }

    public static void SetGlobalTexture(string name, Texture? value)
    {
        if (value is null) s_globalTextures.Remove(name);
        else s_globalTextures[name] = value;
    }

    public static Texture? GetGlobalTexture(string name) => s_globalTextures.GetValueOrDefault(name);

    public static void EnableKeyword(string keyword) => s_globalKeywords.Add(keyword);

    public static void DisableKeyword(string keyword) => s_globalKeywords.Remove(keyword);

    public static bool IsKeywordEnabled(string keyword) => s_globalKeywords.Contains(keyword);

    /// <summary>Forgets every global value and keyword (a fresh run, or a test).</summary>
    public static void ClearGlobals()
    {
        s_globalValues.Clear();
        s_globalTextures.Clear();
        s_globalKeywords.Clear();
    }

    public override string ToString() => name;

    private static void RegisterBuiltIns()
    {
        // Cull: 0 off, 1 front faces, 2 back faces. ZWrite: 1 writes depth, 0 does not.
        ShaderProperty[] Common(int cull, int zWrite) =>
        [
            ShaderProperty.ColorProperty(Material.ColorProperty, Color.white),
            ShaderProperty.TextureProperty(Material.MainTextureProperty),
            ShaderProperty.IntProperty(Material.CullProperty, cull),
            ShaderProperty.IntProperty(Material.ZWriteProperty, zWrite),
        ];

        Register(LitName, true, BlendMode.Opaque, Common(2, 1));
        Register(UnlitName, false, BlendMode.Opaque, Common(2, 1));
        Register(LitTransparentName, true, BlendMode.AlphaBlend, Common(2, 0));
        Register(UnlitTransparentName, false, BlendMode.AlphaBlend, Common(2, 0));
        Register(VertexColorName, false, BlendMode.AlphaBlend, Common(0, 0));
        Register(SpriteName, false, BlendMode.AlphaBlend, Common(0, 0));
    }
}
