/*
 * Renders one camera per Draw call: it sets the viewport, clears, collects and sorts the visible
 * items, then draws them one by one. Collect splits renderers into one item per sub-mesh or line,
 * and DrawItemNow turns an item's material into device state and settings on the shared
 * BasicEffect. Meshes are then drawn from cached GPU copies, while lines are rebuilt for the view
 * on each draw. The lists and line arrays are scratch space reused between calls, so calls must
 * not overlap.
 */
using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Rendering;
using P = Spanwright.Platform.Math;
using Texture2D = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Spanwright.Desktop.Rendering;

/// <summary>
/// Draws what one camera sees with MonoGame's BasicEffect: every enabled mesh renderer and line renderer on a layer
/// the camera draws. Opaque materials go first (by queue, then sorting order), then transparent ones far to near.
/// Vertex colours are multiplied by the material colour ("_Color"); lit shaders get the scene's directional light;
/// "_MainTex" with its scale and offset is the texture; "_Cull" and "_ZWrite" choose culling and depth writes.
/// </summary>
public sealed class SceneDrawer : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly GpuTextures _textures;
    private readonly BasicEffect _effect;
    /// <summary>
    /// Keys are held weakly, so a cached GPU copy does not keep its mesh alive.
    /// </summary>
    private readonly ConditionalWeakTable<Mesh, GpuMesh> _meshes = new();
    private readonly List<DrawItem> _opaque = [];
    private readonly List<DrawItem> _transparent = [];
    private readonly List<P.Vector3> _lineVertices = [];
    private readonly List<P.Color> _lineColors = [];
    private readonly List<int> _lineIndices = [];
    private readonly List<Renderer> _renderers = [];
    private MeshVertex[] _lineVertexData = [];
    private int[] _lineIndexData = [];
    /// <summary>
    /// Stands in for a sub-mesh without a material; magenta makes the gap easy to see.
    /// </summary>
    private readonly Material _fallback = new(Shader.Find(Shader.UnlitName)) { name = "Missing material", color = new P.Color(1f, 0f, 1f, 1f) };
    private readonly Material _lineDefault = new(Shader.Find(Shader.VertexColorName)) { name = "Line" };

    /// <summary>
    /// Lets the partial clear reset depth while leaving the colours already in the target.
    /// </summary>
    private static readonly BlendState NoColourWrites = new() { ColorWriteChannels = ColorWriteChannels.None };
    private static readonly DepthStencilState DepthAlways = new() { DepthBufferFunction = CompareFunction.Always, DepthBufferWriteEnable = true };
    /// <summary>
    /// A triangle strip in clip space. The clear effect's matrices stay at identity, so these
    /// corners land on the viewport's corners, and z = 1 is the far plane.
    /// </summary>
    private static readonly VertexPositionColor[] FarQuad =
    [
        new(new Vector3(-1f, -1f, 1f), Color.White), new(new Vector3(-1f, 1f, 1f), Color.White),
        new(new Vector3(1f, -1f, 1f), Color.White), new(new Vector3(1f, 1f, 1f), Color.White),
    ];

    private readonly BasicEffect _clearEffect;
    private readonly DebugLineDrawer _debugLines;
    private readonly HashSet<int> _reportedFailures = [];
    /// <summary>
    /// Front faces wind clockwise here, so culling counter-clockwise triangles removes the back
    /// ones.
    /// </summary>
    private static readonly RasterizerState CullBack = RasterizerState.CullCounterClockwise;
    private static readonly RasterizerState CullFront = RasterizerState.CullClockwise;

    /// <summary>
    /// Distance is squared, which is enough for ordering. Queue is passed as 0 and filled in by
    /// Add.
    /// </summary>
    private readonly record struct DrawItem(Renderer Renderer, int SubMesh, Material Material, int Queue, float Distance, int Sequence);

    // Each order ends on the sequence in which the items were collected, which makes it the stable order (no flicker
    // between frames among equals) without the buffers a stable sort would allocate. The comparisons are delegates
    // kept once: sorting with a comparer object would wrap it in a new delegate every frame.
    private static readonly Comparison<DrawItem> OpaqueOrder = (a, b) =>
    {
        int c = a.Queue.CompareTo(b.Queue);
        if (c == 0) c = a.Renderer.sortingOrder.CompareTo(b.Renderer.sortingOrder);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    };

    private static readonly Comparison<DrawItem> TransparentOrder = (a, b) =>
    {
        int c = a.Queue.CompareTo(b.Queue);
        if (c == 0) c = a.Renderer.sortingOrder.CompareTo(b.Renderer.sortingOrder);
        // The operands are swapped to put the far item first: squared distances 4 and 25 sort as
        // 25, 4. Blending needs what lies behind to be drawn already.
        if (c == 0) c = b.Distance.CompareTo(a.Distance);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    };

    public SceneDrawer(GraphicsDevice device, GpuTextures textures)
    {
        _device = device;
        _textures = textures;
        _effect = new BasicEffect(device) { VertexColorEnabled = true, SpecularColor = Vector3.Zero };
        _clearEffect = new BasicEffect(device) { VertexColorEnabled = false, LightingEnabled = false };
        _debugLines = new DebugLineDrawer(device);
    }

    /// <summary>Clears and draws <paramref name="camera"/> into the render target currently bound.</summary>
    public void Draw(Camera camera, int targetWidth, int targetHeight)
    {
        var view = camera.projection;
        _device.Viewport = view.pixelRect.ToXnaViewport(targetHeight);
        // Clear reads the viewport back from the device, so it must run after the viewport is set.
        Clear(camera, targetWidth, targetHeight);

        _effect.View = view.ToXnaView();
        _effect.Projection = view.ToXnaProjection();
        Collect(camera, view);

        foreach (var item in _opaque) DrawGuarded(item, view);
        foreach (var item in _transparent) DrawGuarded(item, view);
        _opaque.Clear();
        _transparent.Clear();
        // Debug lines go last, over the finished items, and only for the main camera.
        if (DebugLines.buffer.count > 0 && camera == Camera.main) _debugLines.Draw(view);
    }

    public void Dispose()
    {
        _effect.Dispose();
        _clearEffect.Dispose();
        _debugLines.Dispose();
    }

    private void Clear(Camera camera, int targetWidth, int targetHeight)
    {
        if (camera.clearFlags == CameraClearFlags.Nothing) return;
        // Any other flag that gets this far clears depth but keeps the colours, as when a second
        // camera draws over the first.
        bool colour = camera.clearFlags == CameraClearFlags.SolidColor;
        var vp = _device.Viewport;
        // The cheap device clear is right only when the viewport covers the whole target.
        if (vp.X == 0 && vp.Y == 0 && vp.Width == targetWidth && vp.Height == targetHeight)
        {
            var options = ClearOptions.DepthBuffer | ClearOptions.Stencil | (colour ? ClearOptions.Target : 0);
            _device.Clear(options, camera.backgroundColor.ToXna(), 1f, 0);
            return;
        }

        // A clear wipes the whole target whatever the viewport, so a camera drawing into part of it clears its
        // part by drawing a quad at the far plane that always passes the depth test and writes depth.
        _device.BlendState = colour ? BlendState.Opaque : NoColourWrites;
        _device.DepthStencilState = DepthAlways;
        _device.RasterizerState = RasterizerState.CullNone;
        _clearEffect.DiffuseColor = camera.backgroundColor.ToXnaRgb();
        foreach (var pass in _clearEffect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserPrimitives(PrimitiveType.TriangleStrip, FarQuad, 0, 2);
        }
    }

    private void Collect(Camera camera, in CameraProjection view)
    {
        Renderer.GetAllEnabled(_renderers);
        foreach (var renderer in _renderers)
        {
            if (!camera.DrawsLayer(renderer.sceneObject.layer)) continue;
            float distance = (renderer.bounds.center - view.position).sqrMagnitude;
            switch (renderer)
            {
                case MeshRenderer meshRenderer:
                    {
                        var mesh = meshRenderer.drawnMesh;
                        // This continue moves on to the next renderer, so an empty mesh adds no
                        // items.
                        if (mesh is null || mesh.vertexCount == 0) continue;
                        // Sub-meshes of one renderer share distance and sorting order, so within
                        // one queue the sequence keeps them in sub-mesh order.
                        for (int s = 0; s < mesh.subMeshCount; s++)
                            Add(new DrawItem(renderer, s, renderer.MaterialForSubMesh(s) ?? _fallback, 0, distance, Sequence()));
                        break;
                    }

                case LineRenderer:
                    Add(new DrawItem(renderer, 0, renderer.sharedMaterial ?? _lineDefault, 0, distance, Sequence()));
                    break;
            }
        }

        // Emptied so that the list does not hold on to renderers between frames.
        _renderers.Clear();
        _opaque.Sort(OpaqueOrder);
        _transparent.Sort(TransparentOrder);
    }

    /// <summary>
    /// Each item goes into exactly one list, so the combined count is a number not yet used. It is
    /// read before Add runs: with 3 opaque and 2 transparent items, the next gets 5.
    /// </summary>
    private int Sequence() => _opaque.Count + _transparent.Count;

    private void Add(DrawItem item)
    {
        int queue = item.Material.renderQueue;
        item = item with { Queue = queue };
        // Either test is enough. A blended shader with a low queue still lands here, because it
        // has to be drawn after the opaque items it blends with.
        if (queue >= Shader.TransparentQueueStart || item.Material.shader.blendMode != BlendMode.Opaque) _transparent.Add(item);
        else _opaque.Add(item);
    }

    /// <summary>One renderer that fails to draw is logged (once) and left out; the rest of the frame still draws.</summary>
    private void DrawGuarded(in DrawItem item, in CameraProjection view)
    {
        try
        {
            DrawItemNow(item, view);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Add returns false for an id already in the set. A failing renderer is thus tried
            // again each frame but logged only the first time.
            if (_reportedFailures.Add(item.Renderer.instanceId))
                Log.Error($"Renderer on \"{item.Renderer.sceneObject.name}\" could not be drawn and is left out: {e}");
        }
    }

    private void DrawItemNow(in DrawItem item, in CameraProjection view)
    {
        var material = item.Material;
        var shader = material.shader;
        // Line vertices are used as LineGeometry built them, so the renderer's own transform is
        // not applied to them here.
        var world = item.Renderer is LineRenderer ? P.Matrix4x4.identity : item.Renderer.transform.localToWorldMatrix;
        // A mirroring transform, such as scale (-1, 1, 1) with determinant -1, reverses the
        // winding of the triangles. The cull modes are swapped below to make up for it.
        bool mirrored = world.determinant < 0f;

        _device.BlendState = shader.blendMode switch
        {
            BlendMode.AlphaBlend => BlendState.NonPremultiplied,
            BlendMode.Additive => BlendState.Additive,
            _ => BlendState.Opaque,
        };
        // Shaders registered by the game may not declare these; they then default to the blend mode's usual choice.
        bool zWrite = material.HasProperty(Material.ZWriteProperty)
            ? material.GetInt(Material.ZWriteProperty) != 0
            : shader.blendMode == BlendMode.Opaque;
        // The default of 2 falls into the last arm below, which culls back faces.
        int cull = material.HasProperty(Material.CullProperty) ? material.GetInt(Material.CullProperty) : 2;
        // DepthRead still tests against depth, so blended items stay hidden behind opaque ones
        // without writing depth themselves.
        _device.DepthStencilState = zWrite ? DepthStencilState.Default : DepthStencilState.DepthRead;
        _device.RasterizerState = cull switch
        {
            0 => RasterizerState.CullNone,
            1 => mirrored ? CullBack : CullFront,
            _ => mirrored ? CullFront : CullBack,
        };

        // White leaves the vertex colours as they are.
        var color = material.HasProperty(Material.ColorProperty) ? material.color : P.Color.white;
        _effect.World = world.ToXna();
        _effect.DiffuseColor = color.ToXnaRgb();
        _effect.Alpha = color.a;

        var mainTexture = material.HasProperty(Material.MainTextureProperty) ? material.mainTexture : null;
        // No main texture gives null here, which turns texturing off below.
        var texture = _textures.Get(mainTexture);
        _effect.TextureEnabled = texture is not null;
        // Render textures pass this cast too, since RenderTarget2D derives from Texture2D.
        _effect.Texture = texture as Texture2D;
        if (texture is not null)
        {
            // Only Clamp clamps; other wrap modes are drawn as repeating.
            var wrap = mainTexture!.wrapMode == TextureWrapMode.Clamp ? TextureAddressMode.Clamp : TextureAddressMode.Wrap;
            bool point = mainTexture.filterMode == FilterMode.Point;
            _device.SamplerStates[0] = (point, wrap) switch
            {
                (true, TextureAddressMode.Clamp) => SamplerState.PointClamp,
                (true, _) => SamplerState.PointWrap,
                (false, TextureAddressMode.Clamp) => SamplerState.LinearClamp,
                _ => SamplerState.LinearWrap,
            };
        }

        if (item.Renderer is LineRenderer line)
        {
            // Line vertices carry zero normals, so lighting is off whatever the shader asks for.
            SetLighting(false);
            DrawLine(line, view);
            return;
        }

        var mesh = ((MeshRenderer)item.Renderer).drawnMesh!;
        if (!_meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh(_device);
            _meshes.Add(mesh, gpu);
        }
        // Update comes first, so that HasNormals and the sub-meshes are read from a copy brought
        // in line with the mesh.
        gpu.Update(mesh);
        SetLighting(shader.lit && gpu.HasNormals);

        var scale = material.mainTextureScale;
        var offset = material.mainTextureOffset;
        // The identity scale and offset take the plain path, as does an untextured mesh.
        bool transformUv = texture is not null && (scale != P.Vector2.one || offset != P.Vector2.zero);
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            // Apply sends the effect's values to the device, so every setting on the effect has to
            // be made before it.
            pass.Apply();
            if (transformUv) gpu.DrawSubMeshWithTextureTransform(item.SubMesh, scale.ToXna(), offset.ToXna());
            else gpu.DrawSubMesh(item.SubMesh);
        }
    }

    private void SetLighting(bool lit)
    {
        // An end not beyond the start, such as 10 and 10, leaves no range to fade over, so fog is
        // turned off.
        _effect.FogEnabled = SceneLighting.fog && SceneLighting.fogEndDistance > SceneLighting.fogStartDistance;
        if (_effect.FogEnabled)
        {
            _effect.FogColor = SceneLighting.fogColor.ToXnaRgb();
            _effect.FogStart = SceneLighting.fogStartDistance;
            _effect.FogEnd = SceneLighting.fogEndDistance;
        }
        _effect.LightingEnabled = lit;
        // The light values may stay from an earlier item, since they are not used while lighting
        // is off.
        if (!lit) return;
        _effect.AmbientLightColor = SceneLighting.ambientLight.ToXnaRgb();
        var light = _effect.DirectionalLight0;
        light.Enabled = true;
        light.Direction = SceneLighting.lightDirection.normalized.ToXna();
        light.DiffuseColor = SceneLighting.lightColor.ToXnaRgb();
        light.SpecularColor = Vector3.Zero;
        _effect.DirectionalLight1.Enabled = false;
        _effect.DirectionalLight2.Enabled = false;
    }

    /// <summary>
    /// Line vertices come in pairs across the ribbon; this is the midpoint of the pair that begins
    /// at an even index.
    /// </summary>
    private P.Vector3 Centre(int pairStart) => (_lineVertices[pairStart] + _lineVertices[pairStart + 1]) * 0.5f;

    private void DrawLine(LineRenderer line, in CameraProjection view)
    {
        // False means there is nothing to draw for this line.
        if (!LineGeometry.Build(line, view, _lineVertices, _lineColors, _lineIndices)) return;
        int vertexCount = _lineVertices.Count, indexCount = _lineIndices.Count;
        // Grows to at least double, so a slowly lengthening line does not allocate each frame:
        // needing 120 with room for 100 gives 200. The array can be longer than the data, so the
        // counts are passed on separately.
        if (_lineVertexData.Length < vertexCount) _lineVertexData = new MeshVertex[System.Math.Max(vertexCount, 2 * _lineVertexData.Length)];
        if (_lineIndexData.Length < indexCount) _lineIndexData = new int[System.Math.Max(indexCount, 2 * _lineIndexData.Length)];
        var vertices = _lineVertexData;
        // A textured line runs its texture along its length: u from 0 to 1 over the whole line, then the material's
        // scale and offset (so a dashed texture repeats and scrolls), v across the ribbon.
        var material = line.sharedMaterial;
        bool textured = material is not null && material.HasProperty(Material.MainTextureProperty) && material.mainTexture is not null;
        P.Vector2 scale = textured ? material!.mainTextureScale : P.Vector2.one, offset = textured ? material!.mainTextureOffset : P.Vector2.zero;
        float total = 0f;
        // The length is measured along the pair centres. Centres at 0, 3 and 4 give a total of 4
        // and u values of 0, 0.75 and 1.
        for (int i = 2; i + 1 < vertexCount; i += 2) total += P.Vector3.Distance(Centre(i - 2), Centre(i));
        float along = 0f;
        for (int i = 0; i < vertexCount; i++)
        {
            // Moves on only at the first vertex of a pair, so both sides of the ribbon share the
            // same u.
            if (i >= 2 && i % 2 == 0) along += P.Vector3.Distance(Centre(i - 2), Centre(i));
            vertices[i].Position = _lineVertices[i].ToXna();
            vertices[i].Normal = Vector3.Zero;
            vertices[i].Color = _lineColors[i].ToXna();
            // A line whose points coincide has no length; u stays 0 instead of dividing by zero.
            float u = total > 0f ? along / total : 0f;
            // The remainder makes v 0 on one side and 1 on the other. With scale 4 and offset 0.5,
            // a u of 0.75 becomes 3.5.
            vertices[i].TextureCoordinate = textured ? new Vector2(u * scale.x + offset.x, (i % 2) * scale.y + offset.y) : Vector2.Zero;
        }
        _lineIndices.CopyTo(_lineIndexData);

        // Replaces the culling chosen from the material, so the ribbon shows whichever way its
        // triangles wind.
        _device.RasterizerState = RasterizerState.CullNone;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, vertexCount, _lineIndexData, 0, indexCount / 3);
        }
    }
}
