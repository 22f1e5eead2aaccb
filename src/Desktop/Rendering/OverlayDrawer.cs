using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Spanwright.Platform.Rendering;
using Texture2D = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Spanwright.Desktop.Rendering;

/// <summary>
/// Draws the frame's screen draw list over the cameras' picture with one SpriteBatch, in sorting order.
/// Screen points count from the lower left; MonoGame's from the upper left, so rows are turned here.
/// </summary>
public sealed class OverlayDrawer : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly GpuTextures _textures;
    private readonly FontLibrary _fonts;
    private readonly SpriteBatch _batch;
    private readonly Texture2D _white;

    private readonly List<ScreenDrawList.Entry> _order = [];

    public OverlayDrawer(GraphicsDevice device, GpuTextures textures, FontLibrary fonts)
    {
        _device = device;
        _textures = textures;
        _fonts = fonts;
        _batch = new SpriteBatch(device);
        _white = new Texture2D(device, 1, 1);
        _white.SetData([Color.White]);
    }

    /// <summary>Draws the list into the bound target (<paramref name="width"/> x <paramref name="height"/> pixels).</summary>
    public void Draw(int width, int height)
    {
        if (ScreenDrawList.Count == 0) return;
        _device.Viewport = new Viewport(0, 0, width, height);

        // Fonts are kept without premultiplied alpha (see FontLibrary), so one blend state serves text and sprites.
        SamplerState? sampler = null;
        ScreenDrawList.GetInDrawOrder(_order);
        foreach (var entry in _order)
        {
            // A batch has one sampler: it restarts only where an item asks for another filter.
            var wanted = !entry.IsText && ScreenDrawList.Sprites[entry.Index].texture?.filterMode == Platform.Rendering.FilterMode.Point
                ? SamplerState.PointClamp
                : SamplerState.LinearClamp;
            if (wanted != sampler)
            {
                if (sampler is not null) _batch.End();
                _batch.Begin(SpriteSortMode.Deferred, BlendState.NonPremultiplied, wanted, DepthStencilState.None, RasterizerState.CullNone);
                sampler = wanted;
            }

            if (entry.IsText) DrawText(ScreenDrawList.Texts[entry.Index], height);
            else DrawSprite(ScreenDrawList.Sprites[entry.Index], height);
        }

        _batch.End();
    }

    public void Dispose()
    {
        _batch.Dispose();
        _white.Dispose();
    }

    private void DrawSprite(in SpriteRendererItem item, int height)
    {
        var texture = item.texture is null ? _white : _textures.Get(item.texture) as Texture2D ?? _white;
        int tw = texture.Width, th = texture.Height;
        var uv = item.texture is null ? new Platform.Math.Rect(0f, 0f, 1f, 1f) : item.uvRect;
        var source = new Rectangle(
            (int)MathF.Round(uv.x * tw), (int)MathF.Round((1f - uv.yMax) * th),
            System.Math.Max(1, (int)MathF.Round(uv.width * tw)), System.Math.Max(1, (int)MathF.Round(uv.height * th)));

        var origin = new Vector2(item.pivot.x * source.Width, (1f - item.pivot.y) * source.Height);
        var scale = new Vector2(item.size.x / source.Width, item.size.y / source.Height);
        var position = XnaConvert.ScreenToXna(item.position, height);
        // Counter-clockwise on a y-up screen is clockwise-negative on MonoGame's y-down one.
        float rotation = -item.rotation * MathF.PI / 180f;
        _batch.Draw(texture, position, source, item.color.ToXna(), rotation, origin, scale, SpriteEffects.None, 0f);
    }

    private void DrawText(in TextItem item, int height)
    {
        var font = _fonts.Get(item.font, item.fontSize);
        if (font is null) return;
        Vector2 size = font.MeasureString(item.text);
        var anchor = XnaConvert.ScreenToXna(item.position, height);
        var topLeft = new Vector2(anchor.X - item.pivot.x * size.X, anchor.Y - (1f - item.pivot.y) * size.Y);
        font.DrawText(_batch, item.text, new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y)), item.color.ToXna());
    }
}
