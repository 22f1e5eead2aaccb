/*
 * Copies a bound float into a material property each time the base class reports a change.
 */
using Spanwright.Platform.Rendering;

namespace Spanwright.Framework.KorventEssentials.Rendering;

public sealed class BindingValueMaterialPropertySetter_Float : ABindingValueMaterialPropertySetter<float>
{
    protected override void SetMaterialData()
    {
        if (dataRootBinding is null || GetMaterial(materialIdx) is not { } material) return;
        // CheckKind also lets through a property the shader does not declare.
        if (CheckKind(material, dataPropertyName, ShaderPropertyType.Float, ShaderPropertyType.Int))
            material.SetFloat(dataPropertyName, dataRootBinding.Data);
    }
}
