/*
 * Passes a bound bool on to the material whenever the base class calls SetMaterialData after a
 * change, as a number or as a keyword switch.
 */
using Spanwright.Platform.Rendering;

namespace Spanwright.Framework.KorventEssentials.Rendering;

/// <summary>A bool written as an integer property (1 or 0) or as a keyword of the material copy.</summary>
public sealed class BindingValueMaterialPropertySetter_Bool : ABindingValueMaterialPropertySetter<bool>
{
    public enum BoolType
    {
        Property = 0,
        LocalKeyword = 1,
    }

    public BoolType _boolType = BoolType.Property;

    protected override void SetMaterialData()
    {
        if (dataRootBinding is null || GetMaterial(materialIdx) is not { } material) return;
        bool on = dataRootBinding.Data;
        // Keywords skip CheckKind, which looks up declared shader properties. Without a binding or
        // a material, neither form is written.
        if (_boolType == BoolType.LocalKeyword)
        {
            if (on) material.EnableKeyword(dataPropertyName);
            else material.DisableKeyword(dataPropertyName);
            return;
        }
        if (CheckKind(material, dataPropertyName, ShaderPropertyType.Int, ShaderPropertyType.Float))
            material.SetInt(dataPropertyName, on ? 1 : 0);
    }
}
