using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework.Graphics;
using P = Spanwright.Platform.Rendering;

namespace Spanwright.Desktop.Rendering;

/// <summary>
/// GPU copies of the platform's textures and render textures, made on first use and refreshed when a texture's
/// version moves. A GPU copy lives as long as its platform object: <see cref="ReleaseUnused"/> frees the copies of
/// objects that are gone.
/// </summary>
public sealed class GpuTextures : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly ConditionalWeakTable<P.Texture2D, Entry> _textures = new();
    private readonly ConditionalWeakTable<P.RenderTexture, RenderTarget2D> _targets = new();
    // Each GPU copy with the platform object it copies, held weakly: a copy whose object is gone is freed.
    private readonly Dictionary<GraphicsResource, WeakReference<object>> _owned = new(ReferenceEqualityComparer.Instance);
    private readonly List<GraphicsResource> _dead = [];

    private sealed class Entry
    {
        public Texture2D? Texture;
        public int Version = -1;
    }

    public GpuTextures(GraphicsDevice device) => _device = device;

    /// <summary>The GPU texture for a platform texture, or none when it cannot be drawn (logged).</summary>
    public Texture? Get(P.Texture? texture) => texture switch
    {
        P.Texture2D t2 => Get2D(t2),
        P.RenderTexture rt => GetTarget(rt),
        _ => null,
    };

    public RenderTarget2D GetTarget(P.RenderTexture texture)
    {
        if (_targets.TryGetValue(texture, out var target) && !target.IsDisposed && texture.IsCreated()) return target;
        if (target is not null)
        {
            _targets.Remove(texture);
            _owned.Remove(target);
            target.Dispose();
        }
        texture.Create();
        target = new RenderTarget2D(_device, texture.width, texture.height, false, SurfaceFormat.Color,
            texture.depth > 0 ? DepthFormat.Depth24Stencil8 : DepthFormat.None,
            System.Math.Max(0, texture.antiAliasing > 1 ? texture.antiAliasing : 0), RenderTargetUsage.PreserveContents);
        _targets.Add(texture, target);
        _owned.Add(target, new WeakReference<object>(texture));
        return target;
    }

    /// <summary>Frees the GPU copies whose platform textures no longer exist.</summary>
    public void ReleaseUnused()
    {
        // Walked without a table enumerator or a closure: it runs in the middle of steady frames.
        foreach (var (resource, owner) in _owned)
        {
            if (!owner.TryGetTarget(out _)) _dead.Add(resource);
        }

        foreach (var resource in _dead)
        {
            _owned.Remove(resource);
            resource.Dispose();
        }
        _dead.Clear();
    }

    public void Dispose()
    {
        foreach (var r in _owned.Keys) r.Dispose();
        _owned.Clear();
        _textures.Clear();
        _targets.Clear();
    }

    private Texture2D? Get2D(P.Texture2D texture)
    {
        var entry = _textures.GetValue(texture, _ => new Entry());
        if (entry.Version == texture.version && entry.Texture is not null) return entry.Texture;

        if (entry.Texture is null || entry.Texture.Width != texture.width || entry.Texture.Height != texture.height)
        {
            if (entry.Texture is not null)
            {
                _owned.Remove(entry.Texture);
                entry.Texture.Dispose();
            }

            entry.Texture = new Texture2D(_device, texture.width, texture.height, false, SurfaceFormat.Color);
            _owned.Add(entry.Texture, new WeakReference<object>(texture));
        }

        // Platform rows are bottom first; the GPU wants the top row first.
        entry.Texture.SetData(XnaConvert.ToXnaRows(texture.PixelsView, texture.width, texture.height));
        entry.Version = texture.version;
        return entry.Texture;
    }
}
