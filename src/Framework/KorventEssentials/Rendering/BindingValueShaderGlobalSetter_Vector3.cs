/*
 * Publishes a bound Vector3 as a global shader vector with w = 0; while unbound, all four
 * components are 0.
 */
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;

namespace Spanwright.Framework.KorventEssentials.Rendering;

public sealed class BindingValueShaderGlobalSetter_Vector3 : ABindingValueShaderGlobalSetter<Vector3>
{
    protected override void SetGlobal()
    {
        Vector3 v = Bound ? dataRootBinding!.Data : Vector3.zero;
        Shader.SetGlobalVector(dataShaderGlobalName, new Vector4(v.x, v.y, v.z, 0f));
    }
}
