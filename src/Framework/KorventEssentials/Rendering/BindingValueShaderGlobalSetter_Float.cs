/*
 * Publishes a bound float as a global shader value, or 0 while unbound.
 */
using Spanwright.Platform.Rendering;

namespace Spanwright.Framework.KorventEssentials.Rendering;

public sealed class BindingValueShaderGlobalSetter_Float : ABindingValueShaderGlobalSetter<float>
{
    protected override void SetGlobal() => Shader.SetGlobalFloat(dataShaderGlobalName, Bound ? dataRootBinding!.Data : 0f);
}
