/*
 * Puts one camera's sprites and texts on screen: Draw has the builder fill its vertex array and
 * runs, then Submit sets the device state and issues indexed draws from them. BeginFrame goes to
 * the glyph source, which the builder later uses to lay out text. The vertex array belongs to the
 * builder and is overwritten by the next build, so each Draw submits before it returns.
 */
using Microsoft.Xna.Framework.Graphics;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Sprites;
using PCamera = Spanwright.Platform.Rendering.Camera;
using X = Microsoft.Xna.Framework;
using XTexture2D = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Spanwright.Desktop.Rendering;

/// <summary>
/// Draws the sprites and text meshes a camera sees, in world space through the camera's view and projection, after
/// its meshes: the quads of <see cref="SpriteBatchBuilder"/>, one draw call per texture run.
/// </summary>
public sealed class SpriteDrawer : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly GpuTextures _textures;
    private readonly FontGlyphSource _glyphs;
    private readonly SpriteBatchBuilder _builder = new();
    private readonly BasicEffect _effect;
    private readonly XTexture2D _white;
    /// <summary>
    /// Four vertices a quad make 16384 × 4 = 65536, exactly what a 16-bit index can reach (0 to
    /// 65535); a larger value would wrap onto wrong vertices.
    /// </summary>
    private const int MaxQuadsPerDraw = 16384;
    private short[] _indices = [];
    private bool _reportedFailure;

    public SpriteDrawer(GraphicsDevice device, GpuTextures textures, FontLibrary fonts)
    {
        _device = device;
        _textures = textures;
        _glyphs = new FontGlyphSource(device, fonts);
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        _white = new XTexture2D(device, 1, 1);
        _white.SetData([X.Color.White]);
    }

    /// <summary>Called once per drawn frame.</summary>
    public void BeginFrame() => _glyphs.BeginFrame();

    /// <summary>Draws into the bound target; the viewport is the camera's, as the scene drawer left it.</summary>
    public void Draw(PCamera camera)
    {
        var registry = SpriteRegistry.Current;
        if (registry.sprites.Count == 0 && registry.texts.Count == 0) return;
        try
        {
            var view = camera.projection;
            _builder.Build(view, camera.cullingMask, registry, _glyphs);
            if (_builder.QuadCount == 0) return;
            Submit(view);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The flag is not reset, so one failure is logged for the drawer's whole life,
            // whichever camera met it.
            if (!_reportedFailure) Log.Error($"Sprites of camera \"{camera.sceneObject.name}\" could not be drawn: {e}");
            _reportedFailure = true;
        }
    }

    public void Dispose()
    {
        _effect.Dispose();
        _white.Dispose();
    }

    private void Submit(in CameraProjection view)
    {
        EnsureIndices(System.Math.Min(_builder.QuadCount, MaxQuadsPerDraw));
        // The builder has already applied each object's matrix; any other world matrix would
        // transform the quads twice.
        _effect.World = X.Matrix.Identity;
        _effect.View = view.ToXnaView();
        _effect.Projection = view.ToXnaProjection();
        _device.BlendState = BlendState.NonPremultiplied;
        // Depth is neither tested nor written, so overlap is settled by the order of the runs
        // alone.
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = RasterizerState.CullNone;
        _device.SamplerStates[0] = SamplerState.LinearClamp;

        var vertices = _builder.VertexArray;
        foreach (ref readonly var run in _builder.Runs)
        {
            _effect.Texture = TextureOf(run.Texture);
            // A run of 20000 quads takes two draws: 16384 from its first vertex, then 3616
            // starting 65536 vertices further on.
            for (int done = 0; done < run.QuadCount; done += MaxQuadsPerDraw)
            {
                int quads = System.Math.Min(MaxQuadsPerDraw, run.QuadCount - done);
                foreach (var pass in _effect.CurrentTechnique.Passes)
                {
                    pass.Apply();
                    _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, run.FirstVertex + done * 4, quads * 4,
                        _indices, 0, quads * 2);
                }
            }
        }
    }

    /// <summary>
    /// Glyph keys are device textures already; white serves the builder's WhiteTexture key and
    /// atlases whose lookup yields no 2D texture.
    /// </summary>
    private XTexture2D TextureOf(object key) => key switch
    {
        XTexture2D glyphs => glyphs,
        Platform.Rendering.Texture2D atlas => _textures.Get(atlas) as XTexture2D ?? _white,
        _ => _white,
    };

    /// <summary>
    /// Grows at least twofold until the cap: a table for 100 quads asked for 150 is rebuilt for
    /// 200. Callers must ask for no more than MaxQuadsPerDraw, where the size stops.
    /// </summary>
    private void EnsureIndices(int quads)
    {
        if (_indices.Length >= quads * 6) return;
        // Indices count from each draw's first vertex, so one table of 16-bit indices serves every draw.
        int size = System.Math.Min(MaxQuadsPerDraw, System.Math.Max(quads, _indices.Length / 6 * 2));
        _indices = new short[size * 6];
        for (int q = 0; q < size; q++)
        {
            int v = q * 4;
            // Above 32767 the cast turns negative but keeps the bits, which are read as unsigned:
            // 65535 is stored as -1.
            _indices[q * 6] = (short)v;
            _indices[q * 6 + 1] = (short)(v + 1);
            _indices[q * 6 + 2] = (short)(v + 2);
            _indices[q * 6 + 3] = (short)v;
            _indices[q * 6 + 4] = (short)(v + 2);
            _indices[q * 6 + 5] = (short)(v + 3);
        }
    }
}
