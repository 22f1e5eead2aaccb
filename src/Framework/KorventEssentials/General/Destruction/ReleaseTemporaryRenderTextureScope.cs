using Spanwright.Platform.Rendering;

namespace Spanwright.Framework.KorventEssentials.General.Destruction;

/// <summary>Hands a render texture made for one block back when the block ends (its GPU side is freed).</summary>
public sealed class ReleaseTemporaryRenderTextureScope : IDisposable
{
    private readonly RenderTexture? renderTexture;
    private bool isDisposed;

    public ReleaseTemporaryRenderTextureScope(RenderTexture? renderTexture)
    {
        this.renderTexture = renderTexture;
    }

    public void Dispose()
    {
        if (isDisposed) return;
        isDisposed = true;
        renderTexture?.Release();
    }
}
