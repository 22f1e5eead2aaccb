using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Rendering;
using PCursor = Spanwright.Platform.Input.Cursor;
using PCursorMode = Spanwright.Platform.Input.CursorMode;
using PInput = Spanwright.Platform.Input.Input;
using PTexture2D = Spanwright.Platform.Rendering.Texture2D;
using Texture2D = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Spanwright.Desktop;

/// <summary>
/// Shows the cursor the game asked for: a custom image as the system's hardware cursor (Auto), or drawn by us over the
/// frame at the pointer (ForceSoftware, and Auto when the system refuses the image); hidden when the game hides it.
/// </summary>
internal sealed class CursorOutput : IDisposable
{
    private readonly GraphicsDevice _device;
    private int _version = -1;
    private MouseCursor? _hardware;
    private Texture2D? _image;
    private bool _software;
    private bool _reportedRefusal;

    public CursorOutput(GraphicsDevice device) => _device = device;

    /// <summary>Brings the window's cursor up to date after a frame, and lists a software cursor for drawing.</summary>
    public void Apply(Microsoft.Xna.Framework.Game game)
    {
        var texture = PCursor.texture;
        if (PCursor.version != _version)
        {
            _version = PCursor.version;
            Rebuild(texture);
        }

        game.IsMouseVisible = PCursor.visible && !_software;
        if (!_software || !PCursor.visible || texture is null) return;
        var hot = PCursor.hotspot;
        var position = (Platform.Math.Vector2)PInput.mousePosition;
        ScreenDrawList.Add(new SpriteRendererItem(position, new Platform.Math.Vector2(texture.width, texture.height), Platform.Math.Color.white, texture)
        {
            pivot = new Platform.Math.Vector2(texture.width > 0 ? hot.x / texture.width : 0f, texture.height > 0 ? 1f - hot.y / texture.height : 1f),
            sortingOrder = int.MaxValue,
        });
    }

    private void Rebuild(PTexture2D? texture)
    {
        Release();
        _software = false;
        if (texture is null || texture.width <= 0 || texture.height <= 0)
        {
            Mouse.SetCursor(MouseCursor.Arrow);
            return;
        }

        if (PCursor.mode == PCursorMode.ForceSoftware)
        {
            _software = true;
            return;
        }

        try
        {
            _image = ToXna(texture);
            var hot = PCursor.hotspot;
            _hardware = MouseCursor.FromTexture2D(_image, (int)hot.x, (int)hot.y);
            Mouse.SetCursor(_hardware);
        }
        catch (Exception e)
        {
            // Some systems have no colour cursors; the game draws it instead.
            if (!_reportedRefusal) Log.Warning($"The system refused the custom cursor ({e.Message}); it is drawn by the game.");
            _reportedRefusal = true;
            Release();
            _software = true;
        }
    }

    private Texture2D ToXna(PTexture2D texture)
    {
        int w = texture.width, h = texture.height;
        var pixels = texture.PixelsView;
        var data = new Color[w * h];
        // The platform keeps the bottom row first, MonoGame the top row.
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var p = pixels[(h - 1 - y) * w + x];
                data[y * w + x] = new Color(p.r, p.g, p.b, p.a);
            }

        var result = new Texture2D(_device, w, h);
        result.SetData(data);
        return result;
    }

    private void Release()
    {
        _hardware?.Dispose();
        _hardware = null;
        _image?.Dispose();
        _image = null;
    }

    public void Dispose() => Release();
}
