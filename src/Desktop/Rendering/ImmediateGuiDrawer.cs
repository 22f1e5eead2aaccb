/*
 * Replays the interface's command list through one SpriteBatch, with the scissor rectangle doing
 * the clipping. Draw walks the commands in order, cuts each clip to the screen and keeps one batch
 * open while the clip stays the same. Rectangles and lines are a stretched white pixel, and text
 * goes through DrawText into that same open batch. Wrapped lines are cached between frames, so
 * unchanged text is not laid out again.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Spanwright.Platform.ImmediateGui;
using Spanwright.Platform.Sprites;
using Texture2D = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Spanwright.Desktop.Rendering;

/// <summary>
/// Draws the interface pass's commands over everything else: rectangles and lines with a white pixel, texts with
/// FontStashSharp, each clipped by a scissor rectangle. The toolkit's origin is the upper left, as MonoGame's.
/// </summary>
public sealed class ImmediateGuiDrawer : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly FontLibrary _fonts;
    private readonly SpriteBatch _batch;
    private readonly Texture2D _white;
    private readonly RasterizerState _scissor = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly Dictionary<(string Text, int Size, int Width), List<string>> _wrapped = new();

    public ImmediateGuiDrawer(GraphicsDevice device, FontLibrary fonts)
    {
        _device = device;
        _fonts = fonts;
        _batch = new SpriteBatch(device);
        _white = new Texture2D(device, 1, 1);
        _white.SetData([Color.White]);
    }

    public void Draw(GuiDrawList? list, int width, int height)
    {
        if (list is null || list.Count == 0)
        {
            // With nothing to draw, the cached line breaks are dropped, so they don't outlive the
            // interface that needed them.
            if (_wrapped.Count > 0) _wrapped.Clear();
            return;
        }

        _device.Viewport = new Viewport(0, 0, width, height);
        var screen = new Rectangle(0, 0, width, height);
        Rectangle current = Rectangle.Empty;
        bool open = false;
        foreach (var c in list.Commands)
        {
            var clip = Rectangle.Intersect(screen, new Rectangle((int)MathF.Floor(c.clip.x), (int)MathF.Floor(c.clip.y),
                (int)MathF.Ceiling(c.clip.width), (int)MathF.Ceiling(c.clip.height)));
            // A clip wholly off screen or of zero size skips the command and leaves the open batch
            // as it is.
            if (clip.Width <= 0 || clip.Height <= 0) continue;
            // The scissor is device state and a deferred batch reaches the GPU only at End. The
            // open batch must therefore end before the scissor changes, or its items would be cut
            // by the next clip.
            if (!open || clip != current)
            {
                if (open) _batch.End();
                _device.ScissorRectangle = clip;
                _batch.Begin(SpriteSortMode.Deferred, BlendState.NonPremultiplied, SamplerState.LinearClamp,
                    DepthStencilState.None, _scissor);
                current = clip;
                open = true;
            }

            var color = c.color.ToXna();
            switch (c.kind)
            {
                case GuiDrawKind.Rect:
                    // The texture is one pixel, so the scale is the size in pixels.
                    _batch.Draw(_white, new Vector2(c.rect.x, c.rect.y), null, color, 0f, Vector2.Zero,
                        new Vector2(c.rect.width, c.rect.height), SpriteEffects.None, 0f);
                    break;
                case GuiDrawKind.Line:
                    var from = new Vector2(c.from.x, c.from.y);
                    var d = new Vector2(c.to.x, c.to.y) - from;
                    float t = MathF.Max(1f, c.thickness);
                    // The origin at half the pixel's height centres the thickness on the line.
                    // From (10, 10) to (10, 30) the offset is (0, 20), giving a length of 20 and a
                    // quarter turn.
                    _batch.Draw(_white, from, null, color, MathF.Atan2(d.Y, d.X), new Vector2(0f, 0.5f),
                        new Vector2(d.Length(), t), SpriteEffects.None, 0f);
                    break;
                case GuiDrawKind.Text:
                    DrawText(c, color);
                    break;
            }
        }

        if (open) _batch.End();
        _device.ScissorRectangle = screen;
    }

    private void DrawText(in GuiDrawCommand c, Color color)
    {
        var font = _fonts.Get(null, c.fontSize);
        if (font is null || string.IsNullOrEmpty(c.text)) return;
        string text = c.text;
        if (c.wordWrap)
        {
            // The key holds what Wrap depends on, with the width cut to whole pixels.
            var key = (text, c.fontSize, (int)c.rect.width);
            if (!_wrapped.TryGetValue(key, out var lines))
            {
                // A bound for text that keeps changing, such as counters: past 2048 entries the
                // whole cache is emptied and refills on demand.
                if (_wrapped.Count > 2048) _wrapped.Clear();
                lines = GuiTextLayout.Wrap(text, c.fontSize, c.rect.width);
                _wrapped[key] = lines;
            }

            text = lines.Count == 1 ? lines[0] : string.Join('\n', lines);
        }

        Vector2 size = font.MeasureString(text);
        // Alignment values run row by row over a 3 by 3 grid: 5 gives column 2 and row 1, which is
        // right and middle.
        int column = (int)c.alignment % 3, row = (int)c.alignment / 3;
        float x = column switch { 0 => c.rect.x, 1 => c.rect.x + (c.rect.width - size.X) * 0.5f, _ => c.rect.xMax - size.X };
        float y = row switch { 0 => c.rect.y, 1 => c.rect.y + (c.rect.height - size.Y) * 0.5f, _ => c.rect.yMax - size.Y };
        // Whole pixels keep the linear sampler from blurring the glyphs.
        var at = new Vector2(MathF.Round(x), MathF.Round(y));
        font.DrawText(_batch, text, at, color);
        // A bold style is drawn twice, one pixel apart.
        if (c.bold) font.DrawText(_batch, text, at + new Vector2(1f, 0f), color);
    }

    public void Dispose()
    {
        _batch.Dispose();
        _white.Dispose();
        _scissor.Dispose();
    }
}
