/*
 * Copies a bound Vector3 into a four-component material property each time the base class reports
 * a change.
 */
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;

namespace Spanwright.Framework.KorventEssentials.Rendering;

public sealed class BindingValueMaterialPropertySetter_Vector3 : ABindingValueMaterialPropertySetter<Vector3>
{
    protected override void SetMaterialData()
    {
        if (dataRootBinding is null || GetMaterial(materialIdx) is not { } material) return;
        Vector3 v = dataRootBinding.Data;
        // The fourth component is 0, so (1, 2, 3) arrives as (1, 2, 3, 0).
        if (CheckKind(material, dataPropertyName, ShaderPropertyType.Vector, ShaderPropertyType.Color))
            material.SetVector(dataPropertyName, new Vector4(v.x, v.y, v.z, 0f));
    }
}
