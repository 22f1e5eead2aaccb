using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;

namespace Spanwright.Platform.Rendering;

/// <summary>
/// A shader and the values of its named properties. A property reads as the value last set on this material,
/// else the shader's default, else zero (a property neither declared nor set also logs a warning, as it is
/// almost always a misspelt name). Colours, vectors, floats and ints are kept apart by name only, as one
/// four-component value. The copy constructor gives an independent material with the same values, which is
/// how renderers make their per-object instances.
/// </summary>
public class Material : RenderObject
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";
    public const string CullProperty = "_Cull";
    public const string ZWriteProperty = "_ZWrite";

    private static readonly Vector4 UnitScale = new(1f, 1f, 0f, 0f);

    private readonly Dictionary<string, Vector4> _values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> _textureTransforms = new(StringComparer.Ordinal);
    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);
    private Shader _shader;
    private int _renderQueue = -1;

    public Material(Shader? shader) : base("")
    {
        if (shader is null) Log.Error("A material was made without a shader; it uses the default shader.");
        _shader = shader ?? Shader.defaultShader;
        name = _shader.name;
    }

    /// <summary>A copy of <paramref name="source"/>: same shader, values, textures and keywords.</summary>
    public Material(Material source) : base(source.name)
    {
        _shader = source._shader;
        _renderQueue = source._renderQueue;
        foreach (var (k, v) in source._values) _values[k] = v;
        foreach (var (k, v) in source._textures) _textures[k] = v;
        foreach (var (k, v) in source._textureTransforms) _textureTransforms[k] = v;
        _keywords.UnionWith(source._keywords);
    }

    public Shader shader
    {
        get => _shader;
        set
        {
            if (value is null)
            {
                Log.Error($"Material \"{name}\": a shader cannot be set to none; it keeps \"{_shader.name}\".");
                return;
            }

            _shader = value;
        }
    }

    /// <summary>The draw order; -1 (the default) means the shader's queue.</summary>
    public int renderQueue
    {
        get => _renderQueue < 0 ? _shader.renderQueue : _renderQueue;
        set => _renderQueue = value;
    }

    /// <summary>The colour "_Color".</summary>
    public Color color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    /// <summary>The texture "_MainTex".</summary>
    public Texture? mainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    public Vector2 mainTextureScale
    {
        get => GetTextureScale(MainTextureProperty);
        set => SetTextureScale(MainTextureProperty, value);
    }

    public Vector2 mainTextureOffset
    {
        get => GetTextureOffset(MainTextureProperty);
        set => SetTextureOffset(MainTextureProperty, value);
    }

    public string[] shaderKeywords
    {
        get => _keywords.ToArray();
        set
        {
            _keywords.Clear();
            if (value is not null) _keywords.UnionWith(value);
        }
    }

    /// <summary>True when the shader declares the property or a value has been set on this material.</summary>
    public bool HasProperty(string propertyName) =>
        _shader.HasProperty(propertyName) || _values.ContainsKey(propertyName) || _textures.ContainsKey(propertyName);

    public void SetColor(string propertyName, Color value) => _values[propertyName] = new Vector4(value.r, value.g, value.b, value.a);

    public Color GetColor(string propertyName)
    {
        var v = Read(propertyName, "colour");
        return new Color(v.x, v.y, v.z, v.w);
    }

    public void SetVector(string propertyName, Vector4 value) => _values[propertyName] = value;

    public Vector4 GetVector(string propertyName) => Read(propertyName, "vector");

    public void SetFloat(string propertyName, float value) => _values[propertyName] = new Vector4(value, 0f, 0f, 0f);

    public float GetFloat(string propertyName) => Read(propertyName, "float").x;

    public void SetInt(string propertyName, int value) => SetFloat(propertyName, value);

    /// <summary>The value rounded to the nearest whole number (ints are kept as floats).</summary>
    public int GetInt(string propertyName) => (int)MathF.Round(GetFloat(propertyName));

    public void SetTexture(string propertyName, Texture? value) => _textures[propertyName] = value;

    public Texture? GetTexture(string propertyName)
    {
        if (_textures.TryGetValue(propertyName, out var t)) return t;
        if (!_shader.HasProperty(propertyName)) WarnMissing(propertyName, "texture");
        return null;
    }

    public void SetTextureScale(string propertyName, Vector2 scale)
    {
        var st = TextureTransform(propertyName);
        _textureTransforms[propertyName] = new Vector4(scale.x, scale.y, st.z, st.w);
    }

    public Vector2 GetTextureScale(string propertyName)
    {
        var st = TextureTransform(propertyName);
        return new Vector2(st.x, st.y);
    }

    public void SetTextureOffset(string propertyName, Vector2 offset)
    {
        var st = TextureTransform(propertyName);
        _textureTransforms[propertyName] = new Vector4(st.x, st.y, offset.x, offset.y);
    }

    public Vector2 GetTextureOffset(string propertyName)
    {
        var st = TextureTransform(propertyName);
        return new Vector2(st.z, st.w);
    }

    public void EnableKeyword(string keyword) => _keywords.Add(keyword);

    public void DisableKeyword(string keyword) => _keywords.Remove(keyword);

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    /// <summary>Takes every value, texture and keyword of <paramref name="other"/> (the shader stays).</summary>
    public void CopyPropertiesFromMaterial(Material other)
    {
        foreach (var (k, v) in other._values) _values[k] = v;
        foreach (var (k, v) in other._textures) _textures[k] = v;
        foreach (var (k, v) in other._textureTransforms) _textureTransforms[k] = v;
        _keywords.Clear();
        _keywords.UnionWith(other._keywords);
    }

    private Vector4 Read(string propertyName, string kind)
    {
        if (_values.TryGetValue(propertyName, out var v)) return v;
        var declared = _shader.FindProperty(propertyName);
        if (declared is not null) return declared.DefaultValue;
        WarnMissing(propertyName, kind);
        return default;
    }

    private Vector4 TextureTransform(string propertyName) =>
        _textureTransforms.TryGetValue(propertyName, out var st) ? st : UnitScale;

    private void WarnMissing(string propertyName, string kind) =>
        Log.Warning($"Material \"{name}\" has no {kind} property \"{propertyName}\" (shader \"{_shader.name}\").");
}
