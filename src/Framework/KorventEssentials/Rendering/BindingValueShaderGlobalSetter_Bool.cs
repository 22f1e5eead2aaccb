/*
 * Enables a global shader keyword only while the binding is bound and true; unbound counts as
 * false.
 */
using Spanwright.Platform.Rendering;

namespace Spanwright.Framework.KorventEssentials.Rendering;

public sealed class BindingValueShaderGlobalSetter_Bool : ABindingValueShaderGlobalSetter<bool>
{
    protected override void SetGlobal()
    {
        if (Bound && dataRootBinding!.Data) Shader.EnableKeyword(dataShaderGlobalName);
        else Shader.DisableKeyword(dataShaderGlobalName);
    }
}
