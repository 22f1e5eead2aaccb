using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Scenes.Shell;

/// <summary>
/// A cog drawn on the screen at a fixed place (pixels from the top-left corner), turned as its object is turned
/// about its z axis, so a <see cref="Spanwright.Game.Menus.Components.RotatingObject"/> on the same object spins it.
/// </summary>
public sealed class CogWheel : Behaviour
{
    private const int TextureSize = 96;
    private const int Teeth = 10;

    private static Texture2D? s_texture;

    public Vector2 offsetFromTopLeft = new(640f, 480f);

    /// <summary>Counts the x offset from the middle of the screen instead of its left edge.</summary>
    public bool centred;
    public float diameter = 64f;
    public Color color = Color.white;

    protected override void LateUpdate()
    {
        float x = centred ? Screen.width * 0.5f + offsetFromTopLeft.x : offsetFromTopLeft.x;
        var position = new Vector2(x, Screen.height - offsetFromTopLeft.y);
        ScreenDrawList.Add(new SpriteRendererItem(position, new Vector2(diameter, diameter), color, Texture())
        {
            pivot = new Vector2(0.5f, 0.5f),
            rotation = transform.eulerAngles.z,
        });
    }

    // One white cog for every wheel (tinted by its colour): a ring with teeth round a hole, smoothed at the edges.
    private static Texture2D Texture()
    {
        if (s_texture is { } known && !known.IsNull()) return known;
        var pixels = new Color32[TextureSize * TextureSize];
        const float centre = (TextureSize - 1) / 2f;
        for (int y = 0; y < TextureSize; y++)
            for (int x = 0; x < TextureSize; x++)
            {
                float dx = x - centre, dy = y - centre;
                float r = MathF.Sqrt(dx * dx + dy * dy) / centre;
                float angle = MathF.Atan2(dy, dx);
                bool tooth = MathF.Cos(angle * Teeth) > 0.1f;
                float outer = tooth ? 1f : 0.8f;
                float alpha = Math.Clamp((outer - r) * centre, 0f, 1f) * Math.Clamp((r - 0.32f) * centre, 0f, 1f);
                pixels[y * TextureSize + x] = new Color32(255, 255, 255, (byte)(alpha * 255f));
            }
        var texture = new Texture2D(TextureSize, TextureSize) { filterMode = FilterMode.Bilinear };
        texture.SetPixels32(pixels);
        texture.Apply();
        s_texture = texture;
        return texture;
    }
}
