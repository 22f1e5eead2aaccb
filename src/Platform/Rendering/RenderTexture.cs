namespace Spanwright.Platform.Rendering;

/// <summary>
/// An image a camera draws into instead of the screen (its <c>targetTexture</c>). The host holds the GPU side;
/// <see cref="active"/> names the one <see cref="Texture2D.ReadPixels"/> reads from.
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, int depth = 24) : base("")
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A render texture needs a positive size, not {width} x {height}.");
        this.width = width;
        this.height = height;
        this.depth = depth;
    }

    public override int width { get; }

    public override int height { get; }

    /// <summary>Bits of the depth buffer (0 for none).</summary>
    public int depth { get; }

    /// <summary>Samples per pixel when drawn with anti-aliasing (1 for none).</summary>
    public int antiAliasing { get; set; } = 1;

    /// <summary>The render texture pixel reads come from; none means the screen.</summary>
    public static RenderTexture? active { get; set; }

    public bool IsCreated() => !released;

    /// <summary>Nothing to do ahead of time: the host creates the GPU side on first use.</summary>
    public bool Create()
    {
        released = false;
        return true;
    }

    /// <summary>Frees the GPU side; it is made again when drawn into.</summary>
    public void Release()
    {
        released = true;
        version++;
    }

    internal bool released { get; private set; }
}
