using Spanwright.Platform.Math;

namespace Spanwright.Platform.Rendering;

/// <summary>
/// The drawing side the host supplies, for the few calls that need pixels at once (a camera rendered into a
/// render texture and read back in the same frame). Without one — a headless run — those calls log an error.
/// </summary>
public interface IRenderBackend
{
    /// <summary>Draws <paramref name="camera"/> now, into its target texture or, without one, into the frame being built.</summary>
    void Render(Camera camera);

    /// <summary>
    /// The pixels of a rectangle (lower-left origin) of <paramref name="source"/>, or of the last frame shown when
    /// it is none; bottom row first. None (with a logged error) when the rectangle lies outside the image.
    /// </summary>
    Color32[]? ReadPixels(RenderTexture? source, int x, int y, int width, int height);
}
