using Spanwright.Platform.Rendering;
using P = Spanwright.Platform.Math;
using X = Microsoft.Xna.Framework;

namespace Spanwright.Desktop;

/// <summary>
/// The one place where the platform's value types meet MonoGame's. Matrices are transposed on the way: ours act
/// on column vectors (translation in m03/m13/m23), MonoGame's on row vectors (translation in M41/M42/M43).
/// Positions keep their numbers: the world stays left-handed, and the camera's view matrix turns it into the
/// right-handed view space MonoGame's projections expect.
/// </summary>
public static class XnaConvert
{
    public static X.Vector2 ToXna(this P.Vector2 v) => new(v.x, v.y);

    public static X.Vector3 ToXna(this P.Vector3 v) => new(v.x, v.y, v.z);

    public static X.Vector4 ToXna(this P.Vector4 v) => new(v.x, v.y, v.z, v.w);

    public static X.Color ToXna(this P.Color c) => new(Clamp01(c.r), Clamp01(c.g), Clamp01(c.b), Clamp01(c.a));

    public static X.Color ToXna(this P.Color32 c) => new(c.r, c.g, c.b, c.a);

    /// <summary>The colour's red, green and blue as a MonoGame vector (effect colours), alpha dropped.</summary>
    public static X.Vector3 ToXnaRgb(this P.Color c) => new(c.r, c.g, c.b);

    public static P.Vector2 ToPlatform(this X.Vector2 v) => new(v.X, v.Y);

    public static P.Vector3 ToPlatform(this X.Vector3 v) => new(v.X, v.Y, v.Z);

    public static P.Color32 ToPlatform(this X.Color c) => new(c.R, c.G, c.B, c.A);

    public static X.Matrix ToXna(this P.Matrix4x4 m) => new(
        m.m00, m.m10, m.m20, m.m30,
        m.m01, m.m11, m.m21, m.m31,
        m.m02, m.m12, m.m22, m.m32,
        m.m03, m.m13, m.m23, m.m33);

    /// <summary>The camera's view matrix (world to right-handed view space) for MonoGame's effects.</summary>
    public static X.Matrix ToXnaView(this CameraProjection camera) => camera.worldToCameraMatrix.ToXna();

    /// <summary>
    /// The camera's projection the way MonoGame's effects expect it (view space looking along -z, depth 0..1;
    /// the GL back end remaps depth itself).
    /// </summary>
    public static X.Matrix ToXnaProjection(this CameraProjection camera)
    {
        float near = System.Math.Max(camera.nearClipPlane, 1e-4f);
        float far = System.Math.Max(camera.farClipPlane, near + 1e-3f);
        if (camera.orthographic)
        {
            float h = 2f * camera.orthographicSize;
            return X.Matrix.CreateOrthographic(h * camera.aspect, h, near, far);
        }

        float fov = System.Math.Clamp(camera.fieldOfView, 0.01f, 179f) * MathF.PI / 180f;
        return X.Matrix.CreatePerspectiveFieldOfView(fov, camera.aspect, near, far);
    }

    /// <summary>
    /// A MonoGame viewport for a pixel rectangle whose origin is the lower left of a target <paramref name="targetHeight"/> high
    /// (MonoGame counts rows from the top).
    /// </summary>
    public static Microsoft.Xna.Framework.Graphics.Viewport ToXnaViewport(this P.Rect pixelRect, int targetHeight)
    {
        int x = (int)MathF.Round(pixelRect.x);
        int w = (int)MathF.Round(pixelRect.width);
        int h = (int)MathF.Round(pixelRect.height);
        int y = targetHeight - (int)MathF.Round(pixelRect.y) - h;
        return new Microsoft.Xna.Framework.Graphics.Viewport(x, y, System.Math.Max(1, w), System.Math.Max(1, h));
    }

    /// <summary>A screen point (lower-left origin) in MonoGame's top-left pixel space.</summary>
    public static X.Vector2 ScreenToXna(P.Vector2 point, int targetHeight) => new(point.x, targetHeight - point.y);

    /// <summary>Platform pixels (bottom row first) as MonoGame texture data (top row first).</summary>
    public static X.Color[] ToXnaRows(ReadOnlySpan<P.Color32> pixels, int width, int height)
    {
        var data = new X.Color[width * height];
        for (int row = 0; row < height; row++)
        {
            int src = (height - 1 - row) * width, dst = row * width;
            for (int col = 0; col < width; col++) data[dst + col] = pixels[src + col].ToXna();
        }

        return data;
    }

    /// <summary>MonoGame texture data (top row first) as platform pixels (bottom row first).</summary>
    public static P.Color32[] ToPlatformRows(ReadOnlySpan<X.Color> data, int width, int height)
    {
        var pixels = new P.Color32[width * height];
        for (int row = 0; row < height; row++)
        {
            int src = (height - 1 - row) * width, dst = row * width;
            for (int col = 0; col < width; col++) pixels[dst + col] = data[src + col].ToPlatform();
        }

        return pixels;
    }

    private static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;
}
