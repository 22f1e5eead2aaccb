namespace Spanwright.Platform.Rendering;

/// <summary>
/// A named set of shaders to prepare before they are first drawn. With the built-in effects preparing means finding
/// each shader once; names that find none are skipped. Prepared once, a collection stays prepared.
/// </summary>
public sealed class ShaderVariantCollection
{
    public string name = "";

    public List<string> shaderNames = new();

    public bool isWarmedUp { get; private set; }

    /// <summary>How many shaders the last preparation found.</summary>
    public int warmedUpShaderCount { get; private set; }

    public void WarmUp()
    {
        int found = 0;
        foreach (string shaderName in shaderNames)
            if (Shader.Find(shaderName) is not null) found++;
        warmedUpShaderCount = found;
        isWarmedUp = true;
    }
}
