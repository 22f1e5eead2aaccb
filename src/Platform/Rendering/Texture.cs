namespace Spanwright.Platform.Rendering;

/// <summary>The common part of images the host can draw with.</summary>
public abstract class Texture : RenderObject
{
    protected Texture(string name) : base(name)
    {
    }

    public abstract int width { get; }

    public abstract int height { get; }

    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;

    public TextureWrapMode wrapMode { get; set; } = TextureWrapMode.Repeat;

    /// <summary>Bumped whenever the pixels change, so the host uploads them again.</summary>
    public int version { get; protected set; }
}
