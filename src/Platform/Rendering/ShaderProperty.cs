using Spanwright.Platform.Math;

namespace Spanwright.Platform.Rendering;

/// <summary>One named property a shader declares, with the value a new material starts with.</summary>
public sealed record ShaderProperty(string Name, ShaderPropertyType Type, Vector4 DefaultValue = default)
{
    /// <summary>A colour property whose default is <paramref name="color"/>.</summary>
    public static ShaderProperty ColorProperty(string name, Color color) =>
        new(name, ShaderPropertyType.Color, new Vector4(color.r, color.g, color.b, color.a));

    public static ShaderProperty FloatProperty(string name, float value) =>
        new(name, ShaderPropertyType.Float, new Vector4(value, 0f, 0f, 0f));

    public static ShaderProperty IntProperty(string name, int value) =>
        new(name, ShaderPropertyType.Int, new Vector4(value, 0f, 0f, 0f));

    public static ShaderProperty VectorProperty(string name, Vector4 value) => new(name, ShaderPropertyType.Vector, value);

    /// <summary>A texture slot (empty by default) with its scale and offset.</summary>
    public static ShaderProperty TextureProperty(string name) => new(name, ShaderPropertyType.Texture);
}
