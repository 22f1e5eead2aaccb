using Spanwright.Platform.Rendering;

namespace Spanwright.Framework.KorventEssentials.General.Destruction;

/// <summary>Makes a render texture the active one for a block and the previous one active again when it ends.</summary>
public sealed class ActiveRenderTextureScope : IDisposable
{
    private readonly RenderTexture? previousRenderTexture;
    private bool isDisposed;

    public ActiveRenderTextureScope(RenderTexture? renderTexture)
    {
        previousRenderTexture = RenderTexture.active;
        RenderTexture.active = renderTexture;
    }

    public void Dispose()
    {
        if (isDisposed) return;
        isDisposed = true;
        RenderTexture.active = previousRenderTexture;
    }
}
