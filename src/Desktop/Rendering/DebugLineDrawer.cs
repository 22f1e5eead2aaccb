/*
 * Each Draw copies the shared DebugLines buffer into a list, then DrawPass walks that list twice,
 * packing the matching lines into one vertex array and drawing them with an unlit vertex-colour
 * effect. Output goes to whichever render target is bound. The blend, rasterizer and depth states
 * stay changed afterwards, so later drawing must set its own.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Spanwright.Platform.Rendering;

namespace Spanwright.Desktop.Rendering;

/// <summary>
/// Draws the world-space debug lines over the main camera's picture: depth-tested lines first, then the ones that
/// show through everything. Costs nothing while no line is held.
/// </summary>
public sealed class DebugLineDrawer : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly List<DebugLine> _live = [];
    /// <summary>
    /// Shared by both passes and never shrunk; entries past the current pass's count are leftovers.
    /// </summary>
    private VertexPositionColor[] _vertices = new VertexPositionColor[64];

    public DebugLineDrawer(GraphicsDevice device)
    {
        _device = device;
        _effect = new BasicEffect(device) { VertexColorEnabled = true, LightingEnabled = false, TextureEnabled = false };
    }

    public void Draw(in CameraProjection view)
    {
        var buffer = DebugLines.buffer;
        if (buffer.count == 0) return;
        buffer.CopyLive(_live);
        if (_live.Count == 0) return;

        _effect.View = view.ToXnaView();
        _effect.Projection = view.ToXnaProjection();
        _effect.World = Matrix.Identity;
        _device.BlendState = BlendState.AlphaBlend;
        _device.RasterizerState = RasterizerState.CullNone;
        // DepthRead tests against the scene's depth without writing, so these lines leave the
        // depth buffer unchanged.
        DrawPass(true, DepthStencilState.DepthRead);
        DrawPass(false, DepthStencilState.None);
    }

    private void DrawPass(bool depthTested, DepthStencilState depth)
    {
        int n = 0;
        foreach (var line in _live)
        {
            if (line.DepthTest != depthTested) continue;
            // One doubling is enough, as length and n are both even: at n = 64, 66 are needed and
            // 128 result.
            if (_vertices.Length < n + 2) Array.Resize(ref _vertices, 2 * _vertices.Length);
            var colour = line.Color.ToXna();
            _vertices[n++] = new VertexPositionColor(line.Start.ToXna(), colour);
            _vertices[n++] = new VertexPositionColor(line.End.ToXna(), colour);
        }

        if (n == 0) return;
        _device.DepthStencilState = depth;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            // Two vertices make one line, so n = 6 draws 3.
            _device.DrawUserPrimitives(PrimitiveType.LineList, _vertices, 0, n / 2);
        }
    }

    /// <summary>
    /// Only the effect is released; the device came from the caller.
    /// </summary>
    public void Dispose() => _effect.Dispose();
}
